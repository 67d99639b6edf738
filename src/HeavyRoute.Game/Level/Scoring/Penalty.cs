namespace HeavyRoute.Game.Level.Scoring;

/// <summary>What costs points in a run.</summary>
public enum Penalty
{
    RedLight,
    TrafficCollision,
    RivalCollision,
    OffRoad,
    HarshBrake,
    HardCorner,
}
