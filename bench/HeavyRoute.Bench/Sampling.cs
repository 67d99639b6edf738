using System.Diagnostics;

namespace HeavyRoute.Bench;

/// <summary>
/// The rules every measured case keeps: warm up for a set wall time (not a count of calls, so how far the JIT has
/// got does not depend on the case), measure each run on a fresh world, and report min / median / max over the runs.
/// </summary>
public static class Sampling
{
    public static readonly TimeSpan DefaultWarmUp = TimeSpan.FromSeconds(2);

    /// <summary>Calls the action until the wall time has passed; returns how many calls that took.</summary>
    public static int WarmUp(TimeSpan time, Action action)
    {
        var until = Stopwatch.GetTimestamp() + (long)(time.TotalSeconds * Stopwatch.Frequency);
        int calls = 0;
        while (Stopwatch.GetTimestamp() < until) { action(); calls++; }
        return calls;
    }

    /// <summary>Times each call of the action, sorted ascending (milliseconds).</summary>
    public static double[] Time(int count, Action action, Func<bool>? goOn = null)
    {
        var samples = new List<double>(count);
        for (int i = 0; i < count && (goOn?.Invoke() ?? true); i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        samples.Sort();
        return samples.ToArray();
    }

    /// <summary>The q-quantile of sorted samples (nearest rank).</summary>
    public static double Quantile(IReadOnlyList<double> sorted, double q) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];

    public static double Median(IReadOnlyList<double> sorted) => Quantile(sorted, 0.5);

    public static double P99(IReadOnlyList<double> sorted) => Quantile(sorted, 0.99);

    /// <summary>One figure per run, shown as "median (min–max)" over the runs.</summary>
    public static string Summary(IEnumerable<double> perRun, string format = "0.000")
    {
        var s = perRun.OrderBy(x => x).ToArray();
        return s.Length == 0 ? "n/a" : $"{Median(s).ToString(format)} ({s[0].ToString(format)}–{s[^1].ToString(format)})";
    }

    /// <summary>One figure per run, shown as "min / median / max".</summary>
    public static string Spread(IEnumerable<double> perRun, string format = "0.000")
    {
        var s = perRun.OrderBy(x => x).ToArray();
        return s.Length == 0 ? "n/a" : $"{s[0].ToString(format)} / {Median(s).ToString(format)} / {s[^1].ToString(format)}";
    }

    /// <summary>Runs a case several times, each on what <paramref name="run"/> builds fresh, collecting its figures.</summary>
    public static List<T> Runs<T>(int runs, Func<int, T> run)
    {
        var results = new List<T>(runs);
        for (int i = 0; i < runs; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            results.Add(run(i));
        }
        return results;
    }
}
