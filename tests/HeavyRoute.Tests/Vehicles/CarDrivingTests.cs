/*
 * Drives a car over flat ground and checks its suspension, speed limits, braking, steering and
 * player input. Most tests use CarScene.Drive, which marks the car as AI-controlled and sets the
 * same input before each frame, at 60 frames to the second. The input tests leave that helper out
 * and set key or gamepad state on the host instead, so that PlayerInput does the reading. The car
 * starts facing positive Z, and CarInput takes steering, throttle and brake in that order.
 */
using System.Numerics;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Vehicles;
using Xunit;

namespace HeavyRoute.Tests.Vehicles;

/// <summary>
/// xUnit does not run classes of the same collection at the same time, so these tests never overlap
/// with others in it.
/// </summary>
[Collection(ProcessWide.Name)]
public class CarDrivingTests
{
    [Fact]
    public void The_car_rests_on_its_wheels_with_the_body_clear_of_the_ground()
    {
        var host = new TestHost();
        var car = CarScene.CarOnGround(host);
        var groundHits = 0;
        // Attached after CarOnGround has let the car settle for a second, so contacts from the
        // drop are not counted.
        car.Collided += c => { if (c.Other.Tag == "Ground") groundHits++; };
        CarScene.Drive(host, car, new CarInput(0.5f, 1, 0), 4f);

        Assert.All(car.Wheels, w => Assert.True(w!.IsGrounded));
        Assert.True(car.Transform.Up.Y > 0.99f);
        Assert.Equal(0, groundHits);

        // The visuals sit where the wheels touch down, the front ones turned with the steering.
        var front = car.Owner.FindChild(CarController.DefaultVisualNames[0])!.Transform;
        var rear = car.Owner.FindChild(CarController.DefaultVisualNames[2])!.Transform;
        car.Wheels[0]!.GetWorldPose(out var pos, out _);
        Assert.True(Vector3.Distance(pos, front.Position) < 0.05f);
        // A wheel standing on the ground has its centre about one radius above it.
        Assert.InRange(front.Position.Y, car.Tuning.WheelRadius - 0.1f, car.Tuning.WheelRadius + 0.1f);
        // This is the wheel's axle direction measured against the car's forward. It is 0 for a
        // straight wheel and grows with the sine of the steering angle, so 0.1 means nearly 6
        // degrees.
        var frontYaw = Vector3.Dot(Vector3.Transform(Vector3.UnitX, front.Rotation), car.Transform.Forward);
        var rearYaw = Vector3.Dot(Vector3.Transform(Vector3.UnitX, rear.Rotation), car.Transform.Forward);
        Assert.True(MathF.Abs(frontYaw) > 0.1f, "front wheel steered");
        Assert.True(MathF.Abs(rearYaw) < 0.01f, "rear wheel straight");
    }

    [Fact]
    public void A_heavy_coach_rests_on_its_suspension_without_retuning_the_springs()
    {
        var host = new TestHost();
        // Only mass, torques and wheel radius are set; the springs keep whatever CarTuning gives
        // them, which is the point of the test.
        var tuning = new CarTuning { Mass = 12000, EngineTorque = 22000, BrakeTorque = 20000, WheelRadius = 0.55f };
        var car = CarScene.CarOnGround(host, tuning);
        var hits = 0;
        car.Collided += _ => hits++;
        CarScene.Drive(host, car, new CarInput(0.3f, 1, 0), 6f);

        Assert.All(car.Wheels, w => Assert.True(w!.IsGrounded));
        // A body that sank on its springs or was thrown up by them would leave this narrow height
        // range.
        Assert.InRange(car.Transform.Position.Y, -0.1f, 0.2f);
        Assert.True(car.CurrentSpeedKmh > 30);
        Assert.Equal(0, hits);
    }

