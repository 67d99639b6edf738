/*
 * Drives a bus-sized car on simulated keys at about 60 km/h and checks how far steering turns it,
 * beside two tests that work on SteeringRamp and SteeringFeel alone, without a world. The driving
 * tests begin with CoachAt60, which needs a host already built, lays the ground, brings the car up
 * to speed and hands it to the keys. KeyBrakingTests uses the same start, so a change to its
 * tuning or speed moves the results there as well.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Tests.Physics;
using Xunit;

namespace HeavyRoute.Tests.Vehicles;

public class KeySteeringTests
{
    /// <summary>A city bus: its garage handling, 11 m long on a 6 m wheelbase, rolling at about 60 km/h on the player's keys.</summary>
    internal static CarController CoachAt60(TestHost host, KeyBrakeFeel? braking = null)
    {
        PhysicsScene.GridGround(40, 50);
        var tuning = new CarTuning { Mass = 9000, EngineTorque = 12000, BrakeTorque = 17000, MaxSpeedKmh = 95, MaxSteerAngle = 36, WheelRadius = 0.5f, KeyBraking = braking };
        var car = CarFactory.Create("Coach", tuning, new Vector3(2.5f, 2.6f, 11f), groundClearance: 0.65f, wheelInset: 2f);
        car.Owner.Transform.Position = new Vector3(0, 0.4f, -900);
        host.Advance(1f);
        // Full throttle for at most 40 s of 1/60 s steps. A car that never reaches 60 km/h leaves
        // the loop and fails the range check below instead of hanging the test.
        for (int i = 0; i < 40 * 60 && car.ForwardSpeedKmh < 60; i++) CarScene.Drive(host, car, new CarInput(0, 1, 0), 1 / 60f);
        CarScene.Drive(host, car, new CarInput(0, 0.3f, 0), 0.5f);
        Assert.InRange(car.ForwardSpeedKmh, 57, 64);
        // Until now the car took the inputs given to Drive. The keys set by the tests steer and
        // brake it only after this hand-over.
        car.IsAIControlled = false;
        return car;
    }

    /// <summary>
    /// Degrees from +z, growing towards +x, so a right turn from the start direction is positive.
    /// </summary>
    private static float Heading(CarController car) => MathF.Atan2(car.Transform.Forward.X, car.Transform.Forward.Z) * MathUtil.Rad2Deg;

    [Fact]
    public void A_one_second_press_at_60_kmh_turns_a_coach_gently_instead_of_off_the_road()
    {
        var host = new TestHost();
        var car = CoachAt60(host);
        var input = host.Runtime.Input;
        var x0 = car.Transform.Position.X;
        var hits = 0;
        car.Collided += _ => hits++;

        input.SetKey(Key.W, true);
        input.SetKey(Key.Right, true);
        host.Advance(1f);
        input.SetKey(Key.Right, false);
        host.Advance(0.25f);

        var sideways = car.Transform.Position.X - x0;
        // The run starts along +z, so the heading itself is the angle turned and the change in X
        // is the sideways drift.
        var turned = Heading(car);
        Assert.True(sideways is > 0.2f and < 3f, $"moved {sideways:0.00} m sideways, turned {turned:0.0} degrees");
        Assert.True(turned is > 2f and < 15f, $"turned {turned:0.0} degrees");
        Assert.True(car.Transform.Up.Y > 0.97f, "stays on its wheels");
        Assert.Equal(0, hits);
        Assert.True(car.ForwardSpeedKmh > 50, $"no slide scrubbing the speed off: {car.ForwardSpeedKmh:0}");
    }

    [Fact]
    public void Short_taps_hold_a_coach_at_60_kmh_on_a_gentle_bend()
    {
        var host = new TestHost();
        var car = CoachAt60(host);
        var input = host.Runtime.Input;
        // A bend to the right of radius 300 m starting where the bus is, turned through 40 degrees.
        var start = car.Transform.Position with { Y = 0 };
        // The bus heads along +z, so a centre 300 m towards +x puts it on the circle and already
        // in line with it.
        var centre = start + new Vector3(300, 0, 0);
        const float radius = 300;
        input.SetKey(Key.W, true);

        // held and gap are seconds left. Held runs down first, so a key let go after 0.2 s stays
        // up for about 0.1 s before the next tap. On the right heading, a quarter of a metre
        // outside the line starts one; on the line, half a degree outward does.
        float worst = 0, held = 0, gap = 0, angle = 0;
        int taps = 0;
        // Forty degrees of this bend are about 209 m, some 13 s at 60 km/h. The time limit only
        // ends a run that never gets round.
        while (angle < 40 && host.Runtime.Time.GameTime < 200)
        {
            var p = car.Transform.Position with { Y = 0 };
            // Positive outside the circle, which is to the left of the bus.
            var off = Vector3.Distance(p, centre) - radius;
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN; the clamp prevents that.
            angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(start - centre), Vector3.Normalize(p - centre)), -1, 1)) * MathUtil.Rad2Deg;
            worst = MathF.Max(worst, MathF.Abs(off));
            // The bend's heading here and how far the bus points outside it.
            var tangent = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, p - centre));
            // At the start p - centre points to -x, so the tangent is +z. A nose turned left of it
            // gives a positive angle, the same sign as off, and the two can be added.
            var outward = MathF.Asin(Math.Clamp(Vector3.Cross(Vector3.Normalize(car.Transform.Forward with { Y = 0 }), tangent).Y, -1, 1)) * MathUtil.Rad2Deg;
            // A player's taps: a fifth of a second on the key whenever the bus drifts out, never held.
            if (held > 0) held -= 1 / 60f;
            else if (gap > 0) gap -= 1 / 60f;
            else if (off * 2 + outward > 0.5f) { held = 0.2f; gap = 0.1f; taps++; }
            input.SetKey(Key.Right, held > 0);
            // Between 58 and 62 km/h the key stays as it was, so W does not flicker around one
            // speed.
            if (car.ForwardSpeedKmh > 62) input.SetKey(Key.W, false);
            if (car.ForwardSpeedKmh < 58) input.SetKey(Key.W, true);
            host.Frame();
        }

        Assert.True(angle >= 40, "the bend was driven");
        Assert.True(worst < 0.5f, $"strayed {worst:0.00} m from the line");
        Assert.True(taps > 10, $"{taps} taps");
    }

    [Fact]
    public void A_held_key_turns_the_wheel_in_over_the_ramp_and_lets_it_back_quicker()
    {
        var feel = new SteeringFeel { RampInSeconds = 0.4f, RampOutSeconds = 0.2f };
        var ramp = new SteeringRamp();
        // The ramp is shared by all the calls, so each check starts from the value the last one
        // left and their order matters. Rounding the step count keeps a quotient just under 10
        // from losing a step.
        float Run(float target, float seconds)
        {
            for (int i = 0; i < (int)MathF.Round(seconds / 0.02f); i++) ramp.Step(target, 0.02f, feel);
            return ramp.Value;
        }

        Assert.Equal(0.5f, Run(1, 0.2f), 3);
        Assert.Equal(1f, Run(1, 0.2f), 3);
        Assert.Equal(1f, Run(1, 1f), 3);
        Assert.Equal(0.5f, Run(0, 0.1f), 3);
        Assert.Equal(0f, Run(0, 0.1f), 3);
        // The other way: straight at the return rate first, then in at the ramp rate.
        Run(1, 0.4f);
        // From 1, a return over 0.2 s uses up the whole time to reach 0. The next 0.2 s is half of
        // the 0.4 s ramp, hence -0.5.
        Assert.Equal(0f, Run(-1, 0.2f), 3);
        Assert.Equal(-0.5f, Run(-1, 0.2f), 3);
        // A stick half over ramps to half.
        Assert.Equal(-0.5f, Run(-0.5f, 0.5f), 3);
    }

    [Fact]
    public void The_keys_range_narrows_with_speed_to_what_the_tyres_carry()
    {
        var feel = new SteeringFeel { MaxLateralAcceleration = 3 };
        var ranges = new[] { 0f, 10f, 20f, 30f, 60f, 90f }.Select(kmh => feel.RangeDegrees(kmh, 6, 36)).ToArray();
        Assert.Equal(36f, ranges[0]);
        // At 10 km/h the tyre limit would allow about 67 degrees, so the 36 degree stop still
        // rules. At 20 km/h it allows about 30, and from there the range shrinks.
        Assert.Equal(36f, ranges[1]);
        for (int i = 2; i < ranges.Length; i++) Assert.True(ranges[i] < ranges[i - 1], $"{ranges[i]} after {ranges[i - 1]}");
        // At 60 km/h: the angle whose circle, v² / r, pulls 3 m/s² on a 6 m wheelbase.
        var v = 60 / 3.6f;
        Assert.Equal(MathF.Atan(3 * 6 / (v * v)) * MathUtil.Rad2Deg, ranges[4], 3);
        // 18 / 277.8 is a tangent of about 0.065, or 3.7 degrees.
        Assert.InRange(ranges[4], 3.5f, 4f);
    }

    [Fact]
    public void At_speed_the_keys_are_narrowed_but_the_on_screen_wheel_keeps_its_own_range()
    {
        var host = new TestHost();
        var car = CoachAt60(host);
        var input = host.Runtime.Input;
        input.SetKey(Key.W, true);
        input.SetKey(Key.Left, true);
        host.Advance(0.5f);
        var keys = MathF.Abs(car.SteerAngle);
        // Half a second without the key lets the steering come back before the wheel is tried.
        input.SetKey(Key.Left, false);
        host.Advance(0.5f);

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = OnScreenControls.Build(canvas);
        host.Frame();
        var wheel = host.Runtime.UI.Layout(host.Runtime.Scenes).First(i => i.Button == panel.SteeringWheel).Rect.Center;
        input.SetScriptPointer(wheel, true);
        host.Frame();
        // The press at the centre had its own frame, so this move counts as a drag, by the full
        // range to the left.
        input.SetScriptPointer(wheel - new Vector2(panel.WheelDragRange, 0), true);
        host.Advance(0.4f);
        var screen = MathF.Abs(car.SteerAngle);
        var limit = MathUtil.Lerp(car.Tuning.MaxSteerAngle, car.Tuning.HighSpeedSteerAngle, MathF.Abs(car.ForwardSpeedKmh) / car.Tuning.HighSpeedSteerKmh);

        Assert.InRange(keys, 2.5f, 5f);
        // Compared in whole degrees.
        Assert.Equal(limit, screen, 0);
    }
}
