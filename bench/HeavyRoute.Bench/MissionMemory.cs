using System.Diagnostics;
using HeavyRoute.Engine.Hosting;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;
using HeavyRoute.Game.World;

namespace HeavyRoute.Bench;

/// <summary>
/// Memory over many missions in one run: each mission goes menu, level selection, garage, then its theme scene through
/// the loading page, driven a few seconds by the autopilot, and home again. Run it with a heap limit (for example
/// <c>DOTNET_GCHeapHardLimit=0x8000000</c>) to see that nothing a mission leaves behind piles up.
/// </summary>
public static class MissionMemory
{
    private const float DriveSeconds = 3f;

    public static int Run(int missions)
    {
        var limit = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        Console.WriteLine($"{missions} missions through the pages in one headless run; heap limit {limit / (1024 * 1024)} MB");
        Console.WriteLine("| After mission | Managed heap MB (after a full collection) | Process resident MB |");
        Console.WriteLine("|---|---|---|");
        var rt = HeadlessCases.NewRuntime();
        var session = HeavyRouteGame.Install(rt, new LaunchOptions { StartScene = SceneNames.Menu }).Session;
        HeadlessLoop.Advance(rt, 1f);
        var marks = new HashSet<int> { 1, 10, 25, 50, 75, 100, missions };
        double? heapAt10 = null, heapAtEnd = null;
        for (int m = 1; m <= missions; m++)
        {
            int mission = (m - 1) % 15 + 1;
            Go(rt, SceneNames.LevelSelection);
            Go(rt, SceneNames.CarSelection);
            // What the level icon and the garage's select button leave behind.
            session.Mode.IsWager = false;
            session.InPlay.currentLevelNumber = mission;
            session.InPlay.currentVehicleNum = 0;
            var theme = MissionRoutes.SceneOfMission(mission)!;
            Go(rt, theme);
            Autopilot.Engage(session, true);
            HeadlessLoop.Advance(rt, DriveSeconds);
            Autopilot.Engage(session, false);
            Go(rt, SceneNames.Menu);
            if (!marks.Contains(m)) continue;
            var (heap, resident) = Sample();
            if (m == 10) heapAt10 = heap;
            if (m == missions) heapAtEnd = heap;
            Console.WriteLine($"| {m} | {heap:0.0} | {resident:0.0} |");
        }
        if (heapAt10 is { } a && heapAtEnd is { } b) Console.WriteLine($"Managed heap after mission {missions} less after mission 10: {(b >= a ? "+" : "")}{b - a:0.0} MB");
        return 0;
    }

    private static void Go(HeavyRoute.Engine.Runtime rt, string scene)
    {
        SceneFlow.ViaLoading(scene);
        for (int frames = 0; rt.Scenes.ActiveName != scene; frames++)
        {
            if (frames > 60 * 60) throw new InvalidOperationException($"'{scene}' did not open within a minute of game time (on '{rt.Scenes.ActiveName}')");
            rt.Tick(HeadlessCases.Frame);
        }
        HeadlessLoop.Advance(rt, 0.5f);
    }

    private static (double HeapMb, double ResidentMb) Sample()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        using var self = Process.GetCurrentProcess();
        return (GC.GetTotalMemory(false) / 1048576.0, self.WorkingSet64 / 1048576.0);
    }
}
