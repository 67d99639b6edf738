using HeavyRoute.Bench;

var which = args.Length > 0 ? args[0] : "physics";
var steps = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 5000;
switch (which)
{
    case "physics":
        PhysicsBench.Run(steps);
        break;
    default:
        Console.WriteLine($"Unknown benchmark '{which}'. Known: physics.");
        return 1;
}
return 0;
