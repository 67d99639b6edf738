namespace HeavyRoute.Game.Level;

/// <summary>
/// Where the player stands against the rival: 1st or 2nd, and the gap in metres along the track
/// (positive while the player leads). Within <see cref="LevelMetres"/> the two are side by side and the
/// player is not shown behind.
/// </summary>
public readonly record struct RaceStanding(int Position, float GapMetres)
{
    public const float LevelMetres = 1f;

    public bool SideBySide => MathF.Abs(GapMetres) < LevelMetres;

    /// <summary>From the two drivers' progress along the track (their noses, in metres).</summary>
    public static RaceStanding Of(float player, float rival)
    {
        var gap = player - rival;
        return new RaceStanding(gap > -LevelMetres ? 1 : 2, gap);
    }
}
