/*
 * Loads the theme scenes through a headless TestHost and checks that the objects a drive depends
 * on are there: ground, roads, camera, lights, markers, vehicle and pages. One test reaches the
 * forest from the menu by a click script, and two cover the wager tracks, first as inactive groups
 * and then as a running race. The last two load no theme scene; they instantiate the vehicle
 * templates by catalogue index and check wheel placement and turning radius. Scenes load over
 * several frames, so a test waits for the scene before it looks anything up.
 */
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Scenes.Worlds;
using HeavyRoute.Game.State;
using HeavyRoute.Game.Vehicles;
using HeavyRoute.Game.World;
using Xunit;

namespace HeavyRoute.Tests.Worlds;

public class ThemeSceneTests
{
    [Theory]
    [InlineData(SceneNames.Forest, 1)]
    [InlineData(SceneNames.Desert, 15)]
    [InlineData(SceneNames.Snow, 11)]
    public void ThemeSceneBuildsHeadlessWithGroundCameraVehicleAndItsPage(string scene, int level)
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = scene, Level = level });
        Assert.True(host.WaitScene(scene, 5));
        host.Frame(3);
        var scenes = host.Runtime.Scenes;

        var ground = scenes.FindWithTag(WorldBuilder.GroundTag);
        Assert.NotNull(ground);
        // The terrain data may sit above the tagged object or below it, so both directions are
        // searched before the test gives up.
        var terrain = ground!.GetComponentInParent<TerrainData>() ?? ground.GetComponentInChildren<TerrainData>();
        Assert.NotNull(terrain);
        var (verts, idx) = terrain!.Triangles();
        // Three indices make a triangle, so a remainder would mean a broken last one.
        Assert.True(verts.Length > 1000 && idx.Length % 3 == 0);

        var roads = scenes.Find("Roads")!.GetComponent<RoadSurfaceData>();
        Assert.NotNull(roads);
        // An index equal to the vertex count is already one past the end, hence the strict
        // comparison.
        Assert.True(roads!.Indices.Length > 0 && roads.Indices.All(i => i < roads.Vertices.Length));

        Assert.NotNull(Camera.FindMain(scenes));
        Assert.NotNull(RenderSettings.Find(scenes));
        Assert.NotNull(scenes.FindComponent<DirectionalLight>());

        // The chosen vehicle stands at this mission's start pose, with only this mission's level live.
        var route = MissionRoutes.For(level)!;
        var player = host.Session.Find<GameManager>()!.myplayer;
        Assert.NotNull(player);
        // Frames have run since the vehicle was placed, so the position is compared within half a
        // metre, not exactly.
        Assert.True(System.Numerics.Vector3.Distance(route.Start.Position, player!.Transform.Position) < 0.5f);
        Assert.NotNull(scenes.Find($"Level{level}/{RouteMarkers.StartName}"));
        Assert.NotNull(scenes.Find($"Level{level}/{RouteMarkers.FinishName}"));
        // Find skips inactive objects unless told otherwise, so a wager track may exist in the
        // scene here as long as its group is switched off.
        Assert.Null(scenes.Find(RouteMarkers.WagerStartName));

        // The level's pages and way out are there.
        Assert.NotNull(scenes.Find("pauseBtn"));
        // The page stays hidden until the game is paused, so the search has to include inactive
        // objects.
        Assert.NotNull(scenes.Find("pausePage", includeInactive: true));
    }

    [Fact]
    public void GarageSelectBuildsTheMissionsWorldThroughTheLoadingPage()
    {
        // The script runs top to bottom, and a click that changes scene is followed by a wait for
        // the next one, because the buttons clicked next belong to that scene. Choosing icon 1
        // must lead to the forest with Level1 active. The last steps pause and go home, which
        // covers the way out as well.
        var host = TestHost.ReturningPlayer();
        var runner = host.RunScript(string.Join('\n',
            "wait-scene 0_MenuScene 20",
            "wait-active MenuPage 5",
            "click OnButtonClicK SinglePlayerBtn",
            "wait-scene 0_LevelSelection 10",
            "click LevelIconClicked 1",
            "wait-scene 0_CarSelection 10",
            "click SelectBtnClicked",
            "wait-scene 0_Ingame_Forest 15",
            "wait 0.5",
            "expect-active Level1/startPos",
            "expect-active timerBaseObj",
            "click PauseBtnClicked",
            "wait-active pausePage 1",
            "click Pause_HomeBtnClicked",
            "wait-scene 0_MenuScene 5"), 90);
        Assert.False(runner.Failed, runner.Failure);
    }

    [Theory]
    [InlineData(SceneNames.Forest, "forest_easyLevel")]
    [InlineData(SceneNames.Desert, "desert_hardLevel")]
    public void WagerTracksHaveAStartposWaitingToBeSwitchedOn(string scene, string track)
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = scene });
        Assert.True(host.WaitScene(scene, 5));
        // The group is switched off at this point, so a plain Find would return null.
        var group = host.Runtime.Scenes.Find(track, includeInactive: true);
        Assert.NotNull(group);
        Assert.False(group!.ActiveSelf);
        group.SetActive(true);
        // This search leaves out inactive objects, so it succeeds only because the group was just
        // switched on.
        Assert.NotNull(host.Runtime.Scenes.Find(RouteMarkers.WagerStartName));
        Assert.NotNull(host.Runtime.Scenes.Find($"{track}/{RouteMarkers.FinishName}"));
    }

    [Fact]
    public void AWagerRaceShowsItsTrackWithTheVehicleAtStartpos()
    {
        var host = TestHost.WithGame();
        // The mode has to be set before the scene loads, as the load decides which track is shown.
        // Theme 1 with tier 2 is the desert's medium track, which the parent's name confirms
        // below.
        host.Session.Mode.IsWager = true;
        host.Session.Mode.StakeTier = 2;
        host.Session.Mode.WagerTheme = 1;
        host.Runtime.Scenes.Load(SceneNames.Desert);
        Assert.True(host.WaitScene(SceneNames.Desert, 5));
        host.Frame(2);
        var start = host.Runtime.Scenes.Find(RouteMarkers.WagerStartName);
        Assert.NotNull(start);
        Assert.Equal("desert_mediumLevel", start!.Parent!.Name);
        Assert.True(System.Numerics.Vector3.Distance(start.Transform.Position, host.Session.Find<GameManager>()!.myplayer!.Transform.Position) < 0.5f);
    }

    [Fact]
    public void TenVehicleTemplatesEachHaveFourNamedWheels()
    {
        var host = TestHost.WithGame();
        for (int i = 0; i < VehicleCatalog.Count; i++)
        {
            // Template names end in the catalogue index, so template i and Vehicles[i] describe
            // the same vehicle.
            var v = host.Runtime.Templates.Instantiate(VehicleCatalog.TemplatePrefix + i);
            Assert.NotNull(v);
            var look = VehicleCatalog.Vehicles[i].Look;
            foreach (var name in VehicleArt.FourWheels)
            {
                var wheel = v!.FindChild(name);
                Assert.NotNull(wheel);
                Assert.NotNull(wheel!.GetComponent<MeshRenderer>());
                // A wheel centre as high as its radius puts the bottom of the wheel at height
                // zero: radius 0.5 needs a centre at 0.5. The comparison is to three decimals.
                Assert.Equal(look.WheelRadius, wheel.Transform.LocalPosition.Y, 3);
            }
            // The middle wheel must exist on three-axle vehicles and be absent on the others; the
            // equality checks both.
            Assert.Equal(look.Axles == 3, v!.FindChild("Wheel_ML") is not null);
            // Forward is +Z and right is +X, so a template built back to front or mirrored fails
            // here or on the next line.
            Assert.True(v.FindChild("Wheel_FL")!.Transform.LocalPosition.Z > v.FindChild("Wheel_RL")!.Transform.LocalPosition.Z);
            Assert.True(v.FindChild("Wheel_FR")!.Transform.LocalPosition.X > 0);
            Assert.NotNull(v.FindChild("Body")?.GetComponent<MeshRenderer>());
            Assert.True(v.FindChild("Lights")!.GetComponent<MeshRenderer>()!.Material.Unlit);
        }
        Assert.Equal(VehicleCatalog.Count, VehicleCatalog.Vehicles.Select(v => v.Name).Distinct().Count());
    }

    /// <summary>
    /// The worlds' junctions turn through a right angle on a lane a few metres from the kerb; every garage
    /// vehicle must get round one. Its physics wheels decide: the turning radius at the rear axle is the
    /// wheelbase over the tangent of the full lock.
    /// </summary>
    [Fact]
    public void EveryGarageVehicleTurnsTightEnoughForAJunction()
    {
        var host = TestHost.WithGame();
        for (int i = 0; i < VehicleCatalog.Count; i++)
        {
            var v = host.Runtime.Templates.Instantiate(VehicleCatalog.TemplatePrefix + i)!;
            var front = v.FindChild("FrontLeftWheel")!.Transform.LocalPosition.Z;
            var rear = v.FindChild("RearLeftWheel")!.Transform.LocalPosition.Z;
            var tuning = v.GetComponent<HeavyRoute.Engine.Vehicles.CarController>()!.Tuning;
            // MathF.Tan takes radians, hence the conversion. A 6 m wheelbase at 30 degrees gives 6
            // / 0.577 = 10.4 m and passes, while 8 m gives 13.9 m and fails.
            var radius = (front - rear) / MathF.Tan(tuning.MaxSteerAngle * MathF.PI / 180);
            Assert.True(radius < 12.5f, $"{VehicleCatalog.Vehicles[i].Name} turns on a {radius:0.0} m radius");
        }
    }
}
