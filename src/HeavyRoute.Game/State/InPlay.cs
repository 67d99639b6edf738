namespace HeavyRoute.Game.State;

/// <summary>The mission and the vehicle the run is on: chosen in the pages, driven in the level.</summary>
public sealed class InPlay
{
    public int currentLevelNumber = 1;
    public int currentVehicleNum = 1;
}
