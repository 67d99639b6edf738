/*
 * Builds the replay world step by step, then connects a recorded run, a camera and a control bar
 * through one GhostReplay component. Build loads the scenery first, makes the ghost and its camera
 * only if a best run was loaded, and ends with Hud, which hands its texts and speed buttons to
 * that component and binds the clicks to its methods. The settings loaded in Build shape both the
 * ghost's look and the choice of speeds.
 */
using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Level.Ghosts;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>
/// A theme scene opened to watch a mission's best run: the world with no traffic and no level, the ghost,
/// the follow camera on it, and a bar of speeds, pause and back.
/// </summary>
public static class GhostReplayScene
{
    public const string GhostName = "ReplayGhost";

    /// <summary>
    /// An iterator, so nothing happens until the caller enumerates it, and the scene is complete
    /// only when it has been run to the end. The yielded values are progress: the world's own
    /// fractions are scaled to 0.9, and 1 follows once the ghost and the bar are in place.
    /// </summary>
    public static IEnumerable<float> Build(string sceneName, GameSession session, GhostReplayRequest request)
    {
        // A scene name with no theme falls back to the forest.
        var theme = MissionRoutes.ThemeOfScene(sceneName) ?? "forest";
        var layout = MissionRoutes.Layout(theme, session.Content);
        foreach (var f in WorldBuilder.Build(layout)) yield return f * 0.9f;
        if (PhysicsWorld.Current is { } physics) PhysicsLayers.Apply(physics.Layers);
        // The terrain keeps the camera above the hills, as in a mission.
        ThemeLevelScene.AddGroundCollider(session.Runtime, layout);

        var settings = GhostSettings.Load();
        var run = BestRun.Load(session.Runtime, request.Mission);
        var replay = new SceneObject("GhostReplay").AddComponent(new GhostReplay { mission = request.Mission });
        // With no recorded run there is no ghost and no camera from here, but the title and bar
        // are still built, so the player can go back.
        if (run is not null)
        {
            var ghost = GhostLook.Build(GhostName, run.Vehicle, settings, session.Content);
            // Run is set in the initializer because Place is called straight after, before the
            // camera is given its target.
            replay.ghost = ghost.AddComponent(new GhostCar { Run = run });
            replay.ghost.Place();
            var camera = ThemeLevelScene.PlayerCamera(layout);
            camera.GetComponent<FollowCamera>()?.SetTarget(ghost);
        }
        Hud(replay, request.Mission, settings);
        yield return 1f;
    }

    private static void Hud(GhostReplay replay, int mission, GhostSettings settings)
    {
        var t = Theme.Current;
        var canvas = PageKit.Canvas("ReplayCanvas");
        var back = PageKit.Button(canvas, "backBtn", "Back", Vector2.Zero, new Vector2(110, 46), new Vector2(170, 62), PageKit.ButtonStyle.Back).Localized(WordIDs.BackID);
        back.Bind(nameof(GhostReplay.BackBtnClicked), replay.BackBtnClicked);

        var plate = PageKit.Box(canvas, "ReplayTitle", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(460, 80), LevelPages.Dark, ImageShape.Rounded, 22).Owner;
        PageKit.Label(plate, "ReplayTitleText", "", new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(440, 36), 28, Theme.C(t.Title), bold: true)
            .Localized(GameWordIDs.BestRunOfMissionID, mission);
        replay.timeText = PageKit.Label(plate, "ReplayTime", "", new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(440, 30), 24, Theme.C(t.Accent), bold: true);

        // Speeds outside 1 to 9 and repeats are dropped, and the rest keep the order of the
        // settings. If none is left, 1 is added so the bar has at least one speed button.
        var speeds = settings.ReplaySpeeds.Where(s => s is >= 1 and <= 9).Distinct().ToList();
        if (speeds.Count == 0) speeds.Add(1);
        const float pitch = 104;
        float width = 190 + speeds.Count * pitch;
        var bar = PageKit.Box(canvas, "ReplayBar", new Vector2(0.5f, 1), new Vector2(0, -92), new Vector2(width, 84), LevelPages.Dark, ImageShape.Rounded, 26).Owner;
        // Offsets run from the bar's centre. With three speeds the width is 502, so pause sits at
        // -156 and the speeds at -19, 85 and 189, leaving 13 between pause and the first speed and
        // 16 between speeds.
        float x = -width / 2 + 95;
        var pause = PageKit.Button(bar, "ReplayPauseBtn", "", new Vector2(0.5f), new Vector2(x, 0), new Vector2(160, 60), PageKit.ButtonStyle.Primary, 24);
        pause.Bind(nameof(GhostReplay.PauseBtnClicked), replay.PauseBtnClicked);
        replay.pauseText = pause.Owner.FindChild("Text")?.GetComponent<Text>()?.Localized(GameWordIDs.ReplayPauseID);
        x += 95 + pitch / 2 - 10;
        foreach (var speed in speeds)
        {
            // The invariant culture keeps the button's name and caption the same whatever the
            // player's language.
            var name = speed.ToString(CultureInfo.InvariantCulture);
            var b = PageKit.Button(bar, "ReplaySpeed" + name + "Btn", name + "×", new Vector2(0.5f), new Vector2(x, 0), new Vector2(88, 60), PageKit.ButtonStyle.Secondary, 28);
            b.Bind(nameof(GhostReplay.SpeedBtnClicked), speed, replay.SpeedBtnClicked);
            replay.speedButtons.Add((speed, b));
            x += pitch;
        }
        PageKit.Label(canvas, "ReplayKeysHint", "", new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(700, 28), 20, Theme.C(t.Title).WithAlpha(0.8f))
            .Localized(GameWordIDs.ReplayKeysHintID).ShadowColor = new Color(0, 0, 0, 140);
        // The offsets above are counted from the left edge, so the bar keeps its direction in
        // every language.
        LevelPages.KeepDirection(bar);
    }
}
