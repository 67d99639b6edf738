namespace HeavyRoute.Engine.Vehicles;

/// <summary>The runtime's driving controls, as the builder handed them in.</summary>
public static class RuntimeVehicles
{
    extension(Runtime runtime)
    {
        public DriveControls Controls => runtime.Service<DriveControls>();
    }
}
