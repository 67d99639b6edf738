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
            var (frame, step) = MissionFrames.Measure(scene, mission, 2f, frames);
            Console.WriteLine($"| {scene} ({mission}) | {P(frame, 0.5):0.000} | {P(frame, 0.99):0.000} | {P(step, 0.5):0.000} | {P(step, 0.99):0.000} |");
        }
    }

    private static double P(List<double> sorted, double q) => MissionFrames.P(sorted, q);
}
