using System.Diagnostics;
using HeavyRoute.Engine.Physics;

namespace HeavyRoute.Bench;

/// <summary>Headless frames of one mission while the autopilot drives it: each frame's time and its physics step, sorted.</summary>
public sealed record MissionFrames(List<double> Frame, List<double> Step)
{
    /// <summary>The session of the timed world, for what it held at the end.</summary>
    public Game.State.GameSession? Session { get; init; }

    /// <summary>After the JIT's warm-up on a throwaway world, a fresh world settled for the game seconds given, then timed.</summary>
    public static MissionFrames Measure(string scene, int mission, float settleSeconds, int frames)
    {
        var c = HeadlessCases.Mission(scene, mission) with { SettleSeconds = settleSeconds };
        HeadlessCases.WarmUp(c);
        var rt = HeadlessCases.Fresh(c);
        var result = new MissionFrames(new List<double>(), new List<double>()) { Session = HeadlessCases.Session(rt) };
        var world = (PhysicsWorld)rt.Physics!;
        for (int i = 0; i < frames && rt.Scenes.ActiveName == scene; i++)
        {
            var t = Stopwatch.GetTimestamp();
            rt.Tick(HeadlessCases.Frame);
            result.Frame.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            result.Step.Add(world.LastStepMilliseconds);
        }
        result.Frame.Sort();
        result.Step.Sort();
        return result;
    }

    public static double P(List<double> sorted, double q) => Sampling.Quantile(sorted, q);
}
