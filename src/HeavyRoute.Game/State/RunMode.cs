namespace HeavyRoute.Game.State;

/// <summary>
/// How the current run is being played. The main menu, the wager page and the garage set these; the
/// level reads them. The session holds one, so the level needs none of those pages.
/// </summary>
public sealed class RunMode
{
    /// <summary>A wager race is being prepared or played.</summary>
    public bool IsWager;

    /// <summary>Stake tier 1–3: the easy, medium or hard track.</summary>
    public int StakeTier;

    /// <summary>The wager pool: twice the stake.</summary>
    public int Pool;

    /// <summary>Theme of the wager race: 0 forest, 1 desert.</summary>
    public int WagerTheme;

    /// <summary>The stake of each tier, in coins; the pool is twice the stake.</summary>
    public static readonly int[] Stakes = { 500, 1000, 2500 };

    /// <summary>A wager race of stake tier 1–3 on theme 0 (forest) or 1 (desert), with its pool.</summary>
    public void StartWager(int tier, int theme)
    {
        IsWager = true;
        StakeTier = tier;
        Pool = tier is >= 1 and <= 3 ? 2 * Stakes[tier - 1] : 0;
        WagerTheme = theme;
    }
}
