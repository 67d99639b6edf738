namespace HeavyRoute.Game.Level;

/// <summary>One garage vehicle in Content/vehicles.json. Price, bars and handling sit beside the look.</summary>
public sealed class VehicleSpec
{
    public string Name { get; set; } = "Coach";
    public VehicleLook Look { get; set; } = new();
}
