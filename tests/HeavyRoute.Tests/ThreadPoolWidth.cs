using System.Runtime.CompilerServices;

namespace HeavyRoute.Tests;

internal static class ThreadPoolWidth
{
    // Classes side by side keep many pool threads busy at once (fuzz inputs, loopback servers, downloads). Past its
    // minimum the pool adds threads slowly, so a loopback answer could wait seconds for one and miss its timeout.
#pragma warning disable CA2255 // the test assembly is loaded once, by the runner
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Widen()
    {
        ThreadPool.GetMinThreads(out var workers, out var io);
        var wanted = 4 * Environment.ProcessorCount;
        ThreadPool.SetMinThreads(Math.Max(workers, wanted), Math.Max(io, wanted));
    }
}
