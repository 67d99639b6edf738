using System.Numerics;
using HeavyRoute.Engine.Vehicles;

namespace HeavyRoute.Game.Level.Traffic;

/// <summary>
/// A route as a far car drives it: the waypoints' positions, read once, and the rules of the driver it stands
/// in for (when a waypoint counts as reached, how it looks ahead and slows for corners, where a lap ends).
/// </summary>
public sealed class FarRoute
{
    public FarRoute(Vector3[] points) => Points = points;

    public Vector3[] Points { get; }

    public int Count => Points.Length;

    public float ReachDistance { get; init; } = 6;

    /// <summary>Within this distance of its waypoint the car already aims part way to the one after; zero never.</summary>
    public float LookAhead { get; init; }

    /// <summary>Going by the waypoint this close, past the line square to the route, counts as reaching it; zero never.</summary>
    public float PassDistance { get; init; }

    public float CornerSpeedFactor { get; init; } = 1;
    public float CornerBrakeDistance { get; init; }

    public bool Loop { get; init; } = true;

    /// <summary>The waypoint after which a lap starts again at the first: the last, or the one before it for a closed loop.</summary>
    public int LapEnd { get; init; } = int.MaxValue;

    /// <summary>The route of a kit car, as its AI driver follows it.</summary>
    public static FarRoute Of(WaypointContainer route, AIDriver driver)
    {
        var points = new Vector3[route.Count];
        for (int i = 0; i < points.Length; i++) points[i] = route.PositionOf(i);
        return new FarRoute(points)
        {
            ReachDistance = driver.ReachDistance,
            LookAhead = driver.LookAhead,
            PassDistance = driver.PassDistance,
            CornerSpeedFactor = driver.CornerSpeedFactor,
            CornerBrakeDistance = driver.CornerBrakeDistance,
            Loop = driver.Loop,
        };
    }

    /// <summary>The route of a waypoint car: its last entry closes the loop onto the first and is never driven to.</summary>
    public static FarRoute Of(MovingAICar car)
    {
        var points = new Vector3[car.waypoints.Count];
        for (int i = 0; i < points.Length; i++) points[i] = car.waypoints[i].Transform.Position;
        return new FarRoute(points) { ReachDistance = MovingAICar.ReachDistance, LapEnd = points.Length - 1 };
    }

    /// <summary>The waypoint after one, or -1 at the end of a route that does not loop.</summary>
    public int Next(int i)
    {
        int n = i + 1;
        if (n >= Count || n >= LapEnd) return Loop ? 0 : -1;
        return n;
    }

    public int Previous(int i) => i > 0 ? i - 1 : Loop ? Math.Min(Count, LapEnd) - 1 : -1;
}
