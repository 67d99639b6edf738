using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Hosting;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Vehicles;

namespace HeavyRoute.Bench;

/// <summary>
/// How every garage vehicle drives, on a test ground of its own (a flat square and a long even slope, no
/// mission): the real templates and kit, the player's keys where a player would press them. Game seconds, not wall
/// time, so the figures repeat exactly from run to run.
/// </summary>
public static class HandlingBench
{
    /// <summary>Grade of the slope the coasting and side-slope rows use (rise over run).</summary>
    public const float Grade = 0.08f;

    private const float Dt = 1f / 60f;

    public sealed record Row(string Name, float ZeroTo50, float FlatTop, float DownhillTop, float TapHeadingAtRelease,
        float TapHeadingAfter, float TapLateral, float TurningCircle, float ReverseTop, float SideSlopeRoll);

    public static void Run()
    {
        Console.WriteLine($"| Vehicle | 0-50 km/h s | Top flat km/h | Top downhill {Grade * 100:0}% no throttle km/h | 0.5 s tap at 40: heading at release / 2 s later ° | Tap lateral after 2 s m | Turning circle m | Reverse top km/h | Lean turning down a {Grade * 100:0}% slope at 40 ° |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        for (int i = 0; i < VehicleCatalog.Count; i++)
        {
            var r = Measure(i);
            Console.WriteLine($"| {r.Name} | {F(r.ZeroTo50)} | {r.FlatTop:0} | {r.DownhillTop:0} | {r.TapHeadingAtRelease:0.0} / {r.TapHeadingAfter:0.0} | {r.TapLateral:0.00} | {r.TurningCircle:0.0} | {r.ReverseTop:0.0} | {r.SideSlopeRoll:0.00} |");
        }
    }

    private static string F(float seconds) => float.IsNaN(seconds) ? "never" : seconds.ToString("0.0");

    public static Row Measure(int vehicle)
    {
        var name = VehicleCatalog.Vehicles[vehicle].Name;
        var (zeroTo50, flatTop) = Flat(vehicle);
        var (tapAt, tapAfter, tapLateral) = Tap(vehicle);
        return new Row(name, zeroTo50, flatTop, Downhill(vehicle), tapAt, tapAfter, tapLateral, TurningCircle(vehicle),
            Reverse(vehicle), SideSlopeRoll(vehicle));
    }

    /// <summary>A fresh runtime with a ground of <paramref name="grade"/> falling towards +z and the vehicle at rest on it.</summary>
    public sealed class Trial
    {
        public Runtime Runtime { get; }
        public CarController Car { get; }

        public Trial(int vehicle, float grade = 0, float yawDegrees = 0)
        {
            Runtime = RuntimeFactory.Create(new RuntimeOptions { Log = new Logger { WriteToConsole = false } });
            Ground(grade);
            var root = PlayerVehicleFactory.Build(vehicle);
            Car = root.GetComponent<CarController>()!;
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan(grade));
            root.Transform.Rotation = tilt * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
            root.Transform.Position = new Vector3(0, grade * 1400 + 0.3f, -1400);
            // Settle on the springs with the brakes on, then let go.
            Car.IsAIControlled = true;
            for (int i = 0; i < 90; i++) Drive(CarInput.Hold);
            Time = 0;
        }

        public float Time { get; private set; }

        public void Drive(CarInput input)
        {
            Car.IsAIControlled = true;
            Car.SetInput(input);
            Runtime.Tick(Dt);
            Time += Dt;
        }

        /// <summary>One frame on the player's keys.</summary>
        public void Keys(params Key[] keys)
        {
            Car.IsAIControlled = false;
            foreach (var k in new[] { Key.W, Key.S, Key.A, Key.D }) Runtime.Input.SetKey(k, keys.Contains(k));
            Runtime.Tick(Dt);
            Time += Dt;
        }

        public float Heading => MathF.Atan2(Car.Transform.Forward.X, Car.Transform.Forward.Z) * MathUtil.Rad2Deg;

        /// <summary>Throttle that holds about <paramref name="kmh"/>, with full steering <paramref name="steer"/>.</summary>
        public CarInput Cruise(float kmh, float steer = 0)
        {
            var v = Car.ForwardSpeedKmh;
            return new CarInput(steer, v < kmh ? Math.Clamp((kmh - v) * 0.3f, 0.15f, 1) : 0, v > kmh + 2 ? 0.2f : 0);
        }

        private static void Ground(float grade) => TestGround.Build(60, 50, grade);
    }

