/*
 * Times a busy mission in each of three scenes and prints two Markdown tables: frame and physics
 * times beside traffic counts, then the mean cost of each frame section. Run calls Measure once
 * per case, prints that row at once and holds the profile back for the second table. Measure warms
 * up on the case first, then ticks a fresh runtime and returns its times already sorted, which the
 * percentile helper relies on.
 */
using System.Diagnostics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Game.Level.Traffic;
using HeavyRoute.Game.State;

namespace HeavyRoute.Bench;

/// <summary>Headless frames of the busiest mission of each world, with its traffic, while the autopilot drives it.</summary>
public static class TrafficBench
{
    public static void Run(int frames = 3600)
    {
        Console.WriteLine("| Theme (mission) | Traffic (kit / waypoint cars) | Frame median ms | Frame p99 ms | Physics step median ms | Physics step p99 ms | Traffic cars awake near / far (mean) |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        var split = new Dictionary<string, FrameProfile>();
        foreach (var (scene, mission) in new[] { (SceneNames.Desert, 15), (SceneNames.Forest, 14), (SceneNames.Snow, 11) })
        {
            var (measured, profile, near, far) = Measure(scene, mission, 10f, frames);
            var (frame, step) = measured;
            // Both counts are list lengths read after the measured frames, and a session without
            // that component shows 0.
            var kit = measured.Session?.Find<SpawnTraffic>()?.ai_vehiclesList.Count ?? 0;
            var moving = measured.Session?.Find<CreateAIplayers>()?.Allmovingvehilces.Count ?? 0;
            split[$"{scene} ({mission})"] = profile;
            Console.WriteLine($"| {scene} ({mission}) | {kit} / {moving} | {P(frame, 0.5):0.000} | {P(frame, 0.99):0.000} | {P(step, 0.5):0.000} | {P(step, 0.99):0.000} | {near:0.0} / {far:0.0} |");
        }
        Console.WriteLine();
        Console.WriteLine("Where the frame goes, µs per frame");
        var sections = Enum.GetValues<FrameSection>();
        Console.WriteLine("| Theme (mission) | " + string.Join(" | ", sections) + " |");
        Console.WriteLine("|---" + string.Concat(Enumerable.Repeat("|---", sections.Length)) + "|");
        // Section totals cover the whole run, so they are divided by its frames: 1800 ms over 3600
        // frames prints 500.0.
        foreach (var (key, p) in split)
            Console.WriteLine($"| {key} | {string.Join(" | ", sections.Select(s => (p.Milliseconds(s) * 1000 / Math.Max(1, p.Frames)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)))} |");
    }

    /// <summary>As <see cref="MissionFrames.Measure"/>, with the frame's parts and how many traffic cars were awake near and far.</summary>
    private static (MissionFrames Frames, FrameProfile Profile, double Near, double Far) Measure(string scene, int mission, float settle, int frames)
    {
        var c = HeadlessCases.Mission(scene, mission) with { SettleSeconds = settle };
        HeadlessCases.WarmUp(c);
        var rt = HeadlessCases.Fresh(c);
        var session = HeadlessCases.Session(rt);
        var result = new MissionFrames(new List<double>(), new List<double>()) { Session = session };
        var world = (PhysicsWorld)rt.Physics!;
        var profile = new FrameProfile();
        rt.Profile = profile;
        long near = 0, far = 0, counted = 0;
        // The frame count is an upper limit: once another scene becomes active the loop ends, so
        // other scenes' frames stay out of the figures.
        for (int i = 0; i < frames && rt.Scenes.ActiveName == scene; i++)
        {
            var t = Stopwatch.GetTimestamp();
            rt.Tick(HeadlessCases.Frame);
            result.Frame.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            result.Step.Add(world.LastStepMilliseconds);
            // Cars are counted on every 30th frame, outside the timed span; 3600 frames give 120
            // samples.
            if (i % 30 != 0) continue;
            counted++;
            foreach (var car in TrafficRegistry.Of(session).Cars)
                if (car.GetComponent<TrafficDetail>() is { } d)
                {
                    if (d.IsFar) far++;
                    else near++;
                }
        }
        rt.Profile = null;
        // Sorting in place drops the frame order, so anything needing the sequence must run before
        // this.
        result.Frame.Sort();
        result.Step.Sort();
        // Mean cars per sample: 90 near sightings over 120 samples give 0.75. The floor of 1
        // yields 0 when no frame ran.
        return (result, profile, near / (double)Math.Max(1, counted), far / (double)Math.Max(1, counted));
    }

    private static double P(List<double> sorted, double q) => MissionFrames.P(sorted, q);
}
