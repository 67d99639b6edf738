using HeavyRoute.Game.Framework;

namespace HeavyRoute.Game.Level;

/// <summary>What the level tells the run-wide configuration object; skipped while it does not exist.</summary>
internal static class LevelPageActions
{
    public static void Playarea() => VAROConfigs.instance?.RunActions(VAROConfigs.Pagetype.playarea, 1, 1);

    public static void MoreGames() => VAROConfigs.instance?.ShowMoreGames();
}
