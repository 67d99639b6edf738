using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Hosting;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Engine.Scripting;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Level.Traffic;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.World;

namespace HeavyRoute.Bench;

/// <summary>
/// Writes a keys-only drive of a mission as script lines: a driver that sees only what a player sees (the road
/// ahead, the traffic, the lights) and answers with W, S, A and D held for a fraction of a second at a time.
/// The run is the game as the executable starts it headless, with the same seed and the script's own first
/// lines, so the lines it writes drive the same world when the script is replayed by the game.
/// </summary>
public static class KeysRecorder
{
    /// <summary>
    /// Plays <paramref name="head"/> (the script up to the briefing's confirmation), records the drive until the
    /// scene changes, and writes head, drive and <paramref name="tail"/> to <paramref name="output"/>.
    /// </summary>
    public static int Run(string head, string tail, string output, int seed)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), $"heavyroute-keys-{Environment.ProcessId}");
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        Directory.CreateDirectory(dataDir);
        using var log = new Logger { WriteToConsole = false };
        log.OpenFile(Path.Combine(dataDir, "heavyroute.log"));
        using var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, "prefs.db"), log);
        var rt = RuntimeFactory.Create(new RuntimeOptions { Prefs = prefs, Log = log, DataDirectory = dataDir, Seed = seed });
        var hooks = HeavyRouteGame.Install(rt, new LaunchOptions { Platform = GamePlatform.Desktop(assumeOnline: false, notificationData: null) });
        var headLines = File.ReadAllLines(head);
        // The head's last line waits; the driver takes over on the frame the next line would have run.
        var runner = new ScriptRunner(headLines.Append($"wait {ScriptRunner.LongestWait / 2}"), hooks);
        rt.AddHook(runner);
        var driver = new KeysDriver();
        rt.AddHook(driver);
        for (int frame = 0; frame < 60 * 60 * 20 && !runner.Failed && !driver.Done; frame++) rt.Tick(Engine.Hosting.HeadlessLoop.FrameSeconds);
        if (runner.Failed)
        {
            Console.Error.WriteLine(runner.Failure);
            return 1;
        }
        Console.WriteLine($"{driver.Lines.Count} lines, {driver.Report}; ended in '{rt.Scenes.ActiveName}'.");
        File.WriteAllLines(output, headLines.Concat(driver.Lines).Concat(File.ReadAllLines(tail)));
        Console.WriteLine($"Written to {output}.");
        return 0;
    }

    private sealed class KeysDriver : IFrameHook
    {
        public List<string> Lines { get; } = new();
        public bool Done { get; private set; }
        public string Report => $"{driven:0} m along the route, {hits} hits";

        private MissionRoute? route;
        private string? scene;
        private float along;
        private double busyUntil = -1;
        private bool armed;
        private float driven;
        private int hits;

        private TrafficRegistry? traffic;

        public void BeforeFrame(Runtime rt)
        {
            var session = HeadlessCases.Session(rt);
            traffic = TrafficRegistry.Of(session);
            var gm = session.Find<GameManager>();
            if (route is null)
            {
                // The frame the briefing is confirmed the head is done; the drive starts on the next one.
                if (gm is not { isLevelTimerStart: true } || gm.myplayer is null) return;
                if (!armed) { armed = true; return; }
                route = MissionRoutes.For(((GameSession)rt.Scenes.Context!).InPlay.currentLevelNumber);
                scene = rt.Scenes.ActiveName;
                if (route is null) { Done = true; return; }
                along = route.StartDistance;
                if (gm.myplayer.GetComponent<CarController>() is { } c) c.Collided += _ => hits++;
            }
            if (rt.Scenes.ActiveName != scene || gm?.myplayer is not { } player) { Done = true; return; }
            var now = rt.Time.UnscaledTime;
            if (now < busyUntil) return;
            var car = player.GetComponent<CarController>();
            var (keys, seconds) = Decide(player.Transform, car?.CurrentSpeedKmh ?? 0);
            var text = seconds.ToString("0.##", CultureInfo.InvariantCulture);
            var secs = double.Parse(text, CultureInfo.InvariantCulture);
            Lines.Add(keys.Length == 0 ? $"wait {text}" : $"hold {keys} {text}");
            if (keys.Length > 0) foreach (var k in ScriptRunner.ParseKeys(keys)) rt.Input.Hold(k, now + secs);
            busyUntil = now + secs;
        }

        private (string Keys, float Seconds) Decide(Transform t, float kmh)
        {
            var lane = route!.Lane;
            var before = along;
            along = RouteProgress.NearestAhead(lane, t.Position, along);
            driven += Math.Max(0, along - before);
            float v = kmh / 3.6f;
            float look = Math.Clamp(7 + v * 0.9f, 9, 28);
            var aim = lane.PointAt(Math.Min(lane.Length, along + look)) - t.Position;
            var a = Flat(aim);
            float err = MathF.Atan2(Vector3.Dot(a, Flat(t.Right)), Vector3.Dot(a, Flat(t.Forward))) * MathUtil.Rad2Deg;
            float target = Math.Min(Cruise(lane), Ahead(lane, t.Position, kmh));

            string throttle = kmh < target - 2 ? "W" : kmh > target + 7 && kmh > 8 ? "S" : "";
            string steer = err > 3 ? "D" : err < -3 ? "A" : "";
            float seconds = steer.Length == 0 ? 0.3f : Math.Clamp(MathF.Abs(err) / 40f, 0.1f, 0.35f);
            return (string.Join("+", new[] { throttle, steer }.Where(k => k.Length > 0)), seconds);
        }

        /// <summary>A speed the bends ahead allow, as a driver reads them.</summary>
        private float Cruise(Polyline lane)
        {
            var here = Flat(lane.DirectionAt(along));
            float bend = 0;
            for (float d = 10; d <= 50; d += 5)
            {
                var ahead = Flat(lane.DirectionAt(Math.Min(lane.Length, along + d)));
                bend = MathF.Max(bend, MathF.Acos(Math.Clamp(Vector3.Dot(here, ahead), -1, 1)) * MathUtil.Rad2Deg);
            }
            return Math.Max(20, 52 * (1 - Math.Clamp(bend / 90f, 0, 1) * 0.6f));
        }

        /// <summary>Slower for a car or a light that is not green in the lane ahead.</summary>
        private float Ahead(Polyline lane, Vector3 me, float kmh)
        {
            float limit = float.MaxValue;
            foreach (var c in traffic!.Cars)
            {
                if (!c.IsActiveAndEnabled || Vector3.DistanceSquared(c.Transform.Position, me) > 60 * 60) continue;
                if (InLane(lane, c.Transform.Position, 3f) is { } gap) limit = Math.Min(limit, Math.Max(0, gap - 12) * 1.6f);
            }
            foreach (var l in traffic!.Lights)
            {
                if (l.Current == TrafficLight.Phase.Green || !l.IsActiveAndEnabled || Vector3.DistanceSquared(l.StopPoint, me) > 80 * 80) continue;
                if (Vector3.Dot(Flat(l.Approach), Flat(lane.DirectionAt(along))) < 0.7f) continue;
                if (InLane(lane, l.StopPoint, 4f) is not { } gap || gap < 4) continue;
                float v = kmh / 3.6f;
                if (l.Current == TrafficLight.Phase.Orange && gap < v * v / 5) continue;
                limit = Math.Min(limit, Math.Max(0, gap - 7) * 1.6f);
            }
            return limit;
        }

        private float? InLane(Polyline lane, Vector3 p, float halfWidth)
        {
            float best = float.MaxValue, bestS = along;
            for (float s = along; s <= Math.Min(lane.Length, along + 70); s += 2)
            {
                var q = lane.PointAt(s);
                var d = (q.X - p.X) * (q.X - p.X) + (q.Z - p.Z) * (q.Z - p.Z);
                if (d < best) { best = d; bestS = s; }
            }
            return best <= halfWidth * halfWidth && bestS > along ? bestS - along : null;
        }

        private static Vector3 Flat(Vector3 v)
        {
            var f = new Vector3(v.X, 0, v.Z);
            return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
        }
    }
}
