/*
 * Profiles a mission and the menu page in turn, printing KB allocated per frame and the top
 * sampled types. Each case is warmed up in throwaway worlds, then ticked in a fresh one while a
 * listener adds up runtime allocation events by type. The per-frame figure counts the ticking
 * thread only, whereas the type shares come from events across the process.
 */
using System.Diagnostics.Tracing;
using HeavyRoute.Game.State;

namespace HeavyRoute.Bench;

/// <summary>
/// What a busy mission frame allocates, by type: the runtime samples about one allocation per 100 KB
/// (its allocation tick), which is enough to name the types that make up most of the garbage.
/// </summary>
public static class AllocationProfile
{
    public static int Run(int frames)
    {
        foreach (var c in new[] { HeadlessCases.Mission(SceneNames.Forest, 14), HeadlessCases.Menu() })
        {
            HeadlessCases.WarmUp(c);
            var rt = HeadlessCases.Fresh(c);
            // Created before the baseline is read, so the listener's own setup stays out of the
            // per-frame figure.
            using var ticks = new AllocationTicks();
            long before = GC.GetAllocatedBytesForCurrentThread();
            int run = 0;
            // Stops early if the world leaves its scene, so run, not frames, is the divisor below.
            for (; run < frames && rt.Scenes.ActiveName == c.Scene; run++) rt.Tick(HeadlessCases.Frame);
            double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 1024.0 / Math.Max(1, run);
            Console.WriteLine($"{c.Name}: {perFrame:0.0} KB allocated a frame over {run} frames; sampled types (share of sampled bytes):");
            var total = Math.Max(1, ticks.ByType.Values.Sum());
            foreach (var (type, bytes) in ticks.ByType.OrderByDescending(kv => kv.Value).Take(25))
                Console.WriteLine($"  {100.0 * bytes / total,5:0.0} %  {type}");
            Console.WriteLine();
        }
        return 0;
    }

    private sealed class AllocationTicks : EventListener
    {
        public Dictionary<string, long> ByType { get; } = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            // GC keyword (0x1) at verbose level carries GCAllocationTick.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // The prefix match accepts the version suffix the runtime adds to the event name.
            if (e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
            var names = e.PayloadNames!;
            var type = names.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
            var amount = names.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload[a]) : 100_000;
            // Events arrive on whichever thread allocated, so the read and write of a total must
            // be one step.
            lock (ByType) ByType[type] = ByType.GetValueOrDefault(type) + amount;
        }
    }
}
