using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Level.Ghosts;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game.Scenes;

/// <summary>
/// The mission list's parts for best runs: "Watch best run" over the picture of each card whose mission has
/// one, and the switch that shows or hides the ghost in missions.
/// </summary>
public static class BestRunCards
{
    public const string WatchHandler = "WatchBestRun";

    /// <summary>Present on every card, shown only while the mission has a best run to watch.</summary>
    public static Button WatchButton(SceneObject card, int mission, GameSession session)
    {
        var b = PageKit.Button(card, "WatchBestRunBtn", "", new Vector2(0.5f, 0), new Vector2(0, 88), new Vector2(176, 38), PageKit.ButtonStyle.Primary, 19)
            .Localized(GameWordIDs.WatchBestRunID);
        b.Bind(WatchHandler, mission, n =>
        {
            SoundHook.ButtonSound(session);
            if (MissionRoutes.SceneOfMission(n, session.Content) is { } scene) SceneFlow.ViaLoading(scene, new GhostReplayRequest(n));
        });
        b.Owner.SetActive(BestRun.Exists(session.Runtime, mission));
        return b;
    }
}