    /// <summary>W held from rest: seconds to 50 km/h (NaN if never within a minute) and the highest speed in that minute.</summary>
    public static (float ZeroTo50, float Top) Flat(int vehicle)
    {
        var t = new Trial(vehicle);
        float at50 = float.NaN, top = 0;
        for (int i = 0; i < 60 * 60; i++)
        {
            t.Keys(Key.W);
            var v = t.Car.ForwardSpeedKmh;
            top = Math.Max(top, v);
            if (float.IsNaN(at50) && v >= 50) at50 = t.Time;
        }
        return (at50, top);
    }

    /// <summary>Let go at rest facing down the slope: the highest speed in a minute with no pedal pressed.</summary>
    public static float Downhill(int vehicle)
    {
        var t = new Trial(vehicle, Grade);
        float top = 0;
        for (int i = 0; i < 60 * 60; i++)
        {
            t.Keys();
            top = Math.Max(top, t.Car.ForwardSpeedKmh);
        }
        return top;
    }

    /// <summary>At 40 km/h on the keys, D for half a second: heading change at release and 2 s after the tap began, and the sideways move by then.</summary>
    public static (float AtRelease, float After, float Lateral) Tap(int vehicle)
    {
        var t = new Trial(vehicle);
        while (t.Car.ForwardSpeedKmh < 40 && t.Time < 60) t.Drive(new CarInput(0, 1, 0));
        for (int i = 0; i < 60; i++) t.Drive(t.Cruise(40));
        var x0 = t.Car.Transform.Position.X;
        var h0 = t.Heading;
        float atRelease = 0;
        for (int i = 0; i < 120; i++)
        {
            // Coasting through the tap, as a player does who only steers.
            if (i < 30) t.Keys(Key.D); else t.Keys();
            if (i == 29) atRelease = t.Heading - h0;
        }
        return (atRelease, t.Heading - h0, t.Car.Transform.Position.X - x0);
    }

    /// <summary>Full lock at about 8 km/h: the diameter of the circle the body's centre follows.</summary>
    public static float TurningCircle(int vehicle)
    {
        var t = new Trial(vehicle);
        for (int i = 0; i < 6 * 60; i++) t.Drive(t.Cruise(8, 1));
        var points = new List<Vector2>();
        for (int i = 0; i < 30 * 60; i++)
        {
            t.Drive(t.Cruise(8, 1));
            var p = t.Car.Transform.Position;
            points.Add(new Vector2(p.X, p.Z));
        }
        var centre = points.Aggregate(Vector2.Zero, (a, p) => a + p) / points.Count;
        return 2 * points.Average(p => Vector2.Distance(p, centre));
    }

    /// <summary>S held from rest for 15 s: the highest backwards speed.</summary>
    public static float Reverse(int vehicle)
    {
        var t = new Trial(vehicle);
        float top = 0;
        for (int i = 0; i < 15 * 60; i++)
        {
            t.Keys(Key.S);
            top = Math.Max(top, -t.Car.ForwardSpeedKmh);
        }
        return top;
    }

    /// <summary>
    /// Across the slope at 40 km/h, D held for 1.5 s (turning downhill): the most the body leans from the
    /// ground's own tilt, in degrees.
    /// </summary>
    public static float SideSlopeRoll(int vehicle)
    {
        var t = new Trial(vehicle, Grade, 90);
        while (t.Car.ForwardSpeedKmh < 40 && t.Time < 60) t.Drive(new CarInput(0, 1, 0));
        for (int i = 0; i < 60; i++) t.Drive(t.Cruise(40));
        var normal = Vector3.Normalize(new Vector3(0, 1, Grade));
        float worst = 0;
        for (int i = 0; i < 3 * 60; i++)
        {
            if (i < 90) t.Keys(Key.D); else t.Keys();
            var lean = MathF.Asin(Math.Clamp(Vector3.Dot(t.Car.Transform.Right, normal), -1, 1)) * MathUtil.Rad2Deg;
            worst = Math.Max(worst, MathF.Abs(lean));
        }
        return worst;
    }
}
