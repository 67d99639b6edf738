using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Level.Traffic;
using HeavyRoute.Game.Scenes.Worlds;
using HeavyRoute.Game.Vehicles;
using HeavyRoute.Game.World;
using HeavyRoute.Tests.Physics;
using Xunit;

namespace HeavyRoute.Tests.Traffic;

/// <summary>Traffic far from the player drives its route without physics; near it, it is a full physics car again.</summary>
public class TrafficDetailTests
{
    /// <summary>
    /// What a road test needs to keep hold of: the host to advance, the player to move and the
    /// route that cars are put on.
    /// </summary>
    private sealed class Fixture
    {
        public required TestHost Host { get; init; }
        public required SceneObject Player { get; init; }
        public required WaypointContainer Route { get; init; }
    }

    /// <summary>A flat road with a straight route along +Z from z = -400 and a stand-in player far behind it.</summary>
    private static Fixture Road(Vector3 player)
    {
        var host = new TestHost();
        host.Session.Mode.IsWager = false;
        PhysicsLayers.Apply(PhysicsScene.World.Layers);
        TrafficTemplates.Register(host.Runtime.Templates);
        PhysicsScene.GridGround(20, 50).Layer = PhysicsLayers.Road;
        var route = new SceneObject("Route").AddComponent<WaypointContainer>();
        // 33 waypoints, 25 m apart, from z = -400 to z = 400, so index i lies at z = 25i - 400.
        for (int i = 0; i <= 32; i++) route.Add(new Vector3(0, 0, -400 + i * 25));
        var p = new SceneObject("Player");
        p.Transform.Position = player;
        var focus = new SceneObject("Level").AddComponent<TrafficStandIn>();
        // The lambda hands out the same object each time, so a test changes the measured distance
        // simply by moving Player.
        focus.FollowedBy = () => p;
        // No spawner runs on this road, so the flag that lets traffic drive is raised by hand.
        TrafficRegistry.Of(host.Session).moveAiNow = true;
        return new Fixture { Host = host, Player = p, Route = route };
    }

    /// <summary>A kit car on the route at a z, heading for the waypoint after it, settled on its wheels.</summary>
    private static TrafficDetail Kit(Fixture f, float z, int template = 3)
    {
        // Template numbers count from 1 while the list of looks counts from 0, hence the minus
        // one.
        var root = TrafficTemplates.Kit(TrafficLook.All[template - 1], template);
        root.Transform.Position = new Vector3(0, 0.6f, z);
        var vehicle = root.Transform.GetChild(0).Owner;
        vehicle.GetComponent<AIDriver>()!.Route = f.Route;
        // Picks the first waypoint strictly ahead: z = 0 gives 16 + 1 = 17, which lies at z = 25,
        // and z = 40 gives 17.6, cut to 17, + 1 = 18 at z = 50. It is set before a frame runs, so
        // the driver starts out with it.
        vehicle.GetComponent<TrafficCarConfig>()!.firstwayPoint = (int)((z + 400) / 25) + 1;
        return vehicle.GetComponent<TrafficDetail>()!;
    }

    /// <summary>
    /// Approach is the direction of travel the signal applies to, and Held pins the phase until a
    /// test assigns another, so no timing enters the result.
    /// </summary>
    private static TrafficLight Light(Vector3 stop, Vector3 approach, TrafficLight.Phase phase)
    {
        var o = new SceneObject("Signal");
        return o.AddComponent(new TrafficLight { StopPoint = stop, Approach = approach, Held = phase });
    }

