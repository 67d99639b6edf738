/*
 * Measures the garbage a busy mission frame makes, first in this process and then in the real game
 * window. The in-process half ticks a fresh world past its first 600 frames and reads the thread's
 * allocation counter around the rest. The window half starts the game and takes the figure from
 * its output, so it depends on the wording the regex at the end expects.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace HeavyRoute.Bench;

/// <summary>The report's garbage rows: what a steady mission frame allocates, headless in process and in the window.</summary>
public static partial class ReportBench
{
    /// <summary>
    /// The figure read back covers what follows the first 600 frames, so 2400 leaves 1800, as many
    /// as the headless half measures.
    /// </summary>
    private const int SteadyFrames = 2400;

    private static void Allocations(bool display)
    {
        foreach (var (scene, mission) in Busiest)
        {
            var c = HeadlessCases.Mission(scene, mission);
            HeadlessCases.WarmUp(c);
            var kb = Sampling.Runs(3, _ =>
            {
                var rt = HeadlessCases.Fresh(c);
                // The ground's first patches go into the physics world once per scene; steady state is after them.
                for (int i = 0; i < 600 && rt.Scenes.ActiveName == scene; i++) rt.Tick(HeadlessCases.Frame);
                long before = GC.GetAllocatedBytesForCurrentThread();
                int run = 0;
                // A mission may end early, so the frames really run are counted. Dividing by them
                // keeps a short run comparable: 1,843,200 bytes over 1800 frames is 1 KB a frame.
                for (; run < Frames && rt.Scenes.ActiveName == scene; run++) rt.Tick(HeadlessCases.Frame);
                return (GC.GetAllocatedBytesForCurrentThread() - before) / 1024.0 / Math.Max(1, run);
            });
            Row($"Allocated a frame headless, mission {mission} ({scene}) by autopilot, after its first 600 frames", $"{Sampling.Summary(kb, "0.00")} KB", "under 1 KB", Part("alloc"));
        }
        if (!display || !GameProcess.GameBuilt) { Row("Allocated a frame in the window", "skipped: needs a display and the game built in Release", "", Part("alloc")); return; }
        foreach (var (scene, mission) in Busiest)
        {
            var kb = new List<double>();
            for (int i = 0; i < 2; i++)
            {
                var run = GameProcess.Game("--scene", scene, "--level", $"{mission}", "--vehicle", "0", "--script", Script("drive.txt"), "--seed", "1", "--fixed-step",
                    "--frames", $"{SteadyFrames}", "--width", "1920", "--height", "1080", "--data-dir", GameProcess.NewDataDir());
                // A run without the line adds nothing, so the summary covers only the runs that
                // logged a figure.
                if (SteadyAllocation().Match(run.Output) is { Success: true } m) kb.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            }
            Row($"Allocated a frame in the window at 1920×1080, mission {mission} ({scene}) by autopilot, after its first 600 frames (of {SteadyFrames})",
                kb.Count == 0 ? "not logged" : $"{Sampling.Summary(kb, "0.00")} KB", "under 1 KB", Part("alloc"));
        }
    }

    [GeneratedRegex(@"([0-9.]+) KB after the first 600 frames")]
    private static partial Regex SteadyAllocation();
}
