using HeavyRoute.Engine.Vehicles;

namespace HeavyRoute.Game.Vehicles;

/// <summary>The kit's per-vehicle configuration on a traffic car, with the waypoint its AI driver starts at.</summary>
public sealed class TrafficCarConfig : VehicleCameraConfig, IStartWaypoint
{
    public int firstwayPoint;

    int IStartWaypoint.StartWaypoint => firstwayPoint;
}
