/*
 * Holds the tuning TrafficDetail reads for switching, braking and queueing; a key missing from the
 * JSON keeps its default here.
 */
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level.Traffic;

/// <summary>Content/traffic-detail.json: where traffic is full physics and how far cars drive their route.</summary>
public sealed class TrafficDetailSettings
{
    public float PhysicsWithinMetres { get; set; } = 60;
    /// <summary>
    /// Stays above PhysicsWithinMetres, so a car at 70 m keeps its present mode rather than
    /// flipping.
    /// </summary>
    public float KinematicBeyondMetres { get; set; } = 80;
    public float AccelerationMetresPerSecond2 { get; set; } = 4;
    /// <summary>
    /// With a 10 m gap, sqrt(2 * 5 * 10) limits a far car to 10 m/s.
    /// </summary>
    public float BrakingMetresPerSecond2 { get; set; } = 5;
    public float TurnRadiusMetres { get; set; } = 7;
    public float LookAheadMetres { get; set; } = 45;
    public float QueueGapMetres { get; set; } = 4;
    public float RescanSeconds { get; set; } = 0.25f;
    public float LaneHalfWidthMetres { get; set; } = 2.5f;
    public float WaypointCarCruiseMetresPerSecond { get; set; } = 10.5f;

    /// <summary>
    /// Cars left on Shipped share this instance, so a value set through one changes the others.
    /// </summary>
    private static TrafficDetailSettings? loaded;

    /// <summary>The shipped file, read once.</summary>
    public static TrafficDetailSettings Shipped => loaded ??= ContentFiles.Load<TrafficDetailSettings>("traffic-detail.json", TrafficJson.Default);
}
