using System.Diagnostics;
using CsCheck;

namespace HeavyRoute.Tests.Fuzz;

/// <summary>
/// Runs one fuzz target: every corpus sample as it is, then mutated samples for a budget of seconds
/// (HEAVYROUTE_FUZZ_SECONDS, a second by default so a plain test run stays quick). Each input runs
/// against a deadline and an allocation bound; an input that fails is written out so it can be
/// added to the corpus.
/// </summary>
public sealed class FuzzRun
{
    public const string BudgetVariable = "HEAVYROUTE_FUZZ_SECONDS";

    /// <summary>Far beyond any sane input here (milliseconds); only a hang or a near-hang reaches it.</summary>
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(10);

    private readonly string target;
    private readonly (string Name, byte[] Bytes)[] samples;
    private readonly byte[][] tokens;
    private readonly Func<int, long> allocationBound;
    private readonly Action<byte[]> body;

    /// <param name="allocationBound">The most one input of this length may allocate on the thread that reads it.</param>
    public FuzzRun(string target, string corpus, byte[][] tokens, Func<int, long> allocationBound, Action<byte[]> body)
    {
        this.target = target;
        samples = Corpus.Load(corpus);
        this.tokens = tokens;
        this.allocationBound = allocationBound;
        this.body = body;
    }

    public static int BudgetSeconds =>
        int.TryParse(Environment.GetEnvironmentVariable(BudgetVariable), out var s) && s >= 0 ? s : 1;

    private long inputs, mostAllocated;
    private TimeSpan slowest;

    /// <summary>Returns how many inputs ran, the slowest and the largest allocation, for the test's output.</summary>
    public string Run()
    {
        foreach (var (name, bytes) in samples) One(bytes, name);
        if (BudgetSeconds == 0) return $"{target}: the {samples.Length} samples only";
        Mutator.Cases(samples.Length).Sample(c => One(Input(c), $"{samples[c.Sample].Name} with {c.Edits.Length} edits"),
            iter: long.MaxValue, time: BudgetSeconds, threads: 1,
            print: c => $"{samples[c.Sample].Name} (splicing {samples[c.Other].Name}) edits [{string.Join(", ", c.Edits)}]");
        return $"{target}: {inputs} inputs, slowest {slowest.TotalMilliseconds:0.#} ms, most allocated {mostAllocated:N0} bytes";
    }

    private byte[] Input((int Sample, int Other, Mutator.Edit[] Edits) c) =>
        Mutator.Apply(samples[c.Sample].Bytes, samples[c.Other].Bytes, c.Edits, tokens);

    private void One(byte[] input, string what)
    {
        // Off the test's thread, so a hang fails the test at the deadline instead of stalling the run.
        var task = Task.Run(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            body(input);
            return (clock.Elapsed, GC.GetAllocatedBytesForCurrentThread() - before);
        });
        bool finished;
        try { finished = task.Wait(Deadline); }
        catch (AggregateException e) { throw Failure(input, what, $"threw {e.InnerException}"); }
        if (!finished) throw Failure(input, what, $"did not finish within {Deadline.TotalSeconds} s");
        var (elapsed, allocated) = task.Result;
        Interlocked.Increment(ref inputs);
        if (elapsed > slowest) slowest = elapsed;
        if (allocated > mostAllocated) mostAllocated = allocated;
        var bound = allocationBound(input.Length);
        if (allocated > bound) throw Failure(input, what, $"allocated {allocated:N0} bytes for {input.Length:N0} bytes of input, over the bound of {bound:N0}");
    }

    private Exception Failure(byte[] input, string what, string why)
    {
        var dir = Path.Combine(Path.GetTempPath(), "heavyroute-fuzz");
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, $"{target}-{Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(input))[..12].ToLowerInvariant()}.bin");
        File.WriteAllBytes(file, input);
        return new FuzzFailure($"{target}: {what} {why}. The input is saved as {file}; add it to the corpus with a test.");
    }
}
