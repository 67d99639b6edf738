using System.Diagnostics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Hosting;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;

namespace HeavyRoute.Bench;

/// <summary>Headless frames of one mission while the autopilot drives it: each frame's time and its physics step, sorted.</summary>
public sealed record MissionFrames(List<double> Frame, List<double> Step)
{
    public static MissionFrames Measure(string scene, int mission, int warmupFrames, int frames)
    {
        var rt = new Runtime(new RuntimeOptions { Prefs = new MemoryPreferenceStore(), Log = new Logger { WriteToConsole = false }, Seed = 1 });
        HeavyRouteGame.Install(rt, new LaunchOptions { StartScene = scene, Level = mission, Vehicle = 0 });
        for (int i = 0; i < 3; i++) rt.Tick(HeadlessLoop.FrameSeconds);
        Autopilot.Engage(true);
        for (int i = 0; i < warmupFrames; i++) rt.Tick(HeadlessLoop.FrameSeconds);
        var result = new MissionFrames(new List<double>(), new List<double>());
        var world = (PhysicsWorld)rt.Physics!;
        for (int i = 0; i < frames && rt.Scenes.ActiveName == scene; i++)
        {
            var t = Stopwatch.GetTimestamp();
            rt.Tick(HeadlessLoop.FrameSeconds);
            result.Frame.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            result.Step.Add(world.LastStepMilliseconds);
        }
        result.Frame.Sort();
        result.Step.Sort();
        return result;
    }

    public static double P(List<double> sorted, double q) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * q))];
}
