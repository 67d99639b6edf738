/*
 * Runs traffic cars in a headless runtime and checks how they stop, queue, turn, spawn and
 * recover. A test that needs a scene calls Road first, because it creates the host, the layer
 * rules and the ground that the other objects rely on. Waypoints and Car then build a route and a
 * car from the traffic templates, and Signal puts a tagged box across the lane. The simulation
 * moves on only in host.Frame and host.Advance, in fixed steps, so tests can set up positions,
 * tags and routes between frames and count the frames a reaction takes.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Game.Level.Traffic;
using HeavyRoute.Game.Scenes.Worlds;
using HeavyRoute.Game.Vehicles;
using HeavyRoute.Game.World;
using HeavyRoute.Tests.Physics;
using Xunit;

namespace HeavyRoute.Tests.Traffic;

public class MovingAICarTests
{
    /// <summary>
    /// The host comes first, since the layers and templates are registered with what it sets up.
    /// The ground gets the Road layer because a car counts as moving only on it, which the brake
    /// trigger test checks.
    /// </summary>
    private static TestHost Road()
    {
        var host = new TestHost();
        PhysicsLayers.Apply(PhysicsScene.World.Layers);
        TrafficTemplates.Register(host.Runtime.Templates);
        PhysicsScene.GridGround(20, 50).Layer = PhysicsLayers.Road;
        return host;
    }

    /// <summary>
    /// Point i becomes child i of the container, and that order is the route. The container stays
    /// at the origin.
    /// </summary>
    private static SceneObject Waypoints(params Vector3[] points)
    {
        var c = new SceneObject("Route");
        for (int i = 0; i < points.Length; i++) new SceneObject($"Waypoint{i}", c) { Tag = MovingAICar.WaypointTag }.Transform.Position = points[i];
        return c;
    }

    /// <summary>
    /// Template numbers start at 1 and the list at 0, so template 2 takes All[1]. The root is
    /// placed, but the MovingAICar sits on its first child. The route is set here, before any frame
    /// runs.
    /// </summary>
    private static MovingAICar Car(Vector3 at, SceneObject route, int template = 2)
    {
        var root = TrafficTemplates.Moving(TrafficLook.All[template - 1], template);
        root.Transform.Position = at;
        var car = root.Transform.GetChild(0).Owner.GetComponent<MovingAICar>()!;
        car.waypointContainer = route;
        return car;
    }

    /// <summary>A signal's stop box across the lane, turned to the given yaw.</summary>
    private static SceneObject Signal(Vector3 at, float yaw, string tag)
    {
        var o = new SceneObject("StopBox") { Tag = tag, Layer = PhysicsLayers.Signal };
        o.Transform.Position = at;
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        // The centre is raised by half the height, so the box stands on the ground from 0 to 3 m,
        // 4 m wide and 0.4 m deep.
        o.AddComponent(new BoxCollider { Size = new Vector3(4, 3, 0.4f), Center = new Vector3(0, 1.5f, 0) });
        return o;
    }

    /// <summary>
    /// The yaws are subtracted without wrapping at 360: 5 and 355 differ by 350 and count as
    /// facing. 90 and 265 differ by 175 and hold the car, while 90 and 259 differ by 169 and do
    /// not.
    /// </summary>
    [Theory]
    [InlineData(0f, 180f, true)]
    [InlineData(180f, 0f, true)]
    [InlineData(5f, 355f, true)]
    [InlineData(90f, 265f, true)]
    [InlineData(90f, 259f, false)]
    [InlineData(10f, 20f, false)]
    public void A_red_signal_holds_a_car_when_their_yaws_differ_by_at_least_170(float car, float signal, bool stops) =>
        Assert.Equal(stops, MovingAICar.FacesSignal(car, signal));

    [Fact]
    public void A_car_facing_a_red_signal_stops_with_its_brake_lights_on_and_green_releases_it()
    {
        var host = Road();
        var car = Car(new Vector3(0, 0.3f, 0), Waypoints(new Vector3(0, 0, 60), new Vector3(0, 0, 120), new Vector3(0, 0, 180)));
        // Yaw 180 against the car's 0 gives a difference of 180, so the signal faces the car. It
        // stands short of the first waypoint at z 60, so the car meets it first.
        var signal = Signal(new Vector3(0, 0, 40), 180, MovingAICar.RedTag);
        host.Advance(2.5f);
        Assert.True(car.IsRedSignal);
        // The held car is kinematic, so physics cannot push or roll it until the signal lets it
        // go.
        Assert.True(car.Myrigidbody!.IsKinematic);
        Assert.True(car.BrakeLightsOn);

        // Only the tag changes and the box stays in the lane, so the car has to read the tag again
        // each frame to be released in the next one.
        signal.Tag = MovingAICar.GreenTag;
        host.Frame();
        Assert.False(car.IsRedSignal);
        Assert.False(car.Myrigidbody.IsKinematic);
        Assert.False(car.BrakeLightsOn);
        host.Advance(3f);
        Assert.True(car.Transform.Position.Z > 5, $"drives on, at z {car.Transform.Position.Z}");
    }

    [Fact]
    public void A_car_behind_a_stopped_car_queues_and_moves_off_the_frame_after_it()
    {
        var host = Road();
        var route = Waypoints(new Vector3(0, 0, 60), new Vector3(0, 0, 120), new Vector3(0, 0, 180));
        // The follower comes first in the scene, so in each frame it looks before the leader decides.
        var follower = Car(new Vector3(0, 0.3f, -15), route, 6);
        var leader = Car(new Vector3(0, 0.3f, 0), route);
        // Placed ahead of the leader only. The follower, 15 m behind, has to stop because of the
        // leader.
        var signal = Signal(new Vector3(0, 0, 45), 180, MovingAICar.RedTag);
        host.Advance(2.5f);
        Assert.True(leader.IsRedSignal);
        Assert.True(follower.IsRedSignal);
        Assert.True(follower.BrakeLightsOn);

        signal.Tag = MovingAICar.GreenTag;
        // In this frame the follower still finds the leader held, and only then is the leader
        // released. The follower sees that one frame later, hence the second Frame below.
        host.Frame();
        Assert.False(leader.IsRedSignal);
        Assert.True(follower.IsRedSignal);
        host.Frame();
        Assert.False(follower.IsRedSignal);
        Assert.False(follower.Myrigidbody!.IsKinematic);
    }

    /// <summary>
    /// Index 5, the last waypoint, is never headed for: after 4 the car goes back to 0.
    /// </summary>
    [Fact]
    public void A_route_of_six_waypoints_is_driven_zero_to_four_and_then_zero_again()
    {
        var host = Road();
        var points = Enumerable.Range(0, 6).Select(i => new Vector3(0, 0, 40 + i * 40)).ToArray();
        var car = Car(new Vector3(0, 0.3f, 0), Waypoints(points));
        host.Advance(2.2f);
        Assert.True(car.Started);
        // Starts with the waypoint chosen at start-up; six steps add six more, which makes the
        // seven numbers compared at the end.
        var visited = new List<int> { car.currentWaypoint };
        for (int step = 0; step < 6; step++)
        {
            // Put the car just short of the waypoint it heads for; the next frame counts it reached.
            car.Transform.Position = points[car.currentWaypoint] - new Vector3(0, 0, 8) + Vector3.UnitY * 0.3f;
            host.Frame(2);
            visited.Add(car.currentWaypoint);
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 0, 1 }, visited);
    }

    [Fact]
    public void At_the_default_strength_each_wheel_gets_a_motor_torque_of_fifty_below_thirty()
    {
        var host = Road();
        // The first waypoint is 300 m off and straight ahead, so no turn or arrival changes the
        // torque during the run.
        var car = Car(new Vector3(0, 0.3f, 0), Waypoints(new Vector3(0, 0, 300), new Vector3(0, 0, 600)));
        Assert.Equal(10f, car.Speedofvehicle);
        host.Advance(2.5f);
        // The torque of 50 holds only below the cap, so the speed is checked before the wheels
        // are.
        Assert.True(car.Myrigidbody!.Velocity.Length() < MovingAICar.SpeedCap);
        foreach (var w in new[] { car.FrontLeftWheel, car.FrontRightWheel, car.RearLeftWheel, car.RearRightWheel })
        {
            Assert.Equal(50f, w!.MotorTorque);
            Assert.Equal(PhysicsLayers.TrafficWheel, w.Owner.Layer);
        }
        // Rear wheels are 0.15 smaller in radius than the front ones, compared to three decimals.
        Assert.Equal(car.FrontLeftWheel!.Radius - 0.15f, car.RearLeftWheel!.Radius, 3);
        // True means the pair is ignored: the player passes through traffic wheels but still
        // collides with the car bodies.
        Assert.True(PhysicsScene.World.GetIgnoreLayerCollision(PhysicsLayers.Player, PhysicsLayers.TrafficWheel));
        Assert.False(PhysicsScene.World.GetIgnoreLayerCollision(PhysicsLayers.Player, PhysicsLayers.TrafficCar));
    }

    [Fact]
    public void A_brake_trigger_stops_the_drive_and_sets_the_drag_to_ten()
    {
        var host = Road();
        var car = Car(new Vector3(0, 0.3f, 0), Waypoints(new Vector3(0, 0, 100), new Vector3(0, 0, 200)));
        host.Advance(2.5f);
        // Must hold first, or the false after the trigger would prove nothing.
        Assert.True(car.Ismoving, "on the road layer");

        // The object's name is what marks it as a brake trigger.
        var trigger = new SceneObject(MovingAICar.BrakeTriggerName).AddComponent(new BoxCollider { IsTrigger = true });
        var self = car.Owner.AddComponent(new HeavyRoute.Tests.Game.TestCollider { IsTrigger = true });
        // The message is sent by hand, so the effect can be checked at once, without a frame in
        // between or a drive up to the trigger.
        MessageRouter.Send(host.Runtime, self, null, "OnTriggerEnter", static (b, o) => b.OnTriggerEnter(o), trigger);
        Assert.False(car.Ismoving);
        Assert.Equal(10f, car.Myrigidbody!.Drag);
    }

    [Fact]
    public void Template_numbers_run_from_one_to_eleven()
    {
        var rng = new Random(5);
        // 3000 draws from a fixed seed give the same list on each run, with room for all eleven
        // numbers to come up. Comparing the distinct ones also catches a 0 or a 12.
        var drawn = Enumerable.Range(0, 3000).Select(_ => CreateAIplayers.DrawTemplate(rng)).ToList();
        Assert.Equal(Enumerable.Range(1, 11), drawn.Distinct().OrderBy(n => n));
    }

    [Fact]
    public void Eight_spawn_points_make_eight_cars_on_the_first_route()
    {
        var host = Road();
        var route = Waypoints(new Vector3(0, 0, 50), new Vector3(0, 0, 100));
        var spawner = new SceneObject("CreateAIplayers").AddComponent<CreateAIplayers>();
        // There is a single route for eight spawn points, so every car must end up on it whatever
        // index it was made with.
        spawner.Waypointscontainers.Add(route);
        for (int i = 0; i < 8; i++)
        {
            var t = new SceneObject("at").Transform;
            t.Position = new Vector3(i * 12, 0.3f, 0);
            spawner.CreateObjectsnow(t, i, i);
        }
        // The name carries both numbers passed in: 3 and 3 give AI3_3.
        Assert.Equal("AI3_3", spawner.Allvehicles[3].Name);
        host.Frame(2);
        Assert.Same(spawner, host.Session.Find<CreateAIplayers>());
        Assert.Equal(8, spawner.Allmovingvehilces.Count);
        Assert.All(spawner.Allmovingvehilces, c => Assert.Same(route, c.waypointContainer));
        // Car i must still be within half a metre of vehicle i, which ties the order of the two
        // lists together. Height is left out, since the cars settle on the ground.
        Assert.All(spawner.Allmovingvehilces, c => Assert.True(Vector3.Distance(c.Transform.Position with { Y = 0 }, spawner.Allvehicles[spawner.Allmovingvehilces.IndexOf(c)].Transform.Position with { Y = 0 }) < 0.5f));
    }

    [Fact]
    public void A_car_from_a_spawn_point_drives_on_along_its_route_not_back_to_the_start_of_the_loop()
    {
        var host = Road();
        // Waypoints run from z -150 in steps of 25, so the spawn point at -75 lies on waypoint 3.
        // A car sent to waypoint 0 would turn back, while one that drives on heads for 4 or later
        // and passes z -65.
        var route = Waypoints(Enumerable.Range(0, 8).Select(i => new Vector3(0, 0, -150 + i * 25)).ToArray());
        var spawner = new SceneObject("CreateAIplayers").AddComponent<CreateAIplayers>();
        spawner.Waypointscontainers.Add(route);
        var t = new SceneObject("at").Transform;
        t.Position = new Vector3(0, 0.3f, -75);
        spawner.CreateObjectsnow(t, 3, 0);
        host.Advance(6f);
        var car = Assert.Single(spawner.Allmovingvehilces);
        Assert.True(car.currentWaypoint >= 4, $"heads for waypoint {car.currentWaypoint}");
        Assert.True(car.Transform.Position.Z > -65, $"drives on, at z {car.Transform.Position.Z:0}");
    }

    [Fact]
    public void The_start_up_ray_sees_the_trigger_that_marks_the_waypoint_ahead()
    {
        var host = Road();
        var route = Waypoints(new Vector3(0, 0, -100), new Vector3(0, 0, 30), new Vector3(0, 0, 60), new Vector3(0, 0, 90));
        var marker = route.Transform.GetChild(1).Owner;
        marker.Layer = PhysicsLayers.Signal;
        // Waypoint 1, at z 30, gets a trigger box ahead of the car, while waypoint 0 lies 100 m
        // behind it. The car must start with index 1, which a ray that ignored triggers could not
        // give.
        marker.AddComponent(new BoxCollider { Size = new Vector3(8, 4, 1), Center = new Vector3(0, 1.5f, 0), IsTrigger = true });
        var car = Car(new Vector3(0, 0.3f, 0), route);
        host.Advance(2.2f);
        Assert.True(car.Started);
        Assert.Equal(1, car.currentWaypoint);
    }

    [Theory]
    [InlineData("Untagged", 0f, true)]
    [InlineData(MovingAICar.PlayerTag, 180f, true)]
    [InlineData(MovingAICar.PlayerTag, 0f, false)]
    [InlineData(MovingAICar.AITag, 0f, false)]
    public void A_car_held_nose_on_is_put_back_on_its_route_but_one_queueing_behind_a_vehicle_going_its_way_waits(string tag, float yaw, bool putBack)
    {
        var host = Road();
        var route = Waypoints(Enumerable.Range(0, 5).Select(i => new Vector3(0, 0, -50 + i * 50)).ToArray());
        var car = Car(new Vector3(0, 0.3f, 30), route);
        // Waypoint 2 is at z 50, beyond the blocker at 37, and waypoint 1 is at z 0. A car that is
        // put back therefore shows up below z 15, and one that waits stays near its 30.
        car.currentWaypoint = 2;
        // A wall it presses against, or a vehicle it brakes for: one facing it waits for it in turn.
        var blocker = new SceneObject("Blocker") { Tag = tag };
        blocker.Transform.Position = new Vector3(0, 0, 37);
        blocker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        blocker.AddComponent(new BoxCollider { Size = new Vector3(4, 3, 1), Center = new Vector3(0, 1.5f, 0) });
        // Long enough for the start-up, the drive to the blocker and the wait before a held car is
        // put back.
        host.Advance(10f);
        var z = car.Transform.Position.Z;
        if (putBack)
        {
            Assert.True(z < 15, $"put back on the waypoint before, at z {z:0}");
            Assert.True(MathF.Abs(car.Transform.Position.X) < 0.5f && car.Transform.Forward.Z > 0.99f, "on the route, facing along it");
        }
        else Assert.True(z > 28, $"waits where it is, at z {z:0}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    public void A_car_takes_a_right_angle_turn_without_running_wide_of_its_route(int template)
    {
        var host = Road();
        // Waypoints 25 m apart, as the loops have them, turning right at (0, 100).
        var points = Enumerable.Range(0, 5).Select(i => new Vector3(0, 0, i * 25))
            .Concat(Enumerable.Range(1, 6).Select(i => new Vector3(i * 25, 0, 100))).ToArray();
        var car = Car(new Vector3(0, 0.3f, 5), Waypoints(points), template);
        float worst = 0;
        // Gives the car at most 30 s at 60 frames a second, and stops early once it is 60 m along
        // the second leg.
        for (int i = 0; i < 60 * 30 && car.Transform.Position.X < 60; i++)
        {
            host.Frame();
            var p = car.Transform.Position;
            // Off the route: from the leg up to the corner, or from the leg after it.
            var off = Math.Min(p.Z < 100 ? MathF.Abs(p.X) : float.MaxValue, p.X > 0 ? MathF.Abs(p.Z - 100) : float.MaxValue);
            // At (4, 97) the distances are 4 and 3, so off is 3. With z at 100 or more and x not
            // above 0 neither leg applies, and off is float.MaxValue, which fails the test.
            // Measuring starts at z 60, so the start of the drive does not count.
            if (p.Z > 60) worst = MathF.Max(worst, off);
        }
        Assert.True(car.Transform.Position.X >= 60, $"drives on after the turn, at x {car.Transform.Position.X:0}");
        Assert.True(worst < 6, $"{car.Owner.Name} ran {worst:0.0} m wide of its route");
    }

    [Fact]
    public void The_engine_and_siren_loops_play_with_their_distances()
    {
        var host = Road();
        // Template 8 has a siren besides its engine loop, so both sources can be checked on one
        // car.
        var police = Car(new Vector3(0, 0.3f, 0), Waypoints(new Vector3(0, 0, 50), new Vector3(0, 0, 100)), 8);
        host.Frame(2);
        Assert.True(police.Thisaudio!.IsPlaying && police.Thisaudio.Loop && police.Thisaudio.Spatial);
        Assert.Equal((0.75f, 20f, 25f), (police.Thisaudio.Volume, police.Thisaudio.MinDistance, police.Thisaudio.MaxDistance));
        Assert.True(police.Siresound!.IsPlaying && police.Siresound.Loop);
        Assert.Equal((0.15f, 15f, 20f), (police.Siresound.Volume, police.Siresound.MinDistance, police.Siresound.MaxDistance));
        police.Muteallsounds();
        // Muting pauses the two loops instead of stopping them.
        Assert.True(police.Thisaudio.IsPaused && police.Siresound.IsPaused);
    }

    [Fact]
    public void Resetcar_puts_the_car_back_at_rest_where_it_started()
    {
        var host = Road();
        var car = Car(new Vector3(0, 0.3f, 0), Waypoints(new Vector3(0, 0, 100), new Vector3(0, 0, 200)));
        host.Advance(6f);
        // Read after six seconds of driving: the difference of over 5 m below shows that
        // Initialpos keeps the start and does not follow the car. It is a local position, so it is
        // compared with LocalPosition.
        var start = car.Initialpos;
        Assert.True(car.Transform.LocalPosition.Z - start.Z > 5);
        car.Resetcar();
        host.Advance(0.1f);
        Assert.True(Vector3.Distance(start, car.Transform.LocalPosition) < 0.3f);
        Assert.False(car.Ismoving);
        // A reset leaves the strength at 30, not at the 10 a new car has, and the wheels are
        // switched off, so the car stays at rest although its body is not kinematic.
        Assert.Equal(30f, car.Speedofvehicle);
        Assert.False(car.FrontLeftWheel!.Enabled);
        Assert.False(car.Myrigidbody!.IsKinematic);
    }
}
