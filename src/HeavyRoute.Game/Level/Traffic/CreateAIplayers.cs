using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level.Traffic;

/// <summary>Fills a scene with waypoint cars: a random one of the numbered templates at every spawn point.</summary>
public sealed class CreateAIplayers : GameBehaviour
{
    public const string TemplatePath = "Prefabs/AI_Moving_Vehicle";
    public const int TemplateCount = 11;

    public List<SceneObject> Allvehicles = new();
    public List<MovingAICar> Allmovingvehilces = new();
    public List<SceneObject> Waypointscontainers = new();
    public bool IsClicked;
    public int count;

    // The waypoint each spawn point stands at, so its car drives on from there and not back to the loop's start.
    private readonly Dictionary<SceneObject, int> spawnWaypoints = new();

    /// <summary>A template number from 1 to 11, each as likely.</summary>
    public static int DrawTemplate(Random random) => random.Next(1, TemplateCount + 1);

    protected override void Start()
    {
        Session.Controllers.Register(this);
        foreach (var point in Allvehicles)
        {
            if (!point.IsAlive()) continue;
            var path = TemplatePath + DrawTemplate(Runtime.Random).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var car = Runtime.Templates.Instantiate(path, point.Transform.Position, point.Transform.Rotation);
            if (car is null || car.Transform.ChildCount == 0) continue;
            if (car.Transform.GetChild(0).Owner.GetComponent<MovingAICar>() is { } moving)
            {
                Allmovingvehilces.Add(moving);
                if (Waypointscontainers.Count > 0) moving.waypointContainer = Waypointscontainers[0];
                if (spawnWaypoints.TryGetValue(point, out var at)) moving.currentWaypoint = at + 1;
            }
        }
    }

    protected override void Update()
    {
        if (IsClicked) IsClicked = false;
    }

    protected override void OnDestroy()
    {
        Session.Controllers.Unregister(this);
    }

    /// <summary>Adds a spawn point at a pose, named "AI" + count + "_" + waypoint number, under the spawner.</summary>
    public void CreateObjectsnow(Transform tt, int WaypointNumber, int countnumber)
    {
        var o = new SceneObject($"AI{countnumber}_{WaypointNumber}", Owner);
        o.Transform.Position = tt.Position;
        o.Transform.Rotation = tt.Rotation;
        Allvehicles.Add(o);
        spawnWaypoints[o] = WaypointNumber;
    }
}
