/*
 * Times one physics step per invocation on a single scene that Setup builds once and the
 * invocations share.
 */
using BenchmarkDotNet.Attributes;

namespace HeavyRoute.Bench.Micro;

[ShortRunJob, MemoryDiagnoser]
public class PhysicsStep
{
    private PhysicsBench.Scene scene = null!;

    [GlobalSetup]
    public void Setup() => scene = PhysicsBench.Circling();

    [Benchmark(Description = "physics step, one car circling among 30 boxes on a mesh ground")]
    public void Step() => scene.Step();
}
