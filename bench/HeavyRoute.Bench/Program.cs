using HeavyRoute.Bench;

// dotnet run -c Release --project bench/HeavyRoute.Bench -- [engine|framework|physics|driving|loop|text|traffic|all] [physics steps | loop part: missions, first, bodies]
var which = args.Length > 0 ? args[0] : "all";
var steps = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 5000;
switch (which)
{
    case "engine":
        EngineBench.Run();
        break;
    case "framework":
        FrameworkBench.Run();
        break;
    case "physics":
        PhysicsBench.Run(steps);
        break;
    case "driving":
        DrivingBench.Run();
        break;
    case "loop":
        LoopBench.Run(args.Length > 1 ? args[1] : null);
        break;
    case "text":
        TextBench.Run();
        break;
    case "traffic":
        TrafficBench.Run();
        break;
    case "traffic-size":
        TrafficSizeBench.Run();
        break;
    case "all":
        EngineBench.Run();
        FrameworkBench.Run();
        PhysicsBench.Run(steps);
        DrivingBench.Run();
        LoopBench.Run();
        TextBench.Run();
        TrafficBench.Run();
        break;
    default:
        Console.WriteLine($"Unknown benchmark '{which}'. Known: engine, framework, physics, driving, loop, text, traffic, all.");
        return 1;
}
return 0;
