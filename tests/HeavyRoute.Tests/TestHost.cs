using HeavyRoute.Engine;
using HeavyRoute.Engine.Hosting;
using HeavyRoute.Engine.Scripting;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Game;

namespace HeavyRoute.Tests;

/// <summary>A headless runtime with fixed 1/60 s frames and an in-memory store, optionally with the game installed.</summary>
public sealed class TestHost
{
    public TestHost(IPreferenceStore? prefs = null, string? dataDir = null, int seed = 1)
    {
        Log = new Logger { WriteToConsole = false };
        Prefs = prefs ?? new MemoryPreferenceStore();
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "heavyroute-tests", Guid.NewGuid().ToString("N"));
        Runtime = new Runtime(new RuntimeOptions { Prefs = Prefs, Log = Log, DataDirectory = DataDir, Seed = seed });
    }

    public Runtime Runtime { get; }
    public Logger Log { get; }
    public IPreferenceStore Prefs { get; }
    public string DataDir { get; }
    public GameScriptHooks? Hooks { get; private set; }

    public static TestHost WithGame(LaunchOptions? launch = null, IPreferenceStore? prefs = null, string? dataDir = null, int seed = 1)
    {
        var host = new TestHost(prefs, dataDir, seed);
        host.Hooks = HeavyRouteGame.Install(host.Runtime, launch);
        host.Frame();
        return host;
    }

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Runtime.Tick(HeadlessLoop.FrameSeconds);
    }

    public void Advance(float seconds) => HeadlessLoop.Advance(Runtime, seconds);

    /// <summary>Runs frames until the condition holds; false if it never did within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30)
    {
        var frames = (int)(maxSeconds / HeadlessLoop.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Runtime.Tick(HeadlessLoop.FrameSeconds);
        }
        return condition();
    }

    public bool WaitScene(string name, float maxSeconds = 30) => RunUntil(() => Runtime.Scenes.ActiveName == name, maxSeconds);

    /// <summary>Runs a script to its end (or the frame limit) and returns the runner.</summary>
    public ScriptRunner RunScript(string script, float maxSeconds = 120)
    {
        var runner = new ScriptRunner(script.Split('\n'), Hooks ?? (IScriptHooks)new NoScriptHooks());
        Runtime.AddHook(runner);
        RunUntil(() => runner.Finished, maxSeconds);
        Runtime.RemoveHook(runner);
        return runner;
    }
}
