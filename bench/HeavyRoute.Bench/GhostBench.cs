using System.Numerics;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Level.Ghosts;
using HeavyRoute.Game.State;

namespace HeavyRoute.Bench;

/// <summary>
/// The best run's costs: the file of a run as long as the longest mission allows (and with the 30 s a second
/// chance adds), and what the ghost adds to a headless frame, measured as frames of an otherwise empty world with
/// and without it, and as its own per-frame step alone.
/// </summary>
public static class GhostBench
{
    public static void Run()
    {
        var settings = GhostSettings.Load();
        var longest = MissionCatalog.Load(ContentFiles.BuiltIn).Missions.MaxBy(m => m.Time)!;
        var dir = Directory.CreateTempSubdirectory("heavyroute-ghost-bench-").FullName;
        Console.WriteLine($"| Case | Poses | File bytes |");
        Console.WriteLine("|---|---|---|");
        foreach (var (what, seconds) in new[] { ($"Mission {longest.Mission}, its whole {longest.Time:0} s", longest.Time), ("The same with a second chance's 30 s", longest.Time + GameManager.SecondChanceSeconds) })
        {
            var run = Run(longest.Mission, settings.Hz, seconds);
            var path = GhostRun.PathOf(dir, longest.Mission);
            run.Save(path);
            Console.WriteLine($"| {what} at {settings.Hz:0} Hz | {run.Poses.Count} | {new FileInfo(path).Length:N0} |");
        }
        Directory.Delete(dir, true);
        Console.WriteLine();

        // In microseconds: the ghost is far below what a millisecond column shows.
        static string Row(string what, (double MedianMs, double P99Ms) r) => $"| {what} | {r.MedianMs * 1000:0.00} | {r.P99Ms * 1000:0.00} |";
        var rows = new List<string> { "| Case | Median µs | 99th pct µs |", "|---|---|---|" };
        var without = HeadlessCases.NewRuntime();
        rows.Add(Row("Empty headless frame", Measure.Repeat(50_000, () => without.Tick(HeadlessCases.Frame))));
        var with = HeadlessCases.NewRuntime();
        var ghost = GhostLook.Build(BestRun.GhostName, 0, settings, ContentFiles.BuiltIn);
        var car = ghost.AddComponent(new GhostCar { Run = Run(1, settings.Hz, 3600), ClockRunning = () => true });
        rows.Add(Row("The same frame with a ghost driving", Measure.Repeat(50_000, () =>
        {
            if (car.AtEnd) car.Elapsed = 0;
            with.Tick(HeadlessCases.Frame);
        })));
        float t = 0;
        // A thousand steps a sample, so the timer's own cost does not swamp one.
        var steps = Measure.Repeat(2_000, () =>
        {
            for (int i = 0; i < 1000; i++)
            {
                t = (t + HeadlessCases.Frame) % 3600;
                car.Elapsed = t;
                car.Place();
            }
        });
        rows.Add(Row("The ghost's own step: its clock and one pose between two samples", (steps.MedianMs / 1000, steps.P99Ms / 1000)));
        foreach (var r in rows) Console.WriteLine(r);
    }

    /// <summary>A winding drive at 15 m/s, climbing and leaning a little, as a real run's poses vary.</summary>
    private static GhostRun Run(int mission, float hz, float seconds)
    {
        int count = (int)(seconds * hz) + 1;
        var poses = new GhostPose[count];
        for (int i = 0; i < count; i++)
        {
            float t = i / hz, yaw = 0.2f * MathF.Sin(t * 0.05f) * t * 0.01f;
            poses[i] = new GhostPose(new Vector3(15 * t * MathF.Sin(yaw), 20 * MathF.Sin(t * 0.02f), 15 * t * MathF.Cos(yaw)),
                Quaternion.CreateFromYawPitchRoll(yaw, 0.03f * MathF.Sin(t * 0.1f), 0.02f * MathF.Cos(t * 0.3f)));
        }
        return new GhostRun(mission, 0, hz, seconds, poses);
    }
}
