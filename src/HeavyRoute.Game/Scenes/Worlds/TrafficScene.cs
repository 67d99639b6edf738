using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Level.Traffic;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>
/// A theme scene's traffic: the kit traffic spawner on the world's one-way and two-way routes, the waypoint
/// cars' spawner on its loop, and the traffic lights of its junctions, as dense as the mission asks.
/// </summary>
public static class TrafficScene
{
    public static SpawnTraffic Build(WorldLayout layout, SceneObject routes, MissionCatalog.MissionEntry? mission, bool wager)
    {
        var traffic = layout.World.Traffic;
        var density = mission?.Traffic ?? new MissionCatalog.TrafficDensity();
        var start = mission is null ? null : layout.Mission(mission.Mission)?.Start.Position;

        var spawner = new SceneObject("SpawnTraffic").AddComponent<SpawnTraffic>();
        spawner.TrafficVehicles = TrafficTemplates.KitTemplates.ToList();
        spawner.oneWay_WaypointContainer = routes.FindChild(RouteMarkers.OneWayName)?.GetComponent<WaypointContainer>();
        spawner.twoWay_WaypointContainer = routes.FindChild(RouteMarkers.TwoWayName)?.GetComponent<WaypointContainer>();
        spawner.oneWaySpawnPoints = Valid(traffic.OneWaySpawnPoints, spawner.oneWay_WaypointContainer, layout, "one-way", start);
        spawner.twoWaySpawnPonts = Valid(traffic.TwoWaySpawnPoints, spawner.twoWay_WaypointContainer, layout, "two-way", start);
        spawner.totalOneWayVehicles = Count(density.OneWay, spawner.oneWaySpawnPoints.Count);
        spawner.totalTwoWayVehicles = Count(density.TwoWay, spawner.twoWaySpawnPonts.Count);

        if (routes.FindChild(RouteMarkers.MovingLoopName) is { } loop && !wager)
        {
            var moving = new SceneObject("CreateAIplayers").AddComponent<CreateAIplayers>();
            moving.Waypointscontainers.Add(loop);
            // The spawn list numbers the loop's waypoints; the bends hold more between them.
            var points = Valid(traffic.MovingSpawnPoints.Select(p => RouteMarkers.IndexOf(loop, p)).ToList(), loop.GetComponent<WaypointContainer>(), layout, "waypoint-car", start);
            int n = Count(density.Moving, points.Count);
            for (int k = 0; k < n; k++)
            {
                int p = points[k];
                var here = loop.Transform.GetChild(p);
                var next = loop.Transform.GetChild(p + 1);
                // The waypoint ahead shows itself to the car's start-up ray, so it drives on from there.
                next.Owner.AddComponent(new BoxCollider { Size = new Vector3(8, 4, 1), Center = new Vector3(0, 1.5f, 0), IsTrigger = true });
                next.Owner.Layer = PhysicsLayers.Signal;
                var t = new SceneObject("spawn", null).Transform;
                t.Position = here.Position + Vector3.UnitY * 0.3f;
                t.Rotation = MathUtil.LookRotation(Flat(next.Position - here.Position), Vector3.UnitY);
                moving.CreateObjectsnow(t, p, k);
                t.Owner.Destroy();
            }
        }

        var lights = new SceneObject("TrafficLights");
        foreach (var approach in layout.SignalApproaches) Signal(lights, approach, SignalPolePlace.For(layout, approach, WorldBuilder.Clearance(layout.World.Road)));
        return spawner;
    }

    /// <summary>
    /// A negative wish means as many as there are points: with 12 points, -1 gives 12, 20 gives 12
    /// and 5 gives 5.
    /// </summary>
    private static int Count(int wanted, int available) => wanted < 0 ? available : Math.Min(wanted, available);

    /// <summary>Metres round the player's start kept free of traffic, so a mission never opens with a crash.</summary>
    public const float StartClearance = 40;

