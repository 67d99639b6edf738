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
    public const string GhostSwitchName = "GhostSwitchBtn";

    /// <summary>Present on every card, shown only while the mission has a best run to watch.</summary>
    public static Button WatchButton(SceneObject card, int mission, GameSession session)
    {
        var b = PageKit.Button(card, "WatchBestRunBtn", "", new Vector2(0.5f, 0), new Vector2(0, 138), new Vector2(176, 38), PageKit.ButtonStyle.Primary, 19)
            .Localized(GameWordIDs.WatchBestRunID);
        b.Bind(WatchHandler, mission, n =>
        {
            SoundHook.ButtonSound(session);
            if (MissionRoutes.SceneOfMission(n, session.Content) is { } scene) SceneFlow.ViaLoading(scene, new GhostReplayRequest(n));
        });
        b.Owner.SetActive(BestRun.Exists(session.Runtime, mission));
        return b;
    }

    public static Button GhostSwitch(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var b = PageKit.Button(parent, GhostSwitchName, "", anchor, position, new Vector2(200, 50), PageKit.ButtonStyle.Secondary, 22);
        var caption = b.Owner.FindChild("Text")!.GetComponent<Text>()!;
        void Show() => caption.Localized(PrefKeys.Ghost.IsTrue ? GameWordIDs.GhostOnID : GameWordIDs.GhostOffID);
        Show();
        b.Bind("GhostSwitchClicked", () =>
        {
            SoundHook.ButtonSound(GameSession.Of(b.Owner));
            PrefKeys.Ghost.Value = PrefKeys.Ghost.IsTrue ? "false" : "true";
            Show();
        });
        return b;
    }
}
