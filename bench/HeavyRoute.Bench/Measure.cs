namespace HeavyRoute.Bench;

/// <summary>Times repeated runs of an action, after a warm-up of a set wall time, and reports the median and the 99th percentile.</summary>
public static class Measure
{
    public static (double MedianMs, double P99Ms) Repeat(int count, Action action)
    {
        Sampling.WarmUp(TimeSpan.FromSeconds(1), action);
        var samples = Sampling.Time(count, action);
        return (Sampling.Median(samples), Sampling.P99(samples));
    }

    public static string Row(string what, (double MedianMs, double P99Ms) r) => $"| {what} | {r.MedianMs:0.000} | {r.P99Ms:0.000} |";
}
