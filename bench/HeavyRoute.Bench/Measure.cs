using System.Diagnostics;

namespace HeavyRoute.Bench;

/// <summary>Times repeated runs of an action and reports the median and the 99th percentile.</summary>
public static class Measure
{
    public static (double MedianMs, double P99Ms) Repeat(int count, Action action)
    {
        var samples = new double[count];
        for (int i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        return (samples[count / 2], samples[Math.Min(count - 1, (int)(count * 0.99))]);
    }

    public static string Row(string what, (double MedianMs, double P99Ms) r) => $"| {what} | {r.MedianMs:0.000} | {r.P99Ms:0.000} |";
}
