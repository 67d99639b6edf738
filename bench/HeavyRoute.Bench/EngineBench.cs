using System.Diagnostics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Hosting;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Game;
using HeavyRoute.Game.State;

namespace HeavyRoute.Bench;

/// <summary>The engine loop and the scene flow: empty frames, a page frame, a switch through loading, start-up.</summary>
public static class EngineBench
{
    public static void Run()
    {
        const float Frame = HeadlessLoop.FrameSeconds;

        Runtime NewRuntime() => new(new RuntimeOptions { Prefs = new MemoryPreferenceStore(), Log = new Logger { WriteToConsole = false }, Seed = 1 });

        var rows = new List<string> { "| Case | Median ms | 99th pct ms |", "|---|---|---|" };

        var empty = NewRuntime();
        Measure.Repeat(2000, () => empty.Tick(Frame));
        rows.Add(Measure.Row("Empty frame (no scene objects)", Measure.Repeat(20000, () => empty.Tick(Frame))));

        var menu = NewRuntime();
        HeavyRouteGame.Install(menu, new LaunchOptions { StartScene = SceneNames.Menu });
        Measure.Repeat(2000, () => menu.Tick(Frame));
        rows.Add(Measure.Row("Menu page frame", Measure.Repeat(20000, () => menu.Tick(Frame))));

        // A switch through the loading page, timing only the frames that do work (not the 2 s the page waits on purpose).
        var switcher = NewRuntime();
        HeavyRouteGame.Install(switcher, new LaunchOptions { StartScene = SceneNames.Menu });
        switcher.Tick(Frame);
        double SwitchOnce(string to)
        {
            var sw = Stopwatch.StartNew();
            SceneFlow.ViaLoading(to);
            while (switcher.Scenes.ActiveName != SceneNames.Loading) switcher.Tick(Frame);
            sw.Stop();
            while (switcher.Scenes.FindComponent<LoadGameScript>() is { _async: null }) switcher.Tick(Frame);
            sw.Start();
            while (switcher.Scenes.ActiveName != to) switcher.Tick(Frame);
            sw.Stop();
            return sw.Elapsed.TotalMilliseconds;
        }
        for (int i = 0; i < 10; i++) SwitchOnce(i % 2 == 0 ? SceneNames.LevelSelection : SceneNames.Menu);
        var switches = Enumerable.Range(0, 100).Select(i => SwitchOnce(i % 2 == 0 ? SceneNames.LevelSelection : SceneNames.Menu)).OrderBy(x => x).ToArray();
        rows.Add($"| Scene switch through the loading page, less its 2 s wait | {switches[50]:0.000} | {switches[98]:0.000} |");

        var starts = new List<double>();
        for (int i = 0; i < 30; i++)
        {
            var sw = Stopwatch.StartNew();
            var rt = NewRuntime();
            HeavyRouteGame.Install(rt);
            rt.Tick(Frame);
            starts.Add(sw.Elapsed.TotalMilliseconds);
        }
        starts.Sort();
        rows.Add($"| In-process start to the first drawn title frame | {starts[15]:0.000} | {starts[^1]:0.000} |");

        // The real executable, cold: process start to its first frame, headless.
        var exe = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "HeavyRoute", "bin", "Release", "net10.0", "HeavyRoute.dll");
        if (File.Exists(exe))
        {
            var colds = new List<double>();
            var data = Path.Combine(Path.GetTempPath(), "heavyroute-bench-" + Guid.NewGuid().ToString("N"));
            for (int i = 0; i < 5; i++)
            {
                var sw = Stopwatch.StartNew();
                using var p = Process.Start(new ProcessStartInfo("dotnet") { ArgumentList = { exe, "--headless", "--frames", "1", "--data-dir", data }, RedirectStandardOutput = true })!;
                p.StandardOutput.ReadToEnd();
                p.WaitForExit();
                colds.Add(sw.Elapsed.TotalMilliseconds);
            }
            colds.Sort();
            rows.Add($"| Executable cold start to first frame and exit, headless | {colds[2]:0.0} | {colds[^1]:0.0} |");
        }
        else rows.Add("| Executable cold start | (build src/HeavyRoute in Release first) | |");

        foreach (var r in rows) Console.WriteLine(r);
    }
}
