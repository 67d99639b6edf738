using System.Diagnostics;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Hosting;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Level.Traffic;
using HeavyRoute.Game.Scenes.Worlds;
using HeavyRoute.Game.State;
using HeavyRoute.Game.Vehicles;

namespace HeavyRoute.Bench;

/// <summary>
/// What traffic costs a headless frame as it grows: the forest's first mission with its own traffic taken away,
/// the coach parked at the start, and N real kit cars on the world's routes, asleep far from the coach; then
/// some woken by the proximity volume round the coach. Woken cars are held at the kerb (no drive permission)
/// so that they stay in the volume for the whole measurement: within 60 m of the coach awake bodies, wheels on
/// the road, brakes on; beyond, far cars standing on their route. The "driving far" cases put awake cars on the
/// far road, driving their routes with the volume kept from parking them, each held to its far self.
/// </summary>
public static class TrafficSizeBench
{
    private const float Frame = HeadlessLoop.FrameSeconds;
    private const int Runs = 5;
    private const int Measured = 1800;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);
    private const float SettleSeconds = 10f;

    /// <summary>Far enough that the full-grown proximity volume never reaches a sleeping car.</summary>
    private const float SleepDistance = 310;

    /// <summary>The volume's size in the held cases (the game's is 250): room for a hundred awake cars round the coach.</summary>
    private const float WideVolume = 500;

    private static readonly (int Asleep, int Awake)[] Cases =
    {
        (0, 0), (50, 0), (200, 0), (1000, 0), (200, 10), (200, 25), (200, 41), (200, 100),
    };

    /// <summary>Awake cars driving their routes far from the coach.</summary>
    private static readonly int[] Driving = { 0, 25, 100 };

    /// <summary>Each run's frame median and 99th percentile (ms), physics µs a frame and game seconds per wall second.</summary>
    public sealed record Figures(List<double> Medians, List<double> P99s, List<double> Physics, List<double> Speed, int Bodies, int Woken)
    {
        /// <summary>Of the awake kit cars at the end, how many were far (frozen bodies on their routes).</summary>
        public int Far { get; init; }
    }

    public static void Run()
    {
        Console.WriteLine($"Forest mission 1, coach parked, kit traffic asleep / awake; {Runs} runs, {WarmUp.TotalSeconds:0} s warm-up, {Measured} frames (min / median / max)");
        Console.WriteLine("| Asleep | Awake (far of them) | Frame median ms | Frame p99 ms | Physics µs/frame | Bodies in world | Game s per wall s |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var (asleep, awake) in Cases)
        {
            var f = Measure(asleep, awake);
            Console.WriteLine($"| {asleep} | {f.Woken} of {awake} ({f.Far}) | {Sampling.Spread(f.Medians)} | {Sampling.Spread(f.P99s)} | {Sampling.Spread(f.Physics, "0")} | {f.Bodies} | {Sampling.Spread(f.Speed, "0")} |");
        }
        Console.WriteLine();
        Console.WriteLine("Awake kit cars driving their routes far from the parked coach (none asleep)");
        Console.WriteLine("| Driving far | Frame median ms | Frame p99 ms | Physics µs/frame | Game s per wall s | µs a car (median over none) |");
        Console.WriteLine("|---|---|---|---|---|---|");
        double? none = null;
        foreach (var n in Driving)
        {
            var f = Measure(0, n, driving: true);
            var median = Sampling.Median(f.Medians.ToArray());
            none ??= median;
            var each = n == 0 ? "" : $"{(median - none.Value) * 1000 / n:0.0}";
            Console.WriteLine($"| {f.Woken} of {n} ({f.Far} far) | {Sampling.Spread(f.Medians)} | {Sampling.Spread(f.P99s)} | {Sampling.Spread(f.Physics, "0")} | {Sampling.Spread(f.Speed, "0")} | {each} |");
        }
        Console.WriteLine();
    }

    public static IReadOnlyList<(int Asleep, int Awake)> Sizes => Cases;

    /// <summary>A warm-up of a set wall time on a throwaway world of the case, then a fresh world per run.</summary>
    public static Figures Measure(int asleep, int awake, bool driving = false)
    {
        var f = new Figures(new List<double>(), new List<double>(), new List<double>(), new List<double>(), 0, 0);
        var warm = Scene(asleep, awake, driving, out _);
        Sampling.WarmUp(WarmUp, () => { if (warm.Scenes.ActiveName == SceneNames.Forest) warm.Tick(Frame); });
        int bodies = 0, woken = 0, far = 0;
        for (int run = 0; run < Runs; run++)
        {
            var rt = Scene(asleep, awake, driving, out woken);
            // Long enough for the proximity volume to reach its full size (8.3 s) and wake every car it will.
            HeadlessLoop.Advance(rt, SettleSeconds);
            var profile = new FrameProfile();
            rt.Profile = profile;
            var all = Stopwatch.GetTimestamp();
            var samples = Sampling.Time(Measured, () => rt.Tick(Frame), () => rt.Scenes.ActiveName == SceneNames.Forest);
            var wall = Stopwatch.GetElapsedTime(all).TotalSeconds;
            rt.Profile = null;
            if (rt.Scenes.ActiveName != SceneNames.Forest) Console.WriteLine($"  (the mission ended early: {rt.Scenes.ActiveName})");
            f.Medians.Add(Sampling.Median(samples));
            f.P99s.Add(Sampling.P99(samples));
            f.Physics.Add(profile.Milliseconds(FrameSection.Physics) * 1000 / Math.Max(1, profile.Frames));
            f.Speed.Add(samples.Length * Frame / wall);
            bodies = ((PhysicsWorld)rt.Physics!).BodyCount;
            woken = TrafficRegistry.Of(HeadlessCases.Session(rt)).Cars.Count;
            far = TrafficRegistry.Of(HeadlessCases.Session(rt)).Cars.Count(c => c.GetComponent<Rigidbody>() is { IsKinematic: true });
        }
        return f with { Bodies = bodies, Woken = woken, Far = far };
    }

    private static Runtime Scene(int asleep, int awake, bool driving, out int woken)
    {
        var rt = HeadlessCases.NewRuntime();
        HeavyRouteGame.Install(rt, new LaunchOptions { StartScene = SceneNames.Forest, Level = 1, Vehicle = 0 });
        // The mission's own traffic is spawned by then; the timer is stopped so the mission outlasts the bench.
        HeadlessLoop.Advance(rt, 0.5f);
        var spawner = HeadlessCases.Session(rt).Find<SpawnTraffic>() ?? throw new InvalidOperationException("no traffic spawner");
        foreach (var car in spawner.ai_vehiclesList) car.Destroy();
        spawner.ai_vehiclesList.Clear();
        if (HeadlessCases.Session(rt).Find<CreateAIplayers>() is { } moving)
            foreach (var car in moving.Allmovingvehilces)
            {
                if (!car.IsAlive()) continue;
                var top = car.Owner;
                while (top.Parent is { } up) top = up;
                top.Destroy();
            }
        if (HeadlessCases.Session(rt).Find<GameManager>() is { } gm) gm.levelTimer = 1e9f;
        var start = HeadlessCases.Session(rt).Find<GameManager>()?.myplayer?.Transform.Position ?? Vector3.Zero;

        var routes = new[] { spawner.oneWay_WaypointContainer, spawner.twoWay_WaypointContainer }.OfType<WaypointContainer>().ToList();
        var spots = Spots(routes);
        var far = spots.Where(s => Vector3.Distance(s.Position, start) > SleepDistance).ToList();
        // Held cars inside the full-grown volume (125 m); driving ones spread along the far road, apart.
        // Held cars spread over the volume, widened so that a hundred fit 6 m apart, in a fixed shuffled order
        // (so a few near the coach, more far off, as traffic stands round a player); driving ones along the far road.
        var near = driving
            ? Spaced(far.Where((_, i) => i % 7 == 0), 20).Take(awake).ToList()
            : Spaced(spots.Where(s => Vector3.Distance(s.Position, start) is > 20 and < WideVolume / 2 - 3)
                .Select((s, i) => (s, Key: (i * 7919L) % 10007)).OrderBy(x => x.Key).Select(x => x.s), 6).Take(awake).ToList();
        if (near.Count < awake) Console.WriteLine($"  (only {near.Count} places for {awake} awake cars)");

        var templates = TrafficTemplates.KitTemplates.ToList();
        int made = 0;
        void Spawn((Vector3 Position, Quaternion Rotation, WaypointContainer Route, int Next) s, bool hold, bool awake = false)
        {
            var root = rt.Templates.Instantiate(templates[made++ % templates.Count], s.Position + Vector3.UnitY * 2, s.Rotation);
            if (root is null || root.Transform.ChildCount == 0) return;
            var vehicle = root.Transform.GetChild(0).Owner;
            if (vehicle.GetComponent<AIDriver>() is { } driver)
            {
                driver.Route = s.Route;
                if (hold) driver.DrivePermission = () => false;
            }
            if (vehicle.GetComponent<TrafficCarConfig>() is { } config) config.firstwayPoint = s.Next;
            // Asleep as the spawner leaves them: the marker stays, the car is switched off until the volume touches it.
            // Awake ones are not the spawner's: its first sleep, 3 s in, would switch them off.
            if (awake) FarOnly(vehicle);
            else
            {
                vehicle.SetActive(false);
                spawner.ai_vehiclesList.Add(root);
            }
        }
        // Sleeping cars share the far road evenly; where there are more cars than room they overlap, which asleep they may.
        for (int i = 0; i < asleep; i++) Spawn(far[(int)((long)i * far.Count / Math.Max(1, asleep))], false);
        foreach (var s in near) Spawn(s, !driving, driving);
        // Driving cars would leave the volume and be parked: it is kept at its first size, so it neither wakes nor parks.
        HeadlessLoop.Advance(rt, 2.5f);
        foreach (var sphere in rt.Scenes.AllObjects().Select(o => o.GetComponent<SphereRadius>()).OfType<SphereRadius>())
        {
            if (driving)
            {
                sphere.isSphereIncrease = false;
                sphere.Transform.LocalScale = Vector3.One;
            }
            else sphere.sphereSize = WideVolume;
        }

        // The volume appears 2 s in and grows at 30 a second to its full size; the woken cars then settle on their wheels.
        HeadlessLoop.Advance(rt, 17f);
        woken = TrafficRegistry.Of(HeadlessCases.Session(rt)).Cars.Count;
        return rt;
    }

    /// <summary>Far for the whole measurement, wherever it drives: so a driving car's figure is its far self's.</summary>
    private static void FarOnly(SceneObject vehicle)
    {
        if (vehicle.GetComponent<TrafficDetail>() is { } detail) detail.Settings = new TrafficDetailSettings { PhysicsWithinMetres = 0, KinematicBeyondMetres = 0 };
    }

    /// <summary>Points every 2 m along the routes, facing along them, with the waypoint each is heading for.</summary>
    private static List<(Vector3 Position, Quaternion Rotation, WaypointContainer Route, int Next)> Spots(List<WaypointContainer> routes)
    {
        var spots = new List<(Vector3, Quaternion, WaypointContainer, int)>();
        foreach (var route in routes)
            for (int i = 0; i + 1 < route.Count; i++)
            {
                var a = route.PositionOf(i);
                var b = route.PositionOf(i + 1);
                var d = b - a;
                var len = d.Length();
                if (len < 1e-3f) continue;
                var rot = MathUtil.LookRotation(d / len, Vector3.UnitY);
                for (float x = 0; x < len; x += 2) spots.Add((a + d * (x / len), rot, route, i + 1));
            }
        return spots;
    }

    private static IEnumerable<(Vector3 Position, Quaternion Rotation, WaypointContainer Route, int Next)> Spaced(
        IEnumerable<(Vector3 Position, Quaternion Rotation, WaypointContainer Route, int Next)> spots, float apart)
    {
        var taken = new List<Vector3>();
        foreach (var s in spots)
        {
            if (taken.Any(t => Vector3.Distance(t, s.Position) < apart)) continue;
            taken.Add(s.Position);
            yield return s;
        }
    }
}
