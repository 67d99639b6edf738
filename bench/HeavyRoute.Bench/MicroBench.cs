using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

namespace HeavyRoute.Bench;

/// <summary>
/// True micro-benchmarks, run by BenchmarkDotNet: it warms up until the figures settle, runs each case in a process
/// of its own and reports the spread, so the JIT's progress no longer moves the numbers.
/// </summary>
public static class MicroBench
{
    public static void Run(string[] args) =>
        BenchmarkSwitcher.FromTypes(new[] { typeof(Micro.DocumentsAndPictures), typeof(Micro.Wrapping), typeof(Micro.PhysicsStep) })
            .Run(args.Length > 0 ? args : new[] { "--filter", "*" }, DefaultConfig.Instance.WithOptions(ConfigOptions.DisableLogFile));
}
