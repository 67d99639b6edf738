/*
 * Plays each of the busiest missions through several times and prints, for every run, how its
 * frame times are spread and which frame sections account for them. Each case is warmed up once,
 * then each run gets its own runtime and tallies. A frame is timed around a single tick and sorted
 * into mission or result page by the scene active before that tick; only mission frames feed the
 * spread, slow-frame and section figures. The printed summary is worked out after the loop ends.
 */
using System.Diagnostics;
using HeavyRoute.Engine;

namespace HeavyRoute.Bench;

/// <summary>
/// Every frame of a busiest mission driven by the autopilot from its first frame to two seconds into the result page,
/// in process after the JIT's warm-up: mean against median, the frame's parts, and what the slow frames were busy with.
/// </summary>
public static class WholeMissionFrames
{
    /// <summary>
    /// In milliseconds; a frame must take longer than this to count as slow.
    /// </summary>
    private const double Slow = 1.0;
    private const float ResultSeconds = 2f;

    public static void Run(int runs)
    {
        var sections = Enum.GetValues<FrameSection>();
        foreach (var (scene, mission) in ReportBench.Busiest)
        {
            var c = HeadlessCases.Mission(scene, mission);
            HeadlessCases.WarmUp(c);
            for (int run = 1; run <= runs; run++)
            {
                var rt = c.Make();
                var profile = new FrameProfile();
                var frames = new List<double>();
                var totals = new double[sections.Length];
                // Holds whole frame times charged to each frame's longest section, not the
                // section's own time: a 3 ms frame whose longest part took 1.2 ms adds 3 to that
                // part.
                var slowBy = new double[sections.Length];
                int slowCount = 0, slowWithGc = 0, slowLater = 0, resultFrames = 0;
                double slowMs = 0, slowLaterMs = 0, first20 = 0, result = 0, resultWorst = 0;
                int gcBefore = GC.CollectionCount(0), gcAll = gcBefore, worstFrame = 0;
                double worstMs = 0;
                var worstParts = new double[sections.Length];
                // Ends after 120 result frames, or at 24,000 mission frames (400 game seconds at
                // 60 a second) if the mission never finishes.
                while (resultFrames < ResultSeconds * 60 && frames.Count < 400 * 60)
                {
                    // Read before the tick, so the frame that leaves the mission scene still
                    // counts as a mission frame.
                    bool inMission = rt.Scenes.ActiveName == scene;
                    // Cleared every frame so that the section times read below belong to this tick
                    // alone; the run's sums are kept in totals.
                    profile.Reset();
                    rt.Profile = profile;
                    var t = Stopwatch.GetTimestamp();
                    rt.Tick(HeadlessCases.Frame);
                    var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                    rt.Profile = null;
                    int gc = GC.CollectionCount(0);
                    if (!inMission) { resultFrames++; result += ms; resultWorst = Math.Max(resultWorst, ms); continue; }
                    frames.Add(ms);
                    if (frames.Count <= 20 * 60) first20 += ms;
                    int worst = 0;
                    for (int s = 0; s < sections.Length; s++)
                    {
                        var part = profile.Milliseconds(sections[s]);
                        totals[s] += part;
                        if (part > profile.Milliseconds(sections[worst])) worst = s;
                    }
                    if (ms > worstMs)
                    {
                        worstMs = ms;
                        worstFrame = frames.Count;
                        // Copied out now, because the next frame's reset wipes the profile.
                        for (int k = 0; k < sections.Length; k++) worstParts[k] = profile.Milliseconds(sections[k]);
                    }
                    if (ms > Slow)
                    {
                        slowCount++;
                        slowMs += ms;
                        slowBy[worst] += ms;
                        // gcAll is the collection count after the previous mission frame, so a
                        // difference means a collection happened since then.
                        if (gc != gcAll) slowWithGc++;
                        if (frames.Count > 20 * 60) { slowLater++; slowLaterMs += ms; }
                    }
                    gcAll = gc;
                }
                var sorted = frames.OrderBy(x => x).ToList();
                double sum = frames.Sum(), n = frames.Count;
                // The speed is game time over summed tick time: 18,000 frames are 300 game
                // seconds, and 6 s of ticks gives 50x.
                Console.WriteLine($"{scene} ({mission}), run {run}: {n} frames, {sum / 1000:0.00} s, {n / 60 / (sum / 1000):0}x; mean {sum / n:0.000} ms, " +
                    $"median {Sampling.Median(sorted):0.000}, p90 {Sampling.Quantile(sorted, 0.9):0.000}, p99 {Sampling.P99(sorted):0.000}, max {sorted[^1]:0.00}; " +
                    $"{GC.CollectionCount(0) - gcBefore} gen-0 collections");
                // The first 20 game seconds are 1200 frames, so a run of 18,000 leaves 280 game
                // seconds for the rest.
                Console.WriteLine($"  first 20 game s {first20 / 1000:0.00} s; the rest {(sum - first20) / 1000:0.00} s over {(n - 1200) / 60:0} game s; " +
                    $"the first {ResultSeconds:0} s of the result page {result:0.0} ms (its worst frame {resultWorst:0.000} ms)");
                Console.WriteLine($"  frames over {Slow} ms: {slowCount}, {slowMs / 1000:0.00} s ({slowMs / sum:P0} of the wall time), {slowWithGc} with a collection, {slowLater} ({slowLaterMs / 1000:0.00} s) after the first 20 game s; their longest part: " +
                    string.Join(", ", sections.Select((s, i) => (s, i)).Where(x => slowBy[x.i] > 0).OrderByDescending(x => slowBy[x.i]).Select(x => $"{x.s} {slowBy[x.i] / 1000:0.00} s")));
                // The frame number counts from 1, so frame 90 prints as 1.5 game seconds in; parts
                // under 0.1 ms are left out.
                Console.WriteLine($"  the longest frame, {worstFrame} ({worstFrame / 60f:0.0} game s in): " + string.Join(", ", sections.Select((s, i) => (s, i)).Where(x => worstParts[x.i] >= 0.1).Select(x => $"{x.s} {worstParts[x.i]:0.0} ms")));
                Console.WriteLine("  ms a frame: " + string.Join(", ", sections.Select((s, i) => $"{s} {totals[i] / n:0.000}")));
            }
        }
    }
}