    [Fact]
    public void Full_throttle_reaches_speed_and_stops_at_the_top_speed()
    {
        var host = new TestHost();
        var car = CarScene.CarOnGround(host, new CarTuning { MaxSpeedKmh = 60 });

        CarScene.Drive(host, car, new CarInput(0, 1, 0), 4f);
        Assert.True(car.CurrentSpeedKmh > 40, $"speed {car.CurrentSpeedKmh}");

        // Another 8 s at full throttle, 12 s in all, so the speed is held by the 60 km/h limit and
        // not by lack of time.
        CarScene.Drive(host, car, new CarInput(0, 1, 0), 8f);
        Assert.InRange(car.CurrentSpeedKmh, 55f, 62f);
        // Without steering the car must keep its line, here within a metre to either side.
        Assert.InRange(car.Transform.Position.X, -1f, 1f);
    }

    [Fact]
    public void Braking_brings_the_car_to_rest_and_it_stays_there()
    {
        var host = new TestHost();
        var car = CarScene.CarOnGround(host);
        CarScene.Drive(host, car, new CarInput(0, 1, 0), 6f);
        Assert.True(car.CurrentSpeedKmh > 60);

        var seconds = 0f;
        // Stops at 1 km/h because a brake held at standstill turns into reverse. The 10 s bound
        // ends the loop if the car never slows.
        while (car.ForwardSpeedKmh > 1 && seconds < 10)
        {
            CarScene.Drive(host, car, new CarInput(0, 0, 1), 0.1f);
            seconds += 0.1f;
        }
        Assert.True(seconds < 5, $"took {seconds} s to stop");

        // The first two seconds let the car settle; the next two measure whether it creeps.
        CarScene.Drive(host, car, CarInput.None, 2f);
        var at = car.Transform.Position;
        CarScene.Drive(host, car, CarInput.None, 2f);
        Assert.True(car.CurrentSpeedKmh < 0.5f, $"speed {car.CurrentSpeedKmh}");
        Assert.True(Vector3.Distance(at, car.Transform.Position) < 0.1f);
    }

    [Fact]
    public void The_brake_pedal_reverses_from_standstill_up_to_the_reverse_limit()
    {
        var host = new TestHost();
        var car = CarScene.CarOnGround(host, new CarTuning { MaxReverseSpeedKmh = 15 });
        CarScene.Drive(host, car, new CarInput(0, 0, 1), 6f);
        Assert.True(car.IsReversing);
        // Forward speed is negative in reverse, so the 15 km/h limit shows as about -15, with some
        // room below it.
        Assert.InRange(car.ForwardSpeedKmh, -17f, -8f);
        Assert.True(car.Transform.Position.Z < -5);
    }

    [Fact]
    public void Full_lock_drives_a_circle()
    {
        var host = new TestHost();
        var car = CarScene.CarOnGround(host);
        var t = car.Transform;
        // Adds up signed yaw changes, since the yaw alone cannot tell one full turn from none.
        float turned = 0, lastYaw = t.EulerAngles.Y;
        var points = new List<Vector3>();
        for (int i = 0; i < 120; i++)
        {
            CarScene.Drive(host, car, new CarInput(1, 0.4f, 0), 0.1f);
            var yaw = t.EulerAngles.Y;
            var d = yaw - lastYaw;
            // Undoes the jump where the angle wraps. From 350 to 10 degrees the difference is
            // -340, which becomes 20.
            if (d > 180) d -= 360;
            if (d < -180) d += 360;
            turned += d;
            lastYaw = yaw;
            // Skips the first 4 s, while the car is still gaining speed and its radius is
            // changing.
            if (i >= 40) points.Add(t.Position);
        }
        Assert.True(turned > 360, $"turned {turned} degrees");
        // The mean of points spread round a circle lies near its centre. Height is dropped below
        // so that only the path on the ground counts.
        var centre = points.Aggregate(Vector3.Zero, (a, p) => a + p) / points.Count;
        var radii = points.Select(p => Vector3.Distance(p with { Y = 0 }, centre with { Y = 0 })).ToList();
        Assert.InRange(radii.Average(), 3f, 25f);
        Assert.True(radii.Max() - radii.Min() < 6f, "the path is a circle, not a spiral");
        Assert.True(t.Up.Y > 0.95f, "still upright");
    }

