using System.Diagnostics;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Hosting;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Storage;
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
/// so that they stay in the volume for the whole measurement: awake bodies, wheels on the road, brakes on.
/// </summary>
public static class TrafficSizeBench
{
    private const float Frame = HeadlessLoop.FrameSeconds;
    private const int Runs = 5;
    private const int Measured = 1800;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);

    /// <summary>Far enough that the full-grown proximity volume (125 m) never reaches a sleeping car.</summary>
    private const float SleepDistance = 180;

    private static readonly (int Asleep, int Awake)[] Cases =
    {
        (0, 0), (50, 0), (200, 0), (1000, 0), (200, 10), (200, 25), (200, 50),
    };

    public static void Run()
    {
        Console.WriteLine($"Forest mission 1, coach parked, kit traffic asleep / awake; {Runs} runs, {WarmUp.TotalSeconds:0} s warm-up, {Measured} frames (min / median / max)");
        Console.WriteLine("| Asleep | Awake | Frame median ms | Frame p99 ms | Physics µs/frame | Bodies in world | Game s per wall s |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var (asleep, awake) in Cases)
        {
            var medians = new List<double>();
            var p99s = new List<double>();
            var physics = new List<double>();
            var speed = new List<double>();
            int bodies = 0, woken = 0;
            for (int run = 0; run < Runs; run++)
            {
                var rt = Scene(asleep, awake, out woken);
                var end = Stopwatch.GetTimestamp() + (long)(WarmUp.TotalSeconds * Stopwatch.Frequency);
                while (Stopwatch.GetTimestamp() < end && rt.Scenes.ActiveName == SceneNames.Forest) rt.Tick(Frame);
                var profile = new FrameProfile();
                rt.Profile = profile;
                var samples = new List<double>(Measured);
                var all = Stopwatch.GetTimestamp();
                for (int i = 0; i < Measured && rt.Scenes.ActiveName == SceneNames.Forest; i++)
                {
                    var t = Stopwatch.GetTimestamp();
                    rt.Tick(Frame);
                    samples.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                }
                var wall = Stopwatch.GetElapsedTime(all).TotalSeconds;
                rt.Profile = null;
                if (rt.Scenes.ActiveName != SceneNames.Forest) Console.WriteLine($"  (the mission ended early: {rt.Scenes.ActiveName})");
                samples.Sort();
                medians.Add(P(samples, 0.5));
                p99s.Add(P(samples, 0.99));
                physics.Add(profile.Milliseconds(FrameSection.Physics) * 1000 / Math.Max(1, profile.Frames));
                speed.Add(samples.Count * Frame / wall);
                bodies = ((PhysicsWorld)rt.Physics!).BodyCount;
                woken = TrafficRegistry.Cars.Count;
            }
            Console.WriteLine($"| {asleep} | {woken} of {awake} | {Spread(medians)} | {Spread(p99s)} | {Spread(physics, "0")} | {bodies} | {Spread(speed, "0")} |");
        }
        Console.WriteLine();
    }

    /// <summary>A fresh runtime in the mission, its own traffic gone, the bench's cars spawned and the volume grown.</summary>
    private static Runtime Scene(int asleep, int awake, out int woken)
    {
        var rt = new Runtime(new RuntimeOptions { Prefs = new MemoryPreferenceStore(), Log = new Logger { WriteToConsole = false }, Seed = 1 });
        HeavyRouteGame.Install(rt, new LaunchOptions { StartScene = SceneNames.Forest, Level = 1, Vehicle = 0 });
        // The mission's own traffic is spawned by then; the timer is stopped so the mission outlasts the bench.
        HeadlessLoop.Advance(rt, 0.5f);
        var spawner = SpawnTraffic.instance ?? throw new InvalidOperationException("no traffic spawner");
        foreach (var car in spawner.ai_vehiclesList) car.Destroy();
        spawner.ai_vehiclesList.Clear();
        if (CreateAIplayers.Obj is { } moving)
            foreach (var car in moving.Allmovingvehilces)
            {
                if (!car.IsAlive()) continue;
                var top = car.Owner;
                while (top.Parent is { } up) top = up;
                top.Destroy();
            }
        if (GameManager.Instance is { } gm) gm.levelTimer = 1e9f;
        var start = GameManager.Instance?.myplayer?.Transform.Position ?? Vector3.Zero;

        var routes = new[] { spawner.oneWay_WaypointContainer, spawner.twoWay_WaypointContainer }.OfType<WaypointContainer>().ToList();
        var spots = Spots(routes);
        var far = spots.Where(s => Vector3.Distance(s.Position, start) > SleepDistance).ToList();
        var near = Spaced(spots.Where(s => Vector3.Distance(s.Position, start) is > 20 and < 120)
            .OrderBy(s => Vector3.Distance(s.Position, start)), 8).Take(awake).ToList();
        if (near.Count < awake) Console.WriteLine($"  (only {near.Count} places near the coach for {awake} awake cars)");

        var templates = TrafficTemplates.KitTemplates.ToList();
        int made = 0;
        void Spawn((Vector3 Position, Quaternion Rotation, WaypointContainer Route, int Next) s, bool hold)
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
            vehicle.SetActive(false);
            spawner.ai_vehiclesList.Add(root);
        }
        // Sleeping cars share the far road evenly; where there are more cars than room they overlap, which asleep they may.
        for (int i = 0; i < asleep; i++) Spawn(far[(int)((long)i * far.Count / Math.Max(1, asleep))], false);
        foreach (var s in near) Spawn(s, true);

        // The volume appears 2 s in and grows at 30 a second to its full 250; the woken cars then settle on their wheels.
        HeadlessLoop.Advance(rt, 12f);
        woken = TrafficRegistry.Cars.Count;
        return rt;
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

    private static double P(List<double> sorted, double q) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * q))];

    private static string Spread(List<double> xs, string format = "0.000")
    {
        var s = xs.OrderBy(x => x).ToList();
        return $"{s[0].ToString(format)} / {s[s.Count / 2].ToString(format)} / {s[^1].ToString(format)}";
    }
}