    [Fact]
    public void A_far_car_drives_its_route_at_cruising_speed_on_a_frozen_body_without_wheel_work()
    {
        // The player is 300 m from the car, well over the 80 m at which physics is given up.
        var f = Road(new Vector3(0, 0, -300));
        var car = Kit(f, 0);
        var driver = car.GetComponent<AIDriver>()!;
        f.Host.Advance(1);
        Assert.True(car.IsFar);
        var from = car.Transform.Position;
        f.Host.Advance(10);

        var body = car.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);
        Assert.False(car.GetComponent<CarController>()!.Enabled);
        Assert.All(car.GetComponent<CarController>()!.Wheels, w => Assert.False(w!.IsGrounded));
        var moved = car.Transform.Position - from;
        Assert.InRange(MathF.Abs(car.Transform.Position.X), 0, 0.3f);
        // Up to cruising speed in a few seconds, then at it.
        Assert.InRange(moved.Z, driver.TargetSpeedKmh / 3.6f * 7, driver.TargetSpeedKmh / 3.6f * 10);
        Assert.Equal(driver.TargetSpeedKmh / 3.6f, car.FarSpeed, 0.01f);
        // The driver's own waypoint stands still while the car is far, so progress has to be read
        // from FarWaypoint.
        Assert.True(car.FarWaypoint > driver.CurrentWaypoint, "it keeps its own place on the route while far");
        Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.UnitZ) > 0.999f);
    }

    [Theory]
    [InlineData(TrafficLight.Phase.Red, 1, true)]
    [InlineData(TrafficLight.Phase.Red, -1, false)]
    [InlineData(TrafficLight.Phase.Green, 1, false)]
    public void A_far_car_stops_before_a_red_light_it_faces_and_only_that(TrafficLight.Phase phase, float approach, bool stops)
    {
        // The car drives towards +Z from z = 0, so a light with approach 1 faces it and one with
        // approach -1 belongs to oncoming traffic.
        var f = Road(new Vector3(0, 0, -300));
        var car = Kit(f, 0);
        var light = Light(new Vector3(0, 0, 80), new Vector3(0, 0, approach), phase);
        f.Host.Advance(15);

        // The stop point is meant for the front of the car, so half the length is added to its
        // centre. The nose may end up to 5 m short of z = 80 or half a metre over it.
        var nose = car.Transform.Position.Z + car.GetComponent<TrafficPresence>()!.HalfLength;
        Assert.Equal(stops, car.IsStopped);
        if (stops) Assert.InRange(nose, 75, 80.5f);
        else Assert.True(nose > 100, $"drove on, nose at {nose}");

        // Only the stopping case has a second half: the same light turns green and the car must
        // get its centre past z = 90, beyond the stop point.
        if (!stops) return;
        light.Held = TrafficLight.Phase.Green;
        f.Host.Advance(5);
        Assert.False(car.IsStopped);
        Assert.True(car.Transform.Position.Z > 90);
    }

    [Fact]
    public void A_far_car_queues_behind_a_stopped_car_and_drives_on_when_it_does()
    {
        var f = Road(new Vector3(0, 0, -300));
        var front = Kit(f, 40);
        // A different template from the front car, so the queue is checked with two separate
        // vehicle looks.
        var back = Kit(f, 0, template: 5);
        var light = Light(new Vector3(0, 0, 80), Vector3.UnitZ, TrafficLight.Phase.Red);
        f.Host.Advance(15);

        Assert.True(front.IsStopped);
        Assert.True(back.IsStopped);
        // Centre distance less both half lengths gives the free space between the bumpers, which
        // is what QueueGapMetres is compared with.
        var gap = front.Transform.Position.Z - back.Transform.Position.Z
                  - front.GetComponent<TrafficPresence>()!.HalfLength - back.GetComponent<TrafficPresence>()!.HalfLength;
        Assert.InRange(gap, back.Settings.QueueGapMetres - 0.5f, back.Settings.QueueGapMetres + 3);

        light.Held = TrafficLight.Phase.Green;
        f.Host.Advance(6);
        Assert.False(back.IsStopped);
        // z = 80 is the stop point, so the second car must have crossed it and not just closed up.
        Assert.True(back.Transform.Position.Z > 80, $"the second car drove on too, at z {back.Transform.Position.Z}");
    }

    [Fact]
    public void Near_the_player_a_far_car_is_a_physics_car_again_with_pose_and_speed_carried_over_and_back()
    {
        var f = Road(new Vector3(0, 0, -300));
        // 150 m ahead of the player, so the car is far before the approach begins.
        var car = Kit(f, -150);
        var body = car.GetComponent<Rigidbody>()!;
        var driver = car.GetComponent<AIDriver>()!;
        f.Host.Advance(8);
        Assert.True(car.IsFar);
        var speed = car.FarSpeed;

        // The player stands ahead: the car comes within 60 m of it.
        f.Player.Transform.Position = car.Transform.Position + new Vector3(8, 0, 62.5f);
        // The player now stands about 63 m off (8 m aside, 62.5 m ahead). That lies between the 60
        // and 80 m limits, so the car is still far and has some 3 m to drive before it switches.
        // Pose and waypoint are taken here, before those metres.
        var pose = (car.Transform.Position, car.Transform.Rotation);
        var waypoint = car.FarWaypoint;
        while (car.IsFar) f.Host.Frame();
        Assert.False(body.IsKinematic);
        Assert.True(car.GetComponent<CarController>()!.Enabled);
        // A waypoint may be passed during that short approach, hence the allowance of one.
        Assert.InRange(driver.CurrentWaypoint, waypoint, waypoint + 1);
        // The car may have moved by no more than 0.3 s of driving, which leaves room for the
        // approach but not for a jump.
        Assert.InRange(Vector3.Distance(pose.Position, car.Transform.Position), 0, speed * 0.3f);
        Assert.True(MathF.Abs(Quaternion.Dot(pose.Rotation, car.Transform.Rotation)) > 0.999f);
        // Speed is measured along the car's nose, so sideways or upward velocity after the switch
        // does not count towards it.
        Assert.Equal(speed, Vector3.Dot(body.Velocity, car.Transform.Forward), 0.5f);

        // A moment later it rolls on its own wheels at much the same speed, without a jump.
        var before = car.Transform.Position;
        f.Host.Advance(0.5f);
        Assert.InRange(car.Transform.Position.Z - before.Z, speed * 0.5f * 0.7f, speed * 0.5f * 1.2f);
        Assert.InRange(MathF.Abs(car.Transform.Position.Y - before.Y), 0, 0.15f);
        Assert.Equal(4, car.GetComponent<CarController>()!.Wheels.Count(w => w!.IsGrounded));

        // And far again once it is well past the player.
        f.Player.Transform.Position = car.Transform.Position - new Vector3(0, 0, 85);
        // 85 m is past the 80 m limit, and a single frame is enough for the switch.
        f.Host.Frame();
        Assert.True(car.IsFar);
        Assert.True(body.IsKinematic);
        Assert.InRange(car.FarSpeed, speed * 0.8f, speed * 1.2f);
    }

    [Theory]
    [InlineData(30f, false)]
    [InlineData(150f, true)]
    public void A_car_woken_by_the_volume_is_at_once_what_its_distance_from_the_player_asks(float distance, bool far)
    {
        var f = Road(new Vector3(0, 0, -300));
        var car = Kit(f, 0);
        car.Owner.SetActive(false);
        f.Host.Frame(2);
        // The player is moved while the car sleeps, so the car's last state was decided at another
        // distance.
        f.Player.Transform.Position = new Vector3(distance, 0, 0);

        car.Owner.SetActive(true);

        // No frame runs between waking and this check, so the choice must be made during the wake
        // itself; a car that waited for its next update would fail.
        Assert.Equal(far, car.IsFar);
        Assert.Equal(far, car.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void Between_the_two_distances_a_car_stays_as_it_was_and_the_distances_come_from_content()
    {
        var shipped = TrafficDetailSettings.Shipped;
        Assert.Equal(60, shipped.PhysicsWithinMetres);
        Assert.Equal(80, shipped.KinematicBeyondMetres);

        var f = Road(new Vector3(0, 0, -300));
        var car = Kit(f, 0);
        // Limits set on this one car replace the shipped 60 and 80 m, and the refused permission
        // holds it still, so only the player's steps change the distance.
        car.Settings = new TrafficDetailSettings { PhysicsWithinMetres = 20, KinematicBeyondMetres = 30 };
        car.GetComponent<AIDriver>()!.DrivePermission = () => false;
        var at = car.Transform.Position;
        // The car starts as a physics car. 25 m lies between the limits and changes nothing, 31
        // makes it far, 25 keeps it far, 19 brings physics back and 29 keeps that. The same 25 m
        // therefore gives both answers, depending on what came before.
        foreach (var (distance, far) in new[] { (25f, false), (31f, true), (25f, true), (19f, false), (29f, false) })
        {
            f.Player.Transform.Position = at + new Vector3(distance, 0, 0);
            f.Host.Frame();
            Assert.True(far == car.IsFar, $"at {distance} m");
        }
    }

    [Fact]
    public void A_far_waypoint_car_drives_its_loop_without_its_rays_and_takes_over_where_it_got_to()
    {
        var f = Road(new Vector3(0, 0, -300));
        var loop = new SceneObject("Loop");
        // Waypoints are tagged children of the loop object, from z = -100 to z = 175, and the car
        // starts on the first, heading for the second.
        for (int i = 0; i < 12; i++) new SceneObject($"Waypoint{i}", loop) { Tag = MovingAICar.WaypointTag }.Transform.Position = new Vector3(0, 0, -100 + i * 25);
        var root = TrafficTemplates.Moving(TrafficLook.All[1], 2);
        root.Transform.Position = new Vector3(0, 0.3f, -100);
        var car = root.Transform.GetChild(0).Owner.GetComponent<MovingAICar>()!;
        car.waypointContainer = loop;
        car.currentWaypoint = 1;
        var detail = car.GetComponent<TrafficDetail>()!;
        // The car is 200 m from the player yet must not be far at this point: distance alone does
        // not switch a waypoint car that has not set off.
        f.Host.Advance(1.5f);
        Assert.False(detail.IsFar, "not before it starts driving");

        f.Host.Advance(8);
        Assert.True(detail.IsFar);
        // The car's own script is switched off while far, so the detail component moves it and
        // counts waypoints for it.
        Assert.False(car.Enabled);
        Assert.True(car.Transform.Position.Z > -60);
        var waypoint = detail.FarWaypoint;

        f.Player.Transform.Position = car.Transform.Position + new Vector3(0, 0, 55);
        f.Host.Frame();
        Assert.False(detail.IsFar);
        Assert.True(car.Enabled);
        // The place reached while far is written back to the car; without that it would turn round
        // for the waypoint it last knew.
        Assert.Equal(waypoint, car.currentWaypoint);
        Assert.False(car.Myrigidbody!.IsKinematic);
        Assert.True(Vector3.Dot(car.Myrigidbody.Velocity, car.Transform.Forward) > 5);
    }

    [Fact]
    public void The_route_follower_rides_the_route_height_and_a_closed_loop_never_drives_to_its_last_entry()
    {
        var up = new FarRoute(new[] { new Vector3(0, 0, 0), new Vector3(0, 5, 100), new Vector3(0, 5, 200) }) { Loop = false };
        // Height is blended along the leg that ends at the given waypoint: halfway from 0 to 5
        // gives 2.5. The position passed in has Y = 0, so the result can only come from the route.
        Assert.Equal(2.5f, RouteFollower.HeightAt(up, new Vector3(0, 0, 50), 1), 0.01f);
        Assert.Equal(5f, RouteFollower.HeightAt(up, new Vector3(0, 0, 150), 2), 0.01f);

        // Six entries with LapEnd = 5: Next goes from 4 straight back to 0, so entry 5 is never a
        // target.
        var six = new FarRoute(Enumerable.Range(0, 6).Select(i => new Vector3(0, 0, i * 30)).ToArray()) { LapEnd = 5 };
        var order = new List<int>();
        for (int i = 0, w = 0; i < 6; i++, w = six.Next(w)) order.Add(w);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 0 }, order);
    }
}
