/*
 * Tests how an AIDriver takes a car along a WaypointContainer: following, waiting, braking,
 * recovering and letting go. Setup lets the car settle near the origin, then adds the route and
 * the driver, and each test changes the driver's settings before it advances simulated time.
 * Results are read from the car's position and speed, the driver's state and, for recoveries, the
 * host's log. The routes mostly run along +Z, the way the car faces, so Z measures progress and X
 * measures drift off the line.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Vehicles;
using Xunit;

namespace HeavyRoute.Tests.Vehicles;

public class AIDriverTests
{
    /// <summary>
    /// Passing null makes CarOnGround use the default tuning; this overload exists because the
    /// points are a params list and the tuning comes before them.
    /// </summary>
    private static (CarController Car, AIDriver Driver, WaypointContainer Route) Setup(TestHost host, params Vector3[] points)
        => Setup(host, null, points);

    private static (CarController Car, AIDriver Driver, WaypointContainer Route) Setup(TestHost host, CarTuning? tuning, params Vector3[] points)
    {
        // CarOnGround already runs one second of simulation, so the car is at rest before a driver
        // is attached to it.
        var car = CarScene.CarOnGround(host, tuning);
        var routeObject = new SceneObject("Route");
        var route = routeObject.AddComponent<WaypointContainer>();
        foreach (var p in points) route.Add(p);
        var driver = car.Owner.AddComponent<AIDriver>();
        driver.Route = route;
        driver.TargetSpeedKmh = 40;
        return (car, driver, route);
    }

    [Fact]
    public void The_driver_follows_a_bending_route_to_its_end_and_calls_back_once()
    {
        var host = new TestHost();
        var (car, driver, route) = Setup(host,
            new Vector3(0, 0, 30), new Vector3(0, 0, 70), new Vector3(40, 0, 110), new Vector3(90, 0, 110));
        int ended = 0;
        driver.ReachedEnd = _ => ended++;
        // The set is filled inside the wait condition below, so it collects each waypoint index
        // seen on the way; repeats while a waypoint is current cost nothing.
        var passed = new HashSet<int>();

        Assert.True(host.RunUntil(() => { passed.Add(driver.CurrentWaypoint); return driver.IsFinished; }, 60));
        // The extra seconds after the finish give a repeated callback time to show up and let the
        // car roll to a stop.
        host.Advance(3f);

        Assert.Equal(1, ended);
        Assert.Equal(new[] { 0, 1, 2, 3 }, passed.OrderBy(i => i));
        Assert.True(Vector3.Distance(car.Transform.Position with { Y = 0 }, route.PositionOf(3)) < 15);
        Assert.True(car.CurrentSpeedKmh < 2, "it stops at the end");
        Assert.True(car.IsAIControlled);
        Assert.True(car.Transform.Up.Y > 0.9f);
    }

    [Fact]
    public void The_driver_waits_for_permission_and_for_the_car_to_accept_control()
    {
        var host = new TestHost();
        var (car, driver, _) = Setup(host, new Vector3(0, 0, 50), new Vector3(0, 0, 100));
        bool allowed = false;
        // The lambda reads the local variable each time it is called, so changing allowed later
        // changes the driver's answer without setting DrivePermission again.
        driver.DrivePermission = () => allowed;

        host.Advance(2f);
        Assert.False(driver.IsDriving);
        Assert.True(car.CurrentSpeedKmh < 1);

        allowed = true;
        // Permission is now given but the car refuses control, so each of the two conditions is
        // shown to hold the car by itself.
        car.CanControl = false;
        host.Advance(2f);
        Assert.True(car.CurrentSpeedKmh < 1);

        car.CanControl = true;
        host.Advance(3f);
        Assert.True(driver.IsDriving);
        Assert.True(car.ForwardSpeedKmh > 15);
    }

    [Fact]
    public void The_driver_starts_at_its_start_waypoint_and_brakes_for_an_obstacle()
    {
        var host = new TestHost();
        var (car, driver, _) = Setup(host, new Vector3(0, 0, -50), new Vector3(0, 0, 10), new Vector3(0, 0, 200));
        // Waypoint 0 lies 50 m behind the car. Starting at index 2 must send it straight ahead to
        // Z = 200, with no turn back.
        driver.StartWaypoint = 2;
        HeavyRoute.Tests.Physics.PhysicsScene.Box("Parked", new Vector3(0, 1, 45), new Vector3(3, 2, 4));

        host.Advance(12f);

        Assert.Equal(2, driver.CurrentWaypoint);
        // The box is 4 m long and centred on 45, so its near face is at 43. The lower bound shows
        // that the car drove up to it before braking.
        Assert.InRange(car.Transform.Position.Z, 25f, 43f);
        Assert.True(car.CurrentSpeedKmh < 5, $"speed {car.CurrentSpeedKmh}");
    }

    /// <summary>
    /// The yaw is that of the obstacle: 180 faces the car, 90 stands across its path and 0 points
    /// the same way, like a vehicle ahead in a queue.
    /// </summary>
    [Theory]
    [InlineData(180f, true)]
    [InlineData(90f, true)]
    [InlineData(0f, false)]
    public void A_car_held_by_something_not_going_its_way_is_put_back_on_the_route_but_one_queueing_waits(float yaw, bool putBack)
    {
        var host = new TestHost();
        var (car, driver, _) = Setup(host, new Vector3(0, 0, -50), new Vector3(0, 0, 10), new Vector3(0, 0, 200));
        driver.StartWaypoint = 2;
        var other = HeavyRoute.Tests.Physics.PhysicsScene.Box("Standing", new Vector3(0, 1, 45), new Vector3(3, 2, 4));
        other.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);

        host.Advance(14f);

        // A recovery is recognised by its log text, so changing that wording in the driver breaks
        // this test.
        Assert.Equal(putBack, host.Log.Recent.Any(l => l.Message.Contains("back on its route")));
        // The position is checked only for the waiting car, since a car put back on its route may
        // be anywhere along it.
        if (!putBack) Assert.InRange(car.Transform.Position.Z, 25f, 43f);
    }

    [Fact]
    public void A_car_left_on_its_roof_is_put_back_on_the_route()
    {
        var host = new TestHost();
        var (car, driver, route) = Setup(host, new Vector3(0, 0, 20), new Vector3(0, 0, 80));
        driver.ResetAfterSeconds = 2;
        // Without permission the car lies on its roof for 3 s, longer than the 2 s reset time, and
        // must still be left there.
        driver.DrivePermission = () => false;
        // The car is placed 30 m to the side of a route that runs along X = 0, so a recovery has
        // to move it as well as turn it upright.
        car.Transform.Position = new Vector3(30, 2, 0);
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        host.Advance(3f);
        Assert.True(car.Transform.Up.Y < -0.5f, "waiting drivers do not reset");

        // No delegate counts as permission, the same state Setup leaves; the reset can now happen
        // within the next 4 s.
        driver.DrivePermission = null;
        host.Advance(4f);

        Assert.True(car.Transform.Up.Y > 0.9f, $"up {car.Transform.Up} at {car.Transform.Position}");
        Assert.True(MathF.Abs(car.Transform.Position.X) < 3, $"back on the route at {car.Transform.Position}");
        Assert.Contains(host.Log.Recent, l => l.Message.Contains("back on its route"));
    }

    [Fact]
    public void A_corner_waypoint_inside_the_turning_circle_is_passed_not_circled()
    {
        // A long vehicle's lock: the second waypoint turns off tighter than it can, so it goes by it, wide.
        var host = new TestHost();
        // From the first waypoint to the second is 6 m sideways over 4 m forward, a turn of about
        // 56 degrees, against a steering lock of 10.
        var (car, driver, _) = Setup(host, new CarTuning { MaxSteerAngle = 10 },
            new Vector3(0, 0, 20), new Vector3(6, 0, 24), new Vector3(8, 0, 80), new Vector3(8, 0, 120));
        driver.ReachDistance = 2;
        driver.ResetAfterSeconds = 0;

        Assert.True(host.RunUntil(() => driver.IsFinished, 30), $"still after waypoint {driver.CurrentWaypoint} at {car.Transform.Position}");
        // The last leg runs along X = 8, so the car may be up to 6 m to either side of it.
        Assert.InRange(car.Transform.Position.X, 2f, 14f);
    }

    [Fact]
    public void Disabling_the_driver_hands_the_car_back()
    {
        var host = new TestHost();
        var (car, driver, _) = Setup(host, new Vector3(0, 0, 50));
        host.Frame(2);
        Assert.True(car.IsAIControlled);
        driver.Enabled = false;
        // No frame runs after Enabled is cleared, so the car must be handed back at that moment
        // and not on the next update.
        Assert.False(car.IsAIControlled);
    }
}
