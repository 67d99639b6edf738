using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;

namespace HeavyRoute.Bench;

/// <summary>
/// How far the City Bus leans while the autopilot drives the first mission of each world: against the ground
/// under its wheels (what the suspension lets the body do) and against the horizon (what the player sees, the
/// road's own cross slope included).
/// </summary>
public static class MissionLean
{
    public static void Run()
    {
        Console.WriteLine("| Mission (City Bus, autopilot) | Lean from the ground p95 / max ° | Tilt from level p95 / max ° |");
        Console.WriteLine("|---|---|---|");
        foreach (var (scene, mission) in new[] { (SceneNames.Forest, 1), (SceneNames.Desert, 2), (SceneNames.Snow, 3) })
        {
            var rt = HeadlessCases.Fresh(HeadlessCases.Mission(scene, mission) with { SettleSeconds = 2 });
            var lean = new List<float>();
            var tilt = new List<float>();
            for (int i = 0; i < 90 * 60 && rt.Scenes.ActiveName == scene; i++)
            {
                rt.Tick(HeadlessCases.Frame);
                if (HeadlessCases.Session(rt).Find<GameManager>()?.myplayer?.GetComponent<CarController>() is not { } car || car.CurrentSpeedKmh < 5) continue;
                var normal = Vector3.Zero;
                foreach (var w in car.Wheels)
                    if (w is not null && w.GetGroundHit(out var hit)) normal += hit.Normal;
                if (normal.LengthSquared() < 0.5f) continue;
                var right = car.Transform.Right;
                lean.Add(Degrees(Vector3.Dot(right, Vector3.Normalize(normal))));
                tilt.Add(Degrees(right.Y));
            }
            Console.WriteLine($"| {scene} ({mission}) | {P(lean, 0.95):0.0} / {P(lean, 1):0.0} | {P(tilt, 0.95):0.0} / {P(tilt, 1):0.0} |");
        }
    }

    private static float Degrees(float sine) => MathF.Abs(MathF.Asin(Math.Clamp(sine, -1, 1))) * MathUtil.Rad2Deg;

    private static float P(List<float> values, double q)
    {
        if (values.Count == 0) return float.NaN;
        var sorted = values.Order().ToList();
        return sorted[(int)Math.Min(sorted.Count - 1, Math.Round(q * (sorted.Count - 1)))];
    }
}
