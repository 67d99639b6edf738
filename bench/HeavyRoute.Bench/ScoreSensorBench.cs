/*
 * Times the scoring code inside a live mission instead of on a made-up scene. Each frame is first
 * ticked normally; then the sensor's FixedUpdate and the penalty line's Update are called many
 * times over on the state that tick left, and the average of each goes into a list. After the
 * drive the lists are sorted, because Sampling.Quantile picks by rank, and the sensor's cost is
 * scaled from a step to a frame.
 */
using System.Diagnostics;
using System.Reflection;
using HeavyRoute.Engine;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Level.Scoring;

namespace HeavyRoute.Bench;

/// <summary>
/// What scoring a run costs a headless frame: the player's sensor (its physics-step work, about 0.83 steps a
/// frame) and the penalty line (once a frame), timed in place in the mission with the most traffic and lights
/// while the autopilot drives it.
/// </summary>
public static class ScoreSensorBench
{
    /// <summary>
    /// Calls averaged into one sample, so that the timer's resolution and overhead are spread thin.
    /// </summary>
    private const int Repeats = 200;

    public static void Run(int frames = 1200)
    {
        var c = HeadlessCases.Mission("0_Ingame_Desert", 15) with { SettleSeconds = 20 };
        HeadlessCases.WarmUp(c, TimeSpan.FromSeconds(3));
        var rt = HeadlessCases.Fresh(c);
        var session = HeadlessCases.Session(rt);
        var player = session.Find<GameManager>()!.myplayer!;
        var sensor = player.GetComponent<DrivingSensor>()!;
        var line = rt.Scenes.FindComponent<PenaltyLine>()!;
        var step = Call(sensor, "FixedUpdate");
        var update = Call(line, "Update");
        long allocated = 0, calls = 0;
        var steps = new List<double>();
        var updates = new List<double>();
        for (int i = 0; i < frames && rt.Scenes.ActiveName == c.Scene; i++)
        {
            rt.Tick(HeadlessCases.Frame);
            // The counter is read around the sensor's repeats only, so the tick and the penalty
            // line do not enter the bytes per step.
            var before = GC.GetAllocatedBytesForCurrentThread();
            steps.Add(Time(step));
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            calls += Repeats;
            updates.Add(Time(update));
        }
        steps.Sort();
        updates.Sort();
        double perFrame(List<double> s, double q, double calls) => Sampling.Quantile(s, q) * calls;
        // Physics steps run at their own rate: a 1/60 s frame with a 0.02 s step has about 0.83
        // steps, so a 6 µs step costs 5 µs a frame.
        double stepsPerFrame = HeadlessCases.Frame / Clock.FixedDeltaTime;
        Console.WriteLine($"Scoring a run, mission 15 under the autopilot, {steps.Count} frames ({TrafficLights(session)} lights, score so far {sensor.Score!.Penalties} in penalties, {sensor.Driven / (Repeats + 1):0} s driven):");
        Console.WriteLine($"  sensor   median {perFrame(steps, 0.5, stepsPerFrame) * 1000:0.00} µs a frame, 99th percentile {perFrame(steps, 0.99, stepsPerFrame) * 1000:0.00} µs");
        Console.WriteLine($"  sensor   {(double)allocated / calls:0.0} bytes allocated a step");
        Console.WriteLine($"  line     median {perFrame(updates, 0.5, 1) * 1000:0.00} µs a frame, 99th percentile {perFrame(updates, 0.99, 1) * 1000:0.00} µs");
    }

    private static int TrafficLights(Game.State.GameSession s) => Game.Level.Traffic.TrafficRegistry.Of(s).Lights.Count;

    /// <summary>
    /// Looks the non-public method up once and binds it to the component, so the timed loop pays
    /// for a delegate call and not for reflection. The name must be one Behaviour itself has.
    /// </summary>
    private static Action Call(Behaviour b, string name) =>
        typeof(Behaviour).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Action>(b);

    /// <summary>Milliseconds one call takes, from a run of repeats.</summary>
    private static double Time(Action call)
    {
        // If 200 calls take 0.2 ms, the result is 0.001 ms, printed above as 1 µs.
        var t = Stopwatch.GetTimestamp();
        for (int i = 0; i < Repeats; i++) call();
        return Stopwatch.GetElapsedTime(t).TotalMilliseconds / Repeats;
    }
}
