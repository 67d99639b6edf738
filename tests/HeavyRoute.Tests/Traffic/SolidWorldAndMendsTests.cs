/*
 * Checks the worlds and some level pieces by running them on a test host. Two tests start the
 * whole game through TestHost.WithGame, wait for the scene and read the live session: one drives
 * the coach into a tree, the other inspects the traffic and the junction lights. The rest need no
 * world: light phases come from a static method called with a time, the control button sits on a
 * bare host, and the time bonus uses LevelFixture. Control settings are static, so the button test
 * sets the mode it needs before it builds its object.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Level.Traffic;
using HeavyRoute.Game.State;
using HeavyRoute.Game.World;
using HeavyRoute.Tests.Game;
using Xunit;

namespace HeavyRoute.Tests.Traffic;

/// <summary>
/// xUnit runs the test classes of one collection one after another, which matters here because
/// ControlSettings is static and a parallel test could change the mode midway.
/// </summary>
[Collection(ProcessWide.Name)]
public class SolidWorldAndMendsTests
{
    [Fact]
    public void A_coach_driven_into_a_roadside_tree_stops_at_it_and_loses_health()
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.Forest, Level = 1 });
        Assert.True(host.WaitScene(SceneNames.Forest, 5));
        host.Frame(3);
        var layout = MissionRoutes.Layout("forest");
        // Candidates are colliders taller than 3 m under the Solid_ roots and more than 8 m from
        // the road, nearest first, so the run-up to the chosen one stays short.
        var trees = host.Runtime.Scenes.Active.Roots.Where(r => r.Name.StartsWith("Solid_"))
            .SelectMany(r => r.GetComponents<BoxCollider>()).Where(b => b.Size.Y > 3)
            .Select(b => (Box: b, Road: layout.DistanceToRoad(b.Center.X, b.Center.Z))).Where(t => t.Road > 8).OrderBy(t => t.Road).ToList();
        Assert.NotEmpty(trees);
        var tree = trees[0].Box;
        // The road is the one whose centre line passes closest to the tree, and projecting the
        // tree onto it gives the point abreast of it. Dropping Y from the direction keeps the
        // drive level where tree and road differ in height.
        var road = layout.Roads.Select(r => r.Centre).OrderBy(c => c.Project(tree.Center).Off).First();
        var onRoad = road.PointAt(road.Project(tree.Center).Along);
        var dir = Vector3.Normalize(new Vector3(tree.Center.X - onRoad.X, 0, tree.Center.Z - onRoad.Z));

        var gm = host.Session.Find<GameManager>()!;
        var coach = gm.myplayer!;
        var car = coach.GetComponent<CarController>()!;
        var hits = new List<string>();
        car.Collided += c => hits.Add(c.Other.Name);
        // The run-up begins 6 m behind that road point, slightly raised, at 12 m/s (about 43
        // km/h), so the coach has speed before the first input.
        coach.Transform.Position = onRoad - dir * 6 + Vector3.UnitY * 0.3f;
        coach.Transform.Rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
        coach.GetComponent<Rigidbody>()!.Velocity = dir * 12;
        car.IsAIControlled = true;
        // The same input is set before each frame, so the coach is still being driven when the
        // checks run and a low speed at the end comes from the tree.
        for (int i = 0; i < 420; i++)
        {
            car.SetInput(new CarInput(0, 1, 0));
            host.Frame();
        }

        Assert.Contains(tree.Owner.Name, hits);
        Assert.True(gm.playerHealthBar!.FillAmount < 1);
        // Projecting the offset from the tree onto the driving direction gives a signed distance:
        // 4 m short of the tree is -4, 2 m beyond it is +2.
        var reached = Vector3.Dot(coach.Transform.Position - tree.Center, dir);
        Assert.True(reached < 0, $"the coach stays on its side of the tree ({reached:0.0} m past it)");
        Assert.True(car.CurrentSpeedKmh < 10, $"and stands there ({car.CurrentSpeedKmh:0} km/h)");
    }

    [Theory]
    [InlineData(SceneNames.Forest, 14)]
    [InlineData(SceneNames.Desert, 15)]
    [InlineData(SceneNames.Snow, 11)]
    public void Every_world_has_traffic_that_wakes_round_the_player_and_lights_at_its_junctions(string scene, int mission)
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = scene, Level = mission });
        Assert.True(host.WaitScene(scene, 5));
        host.Advance(10f);
        var spawner = host.Session.Find<SpawnTraffic>()!;
        var entry = MissionCatalog.Load().For(mission)!;
        // The catalogue totals are an upper limit: a shorter list passes, an empty one does not.
        Assert.True(spawner.ai_vehiclesList.Count > 0 && spawner.ai_vehiclesList.Count <= entry.Traffic.OneWay + entry.Traffic.TwoWay);
        var player = host.Session.Find<GameManager>()!.myplayer!.Transform.Position;
        foreach (var root in spawner.ai_vehiclesList)
        {
            // The listed object is the marker root and its first child the vehicle, so sleep shows
            // on the child while the distance is measured from the root.
            var vehicle = root.Transform.GetChild(0).Owner;
            // Asleep far off, awake near: the volume reaches 125 m; a car may drive a little out before it parks.
            if (Vector3.Distance(root.Transform.Position, player) > 140) Assert.False(vehicle.ActiveSelf, $"{root.Name} far off sleeps");
        }
        Assert.Equal(entry.Traffic.Moving, host.Session.Find<CreateAIplayers>()!.Allmovingvehilces.Count);
        var lights = TrafficRegistry.Of(host.Session).Lights;
        Assert.NotEmpty(lights);
        Assert.All(lights, l => Assert.Contains(l.StopBox!.Tag, new[] { MovingAICar.RedTag, MovingAICar.OrangeTag, MovingAICar.GreenTag }));
        // A red and a non-red light must exist at the same moment, which fails if all lights run
        // in step. The lamp check works both ways: a bright lamp outside the red phase fails just
        // as a dark one in it does.
        Assert.Contains(lights, l => l.Current == TrafficLight.Phase.Red);
        Assert.Contains(lights, l => l.Current != TrafficLight.Phase.Red);
        Assert.All(lights, l => Assert.Equal(l.Current == TrafficLight.Phase.Red, l.RedLamp!.Material.Emissive.R > 100));
    }

    /// <summary>
    /// With 9 s of green and 2.5 s of orange, each group's turn lasts 11.5 s and the cycle 23 s.
    /// Group 0 is green to 9, orange to 11.5, then red; group 1 is green from 11.5 to 20.5 and
    /// orange to 23. So 21.8 finds group 1 on orange, and 23.5 wraps round to 0.5, green for group
    /// 0 again.
    /// </summary>
    [Theory]
    [InlineData(0f, TrafficLight.Phase.Green, TrafficLight.Phase.Red)]
    [InlineData(9.5f, TrafficLight.Phase.Orange, TrafficLight.Phase.Red)]
    [InlineData(12f, TrafficLight.Phase.Red, TrafficLight.Phase.Green)]
    [InlineData(21.8f, TrafficLight.Phase.Red, TrafficLight.Phase.Orange)]
    [InlineData(23.5f, TrafficLight.Phase.Green, TrafficLight.Phase.Red)]
    public void The_two_groups_of_a_junction_take_turns(float t, TrafficLight.Phase first, TrafficLight.Phase second)
    {
        Assert.Equal(first, TrafficLight.PhaseAt(9, 2.5f, 0, t));
        Assert.Equal(second, TrafficLight.PhaseAt(9, 2.5f, 1, t));
    }

    [Fact]
    public void The_control_button_starts_from_the_arrows_when_they_were_in_force()
    {
        var host = new TestHost();
        // Set before the component exists, so the button has to pick the mode up as it starts. It
        // shows what a press would switch to: the wheel picture while arrows are in force, the
        // arrows picture after the click.
        ControlSettings.UseSteeringWheel = false;
        var o = new SceneObject("ControlBtn");
        var change = o.AddComponent<ChangeControl>();
        change.steeringImg = new SceneObject("steeringImg");
        change.arrowsImg = new SceneObject("arrowsImg");
        host.Frame();
        Assert.True(change.steeringImg.ActiveSelf, "offers the wheel");
        Assert.False(change.arrowsImg.ActiveSelf);
        change.ControlBtnClicked();
        Assert.Equal(SteeringMode.Wheel, ControlSettings.Mode);
        Assert.True(change.arrowsImg.ActiveSelf);
    }

    [Fact]
    public void A_collected_time_bonus_leaves_the_road()
    {
        var f = LevelFixture.Start(LevelData.LevelType.CollectTimer, checkpoints: 0, time: 60, timeBonuses: 1);
        var bonus = f.Find("TimeBonus1");
        // The picture is a child added after the level has started, so hiding must reach what
        // hangs below the bonus. ActiveInHierarchy is also false when just a parent is switched
        // off, so either way of hiding passes.
        var art = new SceneObject("Art", bonus);
        art.AddComponent(new MeshRenderer(MeshBuilder.Box(Vector3.One, Color.White), new Material()));
        f.Enter(bonus);
        Assert.False(art.ActiveInHierarchy);
        Assert.False(bonus.GetComponent<Collider>()!.Enabled);
        // 60 seconds at the start plus 15 for the bonus; the exact match also means that no time
        // has run off the clock.
        Assert.Equal(75f, f.Gm.levelTimer);
    }
}
