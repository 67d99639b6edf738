/*
 * Holds the tuning values ResetToRoad reads in Awake to time its prompt and place the vehicle.
 */
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>Content/reset-to-road.json: when the reset is offered and what it costs.</summary>
public sealed class ResetToRoadSettings
{
    public float TimeCostSeconds { get; set; } = 5;
    public float StillSeconds { get; set; } = 3;
    public float StillKmh { get; set; } = 2;
    /// <summary>
    /// Between StillKmh and this, at 4 km/h say, the still time neither grows nor resets.
    /// </summary>
    public float MovingKmh { get; set; } = 6;
    public float BehindMetres { get; set; } = 2;
    public float Lift { get; set; } = 0.3f;

    public static ResetToRoadSettings Load() => ContentFiles.Load<ResetToRoadSettings>("reset-to-road.json", LevelJson.Default);
}
