using System.Diagnostics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Hosting;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Level.Traffic;
using HeavyRoute.Game.State;

namespace HeavyRoute.Bench;

/// <summary>Headless frames of the busiest mission of each world, with its traffic, while the autopilot drives it.</summary>
public static class TrafficBench
{
    public static void Run(int frames = 3600)
    {
        Console.WriteLine("| Theme (mission) | Traffic (kit / waypoint cars) | Frame median ms | Frame p99 ms | Physics step median ms | Physics step p99 ms |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (var (scene, mission) in new[] { (SceneNames.Desert, 15), (SceneNames.Forest, 14), (SceneNames.Snow, 11) })
        {
            var rt = new Runtime(new RuntimeOptions { Prefs = new MemoryPreferenceStore(), Log = new Logger { WriteToConsole = false }, Seed = 1 });
            HeavyRouteGame.Install(rt, new LaunchOptions { StartScene = scene, Level = mission, Vehicle = 0 });
            for (int i = 0; i < 3; i++) rt.Tick(HeadlessLoop.FrameSeconds);
            Autopilot.Engage(true);
            // Past the spawning, the first sleep and the volume's growth.
            for (int i = 0; i < 600; i++) rt.Tick(HeadlessLoop.FrameSeconds);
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
            var kit = SpawnTraffic.instance?.ai_vehiclesList.Count ?? 0;
            var moving = CreateAIplayers.Obj?.Allmovingvehilces.Count ?? 0;
            Console.WriteLine($"| {scene} ({mission}) | {kit} / {moving} | {P(frame, 0.5):0.000} | {P(frame, 0.99):0.000} | {P(step, 0.5):0.000} | {P(step, 0.99):0.000} |");
        }
    }

    private static double P(List<double> sorted, double q) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * q))];
}
