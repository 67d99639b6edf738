/*
 * Assembles a playable theme scene in steps, yielding a progress fraction between them so that the
 * caller can spread the work over time. The world is built first, because the ground collider, the
 * road collider and the traffic are all found by searching the root objects it leaves in the
 * scene. The game manager then receives its levels and player camera as delegates, so a level or
 * camera is created when one is invoked and not while the scene loads. Pages, race object and
 * touch controls come last, since they are attached to that manager or to the HUD built from it.
 */
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Level.Ghosts;
using HeavyRoute.Game.Level.Traffic;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using HeavyRoute.Game.UI.Tweens;
using HeavyRoute.Game.Vehicles;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>
/// A playable theme scene: the world with its ground collider, the level controller with the levels of
/// this world's missions and wager tracks, the drivable vehicles, the follow camera, the pages and the controls.
/// </summary>
public static class ThemeLevelScene
{
    public const string RoadTag = "Road";

    /// <summary>
    /// Runs lazily, as an iterator: nothing is built until the result is enumerated, and a caller
    /// that stops early leaves the scene half made.
    /// </summary>
    public static IEnumerable<float> Build(string sceneName, GameSession session)
    {
        var content = session.Content;
        // A scene name that maps to no theme falls back to the forest world.
        var theme = MissionRoutes.ThemeOfScene(sceneName) ?? "forest";
        var layout = MissionRoutes.Layout(theme, content);
        // The world's own progress fills the first 80 percent of the bar: a fraction of 0.5 is
        // reported as 0.4.
        foreach (var f in WorldBuilder.Build(layout)) yield return f * 0.8f;

        if (PhysicsWorld.Current is { } physics) PhysicsLayers.Apply(physics.Layers);
        AddGroundCollider(session.Runtime, layout);
        AddRoadColliders(session.Runtime);
        yield return 0.88f;

        var missions = MissionCatalog.Load(content);
        SpawnTraffic? spawner = null;
        // A wager passes no mission, so TrafficScene uses its default density, keeps no clearance
        // round a start and leaves out the waypoint cars. Without a "Routes" root the spawner
        // stays null.
        if (session.Runtime.Scenes.CreationTarget.Roots.FirstOrDefault(r => r.Name == "Routes") is { } routes)
            spawner = TrafficScene.Build(layout, routes, session.Mode.IsWager ? null : missions.For(session.InPlay.currentLevelNumber), session.Mode.IsWager);
        var gm = new SceneObject("GameManager").AddComponent<GameManager>();
        // Position follows mission number: mission 1 sits at index 0, and a mission this world
        // cannot play keeps its place as null so later ones don't shift.
        gm.myLevels = Enumerable.Range(1, content.MissionCount).Select(n => LevelOf(layout, missions, n)).ToList();
        gm.PlayerVehicle = Enumerable.Range(0, content.VehicleCount).Select(i => VehicleCatalog.TemplatePrefix + i).ToList();
        gm.playerCamera = () => PlayerCamera(layout);
        // Keyed by the theme's index in MissionRoutes.Themes together with the tier.
        foreach (var (tier, track) in layout.WagerTiers)
            gm.wagerLevels[(Array.IndexOf(MissionRoutes.Themes, theme), tier)] = () => MissionLevels.Wager(track);
        var hud = LevelPages.Build(gm);
        var raceObject = RaceObject.Build(DrivingHud.Countdown(hud));
        RaceStandingPanel.Build(hud, raceObject);
        // The race object goes to the spawner if there is one, otherwise to a separate
        // WagerRaceStart, so it has one holder either way.
        if (spawner is not null) spawner.multiplayerRacingObj = raceObject;
        else new SceneObject("WagerRaceStart").AddComponent<WagerRaceStart>().raceObject = raceObject;

        var controlsCanvas = PageKit.Canvas("ControlsCanvas", sortOrder: 5, needs: new(1180, 600));
        // The wheel steers left with the left hand, whatever the language reads like.
        controlsCanvas.GetComponent<Canvas>()!.Direction = LayoutDirection.LeftToRight;
        var controls = OnScreenControls.Build(controlsCanvas);
        ControlsArt.Dress(controls);
        var modeButton = ControlModeButton.Build(controls.Owner);
        controls.Owner.AddComponent(new TouchControlsAutoHide { controls = controls, alongside = modeButton.Owner });
        controls.Owner.AddComponent(new PageTween(TweenPages.InGame)
        {
            MoveObj = { modeButton.Owner },
            MoveObj_FromLeft = { controls.SteeringWheelGroup, controls.ArrowsGroup },
            MoveObj_FromRight = { controls.BrakePedal?.Owner, controls.GasPedal?.Owner },
        });
        // Switched off only once its children and components are in place; the game manager gets
        // the reference to the inactive group.
        controls.Owner.SetActive(false);
        gm.controlGroup = controls.Owner;
        new SceneObject("ThemeLevelKit").AddComponent<ThemeLevelKit>();
        new SceneObject("TargetBeacon").AddComponent<TargetBeacon>();
        BestRun.AddTo(session);
        yield return 1f;
    }

    private static Func<SceneObject>? LevelOf(WorldLayout layout, MissionCatalog missions, int mission)
    {
        // Null when the layout has no route for the mission or the catalogue has no entry for it.
        if (layout.Mission(mission) is not { } route || missions.For(mission) is not { } entry) return null;
        return () => MissionLevels.Mission(route, entry);
    }

    internal static void AddGroundCollider(Runtime runtime, WorldLayout layout)
    {
        var terrain = runtime.Scenes.CreationTarget.Roots.FirstOrDefault(r => r.Tag == WorldBuilder.GroundTag);
        if (terrain is null)
        {
            // A missing terrain is logged and not thrown, so loading carries on without a ground
            // collider.
            runtime.Log.Error($"The {layout.Theme} world has no terrain to drive on.");
            return;
        }
        var (vertices, indices) = layout.Terrain.Triangles();
        terrain.AddComponent<MeshCollider>().SetMesh(vertices, indices);
    }

    /// <summary>The wheels ride the road surface itself; the terrain beneath stays the "Ground" a hull must not touch.</summary>
    private static void AddRoadColliders(Runtime runtime)
    {
        // Takes the first root that carries road surface data, whatever its name or tag.
        var roads = runtime.Scenes.CreationTarget.Roots.Select(r => r.GetComponent<RoadSurfaceData>()).FirstOrDefault(d => d is not null);
        if (roads is null)
        {
            runtime.Log.Error("The world has no road surface to drive on.");
            return;
        }
        var surface = new SceneObject("RoadSurface") { Tag = RoadTag, Layer = PhysicsLayers.Road };
        surface.AddComponent<MeshCollider>().SetMesh(roads.Vertices, roads.Indices);
    }

    internal static SceneObject PlayerCamera(WorldLayout layout)
    {
        var settings = CameraSettings.Load();
        var cam = new SceneObject("PlayerCamera");
        cam.AddComponent(new Camera { FieldOfView = settings.FieldOfView, Near = 0.4f, Far = layout.World.Look.CameraFar });
        var follow = cam.AddComponent<FollowCamera>();
        // A coach is long: the views sit well behind and above it so the road ahead shows.
        if (settings.Views.Count > 0) follow.Views.Clear();
        // With no views in the settings this adds nothing, and the follow camera keeps the views
        // it came with.
        foreach (var view in settings.Views) follow.Views.Add(view.ToView());
        return cam;
    }
}