    /// <summary>
    /// Keeps the points that have a waypoint after them: on a route of 10, indices 0 to 8 pass and
    /// 9 does not. The range test runs first, so PositionOf only sees valid indices. Points dropped
    /// for lying near the start are not part of the logged count.
    /// </summary>
    private static List<int> Valid(List<int> points, WaypointContainer? route, WorldLayout layout, string what, Vector3? start)
    {
        if (route is null) return new List<int>();
        var ok = points.Where(p => p >= 0 && p + 1 < route.Count).ToList();
        if (ok.Count < points.Count)
            Runtime.Current.Log.Error($"World {layout.Theme}: {points.Count - ok.Count} {what} spawn points lie off the route of {route.Count} waypoints; left out.");
        if (start is { } s) ok.RemoveAll(p => Vector3.Distance(route.PositionOf(p), s) < StartClearance);
        return ok;
    }

    /// <summary>
    /// A pole beside the road with three lamps facing the approach, and the stop box across its lane. The pole
    /// stands just clear of the road, its shoulder and the metre beyond, where a coach running wide cannot meet it.
    /// </summary>
    private static void Signal(SceneObject parent, SignalApproach a, Vector3 polePosition)
    {
        var facing = a.Facing;
        var holder = new SceneObject($"Signal_{a.Junction.Node}_{parent.Transform.ChildCount}", parent);

        var stop = new SceneObject("StopBox", holder) { Layer = PhysicsLayers.Signal, Tag = MovingAICar.RedTag };
        stop.Transform.Position = a.Stop;
        stop.Transform.Rotation = facing;
        stop.AddComponent(new BoxCollider { Size = new Vector3(a.RoadWidth / 2 - 0.4f, 3, 0.4f), Center = new Vector3(0, 1.5f, 0) });

        var pole = new SceneObject("SignalPole", holder);
        pole.Transform.Position = polePosition;
        pole.Transform.Rotation = facing;
        pole.AddComponent(new MeshRenderer(PoleMesh, Material.Lit(Color.White)));
        // Inside the drawn pole and lamp housing, so nothing solid reaches past what is seen.
        pole.AddComponent(new BoxCollider { Size = new Vector3(0.11f, 4.8f, 0.11f), Center = new Vector3(0, 2.4f, 0) });
        pole.AddComponent(new BoxCollider { Size = new Vector3(0.42f, 1.65f, 0.22f), Center = new Vector3(0, 3.75f, 0.05f) });

        var light = holder.AddComponent(new TrafficLight
        {
            Green = a.Junction.Green,
            Orange = a.Junction.Orange,
            Offset = a.Junction.Offset,
            Group = a.Group,
            StopBox = stop,
            StopPoint = a.Stop,
            Approach = a.Direction,
        });
        light.RedLamp = Lamp(pole, "RedLamp", 4.3f, SignalLamps.Stop);
        light.OrangeLamp = Lamp(pole, "OrangeLamp", 3.75f, SignalLamps.Caution);
        light.GreenLamp = Lamp(pole, "GreenLamp", 3.2f, SignalLamps.Go);
    }

    /// <summary>
    /// One mesh serves all poles, with its origin at the foot. The housing's front face lies at z
    /// 0.2, just behind the lamps at 0.22.
    /// </summary>
    private static readonly Mesh PoleMesh = new MeshBuilder()
        .AddCylinder(new Vector3(0, 2.4f, 0), 0.09f, 4.8f, 8, Color.Hex("#3A3F45"))
        .AddChamferBox(new Vector3(0, 3.75f, 0.05f), new Vector3(0.5f, 1.75f, 0.3f), 0.06f, Color.Hex("#1A1C1F"))
        .AddBox(new Vector3(0, 4.75f, 0.12f), new Vector3(0.6f, 0.08f, 0.3f), Color.Hex("#1A1C1F"))
        .ToMesh("SignalPole");

    private static MeshRenderer Lamp(SceneObject pole, string name, float height, Mesh mesh)
    {
        var o = new SceneObject(name, pole);
        // The pole faces the traffic it holds, so the lamps sit on its +Z face.
        o.Transform.LocalPosition = new Vector3(0, height, 0.22f);
        return o.AddComponent(new MeshRenderer(mesh, new Material()));
    }

    /// <summary>
    /// Drops the height and normalises. When the two points coincide or lie straight above each
    /// other it falls back to +Z, because normalising a zero vector would give NaN.
    /// </summary>
    private static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0, v.Z);
        return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }
}
