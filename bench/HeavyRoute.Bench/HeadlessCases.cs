using HeavyRoute.Engine;
using HeavyRoute.Engine.Hosting;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;

namespace HeavyRoute.Bench;

/// <summary>A headless scene to time: how to build it fresh and which scene it must still be in while it is timed.</summary>
public sealed record FrameCase(string Name, string Scene, Func<Runtime> Make, float SettleSeconds = 3f);

/// <summary>
/// The headless worlds the benchmarks time, each built fresh: a page, a mission the autopilot drives, a wager race.
/// Before the timed runs, one throwaway world of the case runs for a set wall time so the JIT has finished with its
/// code; each timed run then gets a new world, settled for the same game time, so every run starts alike.
/// </summary>
public static class HeadlessCases
{
    public const float Frame = HeadlessLoop.FrameSeconds;

    /// <summary>The game session a runtime the game is installed in runs.</summary>
    public static GameSession Session(Runtime rt) => (GameSession)rt.Scenes.Context!;

    /// <summary>A runtime whose frames nobody sees, as in the headless executable.</summary>
    public static Runtime NewRuntime()
    {
        var rt = RuntimeFactory.Create(new RuntimeOptions { Prefs = new MemoryPreferenceStore(), Log = new Logger { WriteToConsole = false }, Seed = 1 });
        rt.FramesShown = false;
        return rt;
    }

    public static FrameCase Menu() => new("Menu page", SceneNames.Menu, () =>
    {
        var rt = NewRuntime();
        HeavyRouteGame.Install(rt, new LaunchOptions { StartScene = SceneNames.Menu });
        return rt;
    }, SettleSeconds: 1f);

    public static FrameCase Mission(string scene, int mission, int vehicle = 0) => new($"{scene} ({mission})", scene, () => Driven(scene, new LaunchOptions { StartScene = scene, Level = mission, Vehicle = vehicle }));

    public static FrameCase Wager(string scene, int tier) => new($"{scene} wager tier {tier}", scene, () => Driven(scene, new LaunchOptions { StartScene = scene, Wager = tier, Vehicle = 0 }));

    private static Runtime Driven(string scene, LaunchOptions options)
    {
        var rt = NewRuntime();
        var session = HeavyRouteGame.Install(rt, options).Session;
        for (int i = 0; i < 3; i++) rt.Tick(Frame);
        Autopilot.Engage(session, true);
        return rt;
    }

    /// <summary>Runs throwaway worlds of the case for the wall time, building another whenever one leaves its scene.</summary>
    public static void WarmUp(FrameCase c, TimeSpan? time = null)
    {
        var rt = c.Make();
        Sampling.WarmUp(time ?? Sampling.DefaultWarmUp, () =>
        {
            if (rt.Scenes.ActiveName != c.Scene || rt.QuitRequested) rt = c.Make();
            rt.Tick(Frame);
        });
    }

    /// <summary>A fresh world of the case, settled for its game seconds.</summary>
    public static Runtime Fresh(FrameCase c)
    {
        var rt = c.Make();
        HeadlessLoop.Advance(rt, c.SettleSeconds);
        return rt;
    }

    /// <summary>Frame times (sorted, ms) of one fresh world, for as many frames as it stays in its scene.</summary>
    public static double[] TimeFrames(FrameCase c, Runtime rt, int frames) =>
        Sampling.Time(frames, () => rt.Tick(Frame), () => rt.Scenes.ActiveName == c.Scene);

    /// <summary>Warm-up, then one fresh world per run: each run's median and 99th percentile.</summary>
    public static (List<double> Medians, List<double> P99s) Measure(FrameCase c, int frames, int runs, Action<Runtime>? before = null)
    {
        WarmUp(c);
        var medians = new List<double>();
        var p99s = new List<double>();
        Sampling.Runs(runs, _ =>
        {
            var rt = Fresh(c);
            before?.Invoke(rt);
            var s = TimeFrames(c, rt, frames);
            medians.Add(Sampling.Median(s));
            p99s.Add(Sampling.P99(s));
            return 0;
        });
        return (medians, p99s);
    }
}
