namespace HeavyRoute.Game.Level;

/// <summary>What the level tells the run-wide configuration object; skipped while it does not exist.</summary>
internal static class LevelPageActions
{
    public static void Playarea() { }
    public static void Pause() { }
    public static void MoreGames() { }
}
