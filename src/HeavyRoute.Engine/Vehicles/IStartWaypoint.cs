namespace HeavyRoute.Engine.Vehicles;

/// <summary>A component on an AI-driven car that says at which waypoint its driver starts.</summary>
public interface IStartWaypoint
{
    int StartWaypoint { get; }
}
