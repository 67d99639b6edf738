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
            var measured = MissionFrames.Measure(scene, mission, 10f, frames);
            var (frame, step) = measured;
            var kit = measured.Session?.Find<SpawnTraffic>()?.ai_vehiclesList.Count ?? 0;
            var moving = measured.Session?.Find<CreateAIplayers>()?.Allmovingvehilces.Count ?? 0;
            Console.WriteLine($"| {scene} ({mission}) | {kit} / {moving} | {P(frame, 0.5):0.000} | {P(frame, 0.99):0.000} | {P(step, 0.5):0.000} | {P(step, 0.99):0.000} |");
        }
    }

    private static double P(List<double> sorted, double q) => MissionFrames.P(sorted, q);
}
