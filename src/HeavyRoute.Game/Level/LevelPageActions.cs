using HeavyRoute.Game.Framework;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>What the level tells the run-wide configuration object; skipped while it does not exist.</summary>
internal static class LevelPageActions
{
    public static void Playarea(GameSession session) => session.Find<VAROConfigs>()?.RunActions(VAROConfigs.Pagetype.playarea, 1, 1);

    public static void MoreGames(GameSession session) => session.Find<VAROConfigs>()?.ShowMoreGames();
}
