using System.Diagnostics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Hosting;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;

namespace HeavyRoute.Bench;

/// <summary>Headless frames of each theme scene while the autopilot drives its first mission, and the physics step alone.</summary>
public static class DrivingBench
{
    public static void Run(int frames = 1800)
    {
        Console.WriteLine("| Theme (mission) | Frame median ms | Frame p99 ms | Physics step median ms | Physics step p99 ms |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var (scene, mission) in new[] { (SceneNames.Forest, 1), (SceneNames.Desert, 2), (SceneNames.Snow, 3) })
        {
            var rt = new Runtime(new RuntimeOptions { Prefs = new MemoryPreferenceStore(), Log = new Logger { WriteToConsole = false }, Seed = 1 });
            HeavyRouteGame.Install(rt, new LaunchOptions { StartScene = scene, Level = mission, Vehicle = 0 });
            for (int i = 0; i < 3; i++) rt.Tick(HeadlessLoop.FrameSeconds);
            Autopilot.Engage(true);
            for (int i = 0; i < 120; i++) rt.Tick(HeadlessLoop.FrameSeconds);
            var frame = new List<double>();
            var step = new List<double>();
            var world = (PhysicsWorld)rt.Physics!;
            for (int i = 0; i < frames && rt.Scenes.ActiveName == scene; i++)
            {
                var t = Stopwatch.GetTimestamp();
                rt.Tick(HeadlessLoop.FrameSeconds);
                frame.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                step.Add(world.LastStepMilliseconds);
            }
            frame.Sort();
            step.Sort();
            Console.WriteLine($"| {scene} ({mission}) | {P(frame, 0.5):0.000} | {P(frame, 0.99):0.000} | {P(step, 0.5):0.000} | {P(step, 0.99):0.000} |");
        }
    }

    private static double P(List<double> sorted, double q) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * q))];
}