    [Fact]
    public void Steering_is_tighter_slow_than_fast()
    {
        var host = new TestHost();
        var car = CarScene.CarOnGround(host);
        // No throttle, so this is the angle at standstill, which must reach the full
        // MaxSteerAngle.
        CarScene.Drive(host, car, new CarInput(1, 0, 0), 1f);
        var slowAngle = car.SteerAngle;
        CarScene.Drive(host, car, new CarInput(0, 1, 0), 10f);
        CarScene.Drive(host, car, new CarInput(1, 1, 0), 0.5f);
        Assert.Equal(car.Tuning.MaxSteerAngle, slowAngle, 1);
        Assert.True(car.SteerAngle < slowAngle * 0.6f, $"fast {car.SteerAngle} vs slow {slowAngle}");
    }

    [Fact]
    public void The_player_drives_with_the_keyboard_unless_control_is_taken_away()
    {
        var host = new TestHost();
        var car = CarScene.CarOnGround(host);
        var input = host.Runtime.Input;

        // W stays down through the next three phases, so only the car's flags decide whether it
        // moves.
        car.CanControl = false;
        input.SetKey(Key.W, true);
        host.Advance(2f);
        Assert.True(car.CurrentSpeedKmh < 1);

        car.CanControl = true;
        host.Advance(2f);
        Assert.True(car.ForwardSpeedKmh > 15);

        // With its input gone, the car must come to rest within 3 s although the key is still
        // held.
        car.ReadsPlayerInput = false;
        host.Advance(3f);
        Assert.True(car.CurrentSpeedKmh < 1, "a car that is not the player's ignores the keys");

        car.ReadsPlayerInput = true;
        host.Advance(2f);
        input.SetKey(Key.W, false);
        input.SetKey(Key.Space, true);
        var before = car.ForwardSpeedKmh;
        host.Advance(0.5f);
        // Rolling without throttle may cost a little speed, but Space must not act as a brake.
        Assert.True(car.ForwardSpeedKmh > before - 5, $"Space is not a driving control: {before} then {car.ForwardSpeedKmh} {car.AppliedInput}");
    }

    [Theory]
    [InlineData(Key.Up, 0f, 1f, 0f)]
    [InlineData(Key.S, 0f, 0f, 1f)]
    [InlineData(Key.A, -1f, 0f, 0f)]
    [InlineData(Key.Right, 1f, 0f, 0f)]
    [InlineData(Key.Space, 0f, 0f, 0f)]
    public void Keys_map_to_driving_commands(Key key, float steer, float gas, float brake)
    {
        var host = new TestHost();
        host.Runtime.Input.SetKey(key, true);
        host.Frame();
        var read = PlayerInput.Read(host.Runtime.Input, host.Runtime.Controls);
        Assert.Equal(new CarInput(steer, gas, brake), read);
    }

    [Fact]
    public void The_gamepad_steers_and_works_the_pedals()
    {
        var host = new TestHost();
        var input = host.Runtime.Input;
        input.SetAxis(GamepadAxis.LeftX, -0.6f);
        input.SetAxis(GamepadAxis.RightTrigger, 0.8f);
        // A trigger axis reading -1 must give no brake, not a negative one.
        input.SetAxis(GamepadAxis.LeftTrigger, -1f);
        host.Frame();
        var read = PlayerInput.Read(input, host.Runtime.Controls);
        Assert.Equal(-0.6f, read.Steer, 3);
        Assert.Equal(0.8f, read.Throttle, 3);
        Assert.Equal(0f, read.Brake);
    }
}
