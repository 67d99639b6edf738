namespace HeavyRoute.Game.Framework;

/// <summary>What the framework does at most once in a run, held by the session so a fresh run starts clean.</summary>
public sealed class OncePerRun
{
    /// <summary>The menu advert has been shown.</summary>
    public bool isMenuAdShown;

    /// <summary>The log has said that the game runs offline.</summary>
    public bool offlineNoted;
}
