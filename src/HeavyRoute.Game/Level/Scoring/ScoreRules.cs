using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level.Scoring;

/// <summary>The weights and thresholds of a run's driving score (Content/scoring.json).</summary>
public sealed class ScoreRules
{
    public int PointsPerSecondLeft { get; set; } = 10;
    public int PointsPerHealthPercent { get; set; } = 5;
    public int RedLight { get; set; } = 100;
    public int TrafficCollision { get; set; } = 50;
    public int RivalCollision { get; set; } = 50;
    public int OffRoadPerSecond { get; set; } = 10;
    public int HarshBrake { get; set; } = 20;
    public float HarshBrakeMs2 { get; set; } = 4.5f;
    public int HardCorner { get; set; } = 20;
    public float HardCornerMs2 { get; set; } = 4f;
    public float CooldownSeconds { get; set; } = 2f;

    /// <summary>Seconds over which the vehicle's acceleration is smoothed before it is judged.</summary>
    public float FeelSeconds { get; set; } = 0.3f;

    /// <summary>Seconds the line naming a penalty stays on screen before it fades.</summary>
    public float PenaltyShownSeconds { get; set; } = 2f;

    public static ScoreRules Load() => ContentFiles.Load<ScoreRules>("scoring.json", ScoringJson.Default);

    /// <summary>The points one penalty of <paramref name="kind"/> costs (off-road: per second).</summary>
    public int Cost(Penalty kind) => kind switch
    {
        Penalty.RedLight => RedLight,
        Penalty.TrafficCollision => TrafficCollision,
        Penalty.RivalCollision => RivalCollision,
        Penalty.OffRoad => OffRoadPerSecond,
        Penalty.HarshBrake => HarshBrake,
        Penalty.HardCorner => HardCorner,
        _ => 0,
    };
}
