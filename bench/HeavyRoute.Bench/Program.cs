using HeavyRoute.Bench;

// dotnet run -c Release --project bench/HeavyRoute.Bench -- MODE [ARGS]
//   report [startup|switch|frames|speed|traffic|window|memory]   the performance report table (window rows need a display)
//   micro [BenchmarkDotNet arguments]                      documents, pictures, text wrapping, the physics step
//   engine | physics [steps] | driving | handling | loop [missions|first|bodies] | text | traffic | traffic-size | all
//   record-keys HEAD TAIL OUT [SEED]                       a keys-only drive of the mission HEAD briefs, written as script lines
//   mission-memory [MISSIONS]                              memory over many missions through the pages (give it a heap limit)
//   score [FRAMES]                                         what the run's driving score costs a headless frame
//   alloc [FRAMES]                                         what a busy mission frame and a menu frame allocate, by type
//   ghost                                                  a best run's file for the longest mission, the ghost's cost per headless frame
//   blank-window WIDTH HEIGHT FRAMES                       a Raylib window that only clears (the report's memory baseline)
var which = args.Length > 0 ? args[0] : "all";
string? Arg(int i) => args.Length > i ? args[i] : null;
int Int(int i, int fallback) => int.TryParse(Arg(i), out var n) ? n : fallback;
switch (which)
{
    case "report":
        return ReportBench.Run(Arg(1));
    case "micro":
        MicroBench.Run(args[1..]);
        break;
    case "blank-window":
        return BlankWindow.Run(Int(1, 1280), Int(2, 720), Int(3, 600));
    case "engine":
        EngineBench.Run();
        break;
    case "physics":
        PhysicsBench.Run(Int(1, 5000));
        break;
    case "driving":
        DrivingBench.Run();
        break;
    case "handling":
        HandlingBench.Run();
        Console.WriteLine();
        MissionLean.Run();
        break;
    case "loop":
        LoopBench.Run(Arg(1));
        break;
    case "text":
        TextBench.Run();
        break;
    case "traffic":
        TrafficBench.Run();
        break;
    case "record-keys":
        return KeysRecorder.Run(args[1], args[2], args[3], Int(4, 3));
    case "traffic-size":
        TrafficSizeBench.Run();
        break;
    case "alloc":
        return AllocationProfile.Run(Int(1, 3600));
    case "mission-memory":
        return MissionMemory.Run(Int(1, 100));
    case "ghost":
        GhostBench.Run();
        break;
    case "mission-frames":
        WholeMissionFrames.Run(Int(1, 2));
        break;
    case "score":
        ScoreSensorBench.Run(Int(1, 1200));
        break;
    case "all":
        EngineBench.Run();
        PhysicsBench.Run(5000);
        DrivingBench.Run();
        LoopBench.Run();
        TextBench.Run();
        TrafficBench.Run();
        break;
    default:
        Console.WriteLine($"Unknown benchmark '{which}'. Known: report, micro, alloc, mission-frames, ghost, score, blank-window, engine, physics, driving, handling, loop, text, traffic, traffic-size, mission-memory, all.");
        return 1;
}
return 0;
