using System.Diagnostics;
using HeavyRoute.Engine;
using HeavyRoute.Game;
using HeavyRoute.Game.State;

namespace HeavyRoute.Bench;

/// <summary>The engine loop and the scene flow: empty frames, a page frame, a switch through loading, start-up.</summary>
public static class EngineBench
{
    public static void Run()
    {
        const float Frame = HeadlessCases.Frame;
        Runtime NewRuntime() => HeadlessCases.NewRuntime();

        var rows = new List<string> { "| Case | Median ms | 99th pct ms |", "|---|---|---|" };

        var empty = NewRuntime();
        rows.Add(Measure.Row("Empty frame (no scene objects)", Measure.Repeat(20000, () => empty.Tick(Frame))));

        var menu = NewRuntime();
        HeavyRouteGame.Install(menu, new LaunchOptions { StartScene = SceneNames.Menu });
        rows.Add(Measure.Row("Menu page frame", Measure.Repeat(20000, () => menu.Tick(Frame))));

        var switches = SceneSwitches(100);
        rows.Add($"| Scene switch through the loading page, less its 2 s wait | {Sampling.Median(switches):0.000} | {Sampling.P99(switches):0.000} |");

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
        if (GameProcess.GameBuilt)
        {
            var data = GameProcess.NewDataDir();
            var colds = Enumerable.Range(0, 5).Select(_ => GameProcess.Game("--headless", "--frames", "1", "--data-dir", data).WallMs).Order().ToArray();
            rows.Add($"| Executable cold start to first frame and exit, headless | {Sampling.Median(colds):0.0} | {colds[^1]:0.0} |");
        }
        else rows.Add("| Executable cold start | (build src/HeavyRoute in Release first) | |");

        foreach (var r in rows) Console.WriteLine(r);
    }

    /// <summary>
    /// Switches between the menu and level selection through the loading page on one fresh runtime, timing only the
    /// frames that do work (not the 2 s the page waits on purpose), after a warm-up of a set wall time; sorted, ms.
    /// </summary>
    public static double[] SceneSwitches(int count)
    {
        var rt = HeadlessCases.NewRuntime();
        HeavyRouteGame.Install(rt, new LaunchOptions { StartScene = SceneNames.Menu });
        rt.Tick(HeadlessCases.Frame);
        int n = 0;
        double SwitchOnce()
        {
            var to = n++ % 2 == 0 ? SceneNames.LevelSelection : SceneNames.Menu;
            var sw = Stopwatch.StartNew();
            SceneFlow.ViaLoading(to);
            while (rt.Scenes.ActiveName != SceneNames.Loading) rt.Tick(HeadlessCases.Frame);
            sw.Stop();
            while (rt.Scenes.FindComponent<LoadGameScript>() is { _async: null }) rt.Tick(HeadlessCases.Frame);
            sw.Start();
            while (rt.Scenes.ActiveName != to) rt.Tick(HeadlessCases.Frame);
            sw.Stop();
            return sw.Elapsed.TotalMilliseconds;
        }
        Sampling.WarmUp(TimeSpan.FromSeconds(1), () => SwitchOnce());
        var times = Enumerable.Range(0, count).Select(_ => SwitchOnce()).ToArray();
        Array.Sort(times);
        return times;
    }
}
