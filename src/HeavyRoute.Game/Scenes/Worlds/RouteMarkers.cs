using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>
/// Named empty objects for the routes, so the level controller can take poses from the scene:
/// "Routes/Mission4/startPos", ".../Checkpoint1", ".../FinishPoint", "Routes/forest_easyLevel/Startpos".
/// All start inactive; whoever plays a route switches its group on.
/// </summary>
public static class RouteMarkers
{
    public const string StartName = "startPos";
    public const string WagerStartName = "Startpos";
    public const string FinishName = "FinishPoint";
    public const float WaypointSpacing = 25;

    /// <summary>
    /// Spacing through a bend on the waypoint cars' loop. A car turns for its next waypoint 15 m before it
    /// reaches the one it heads for; with 25 m between them it cut a junction's corner off the road, into
    /// the signal pole, and stood there.
    /// </summary>
    public const float BendSpacing = 5;

    /// <summary>A stretch between two waypoints bends when its ends are closer than this share of the spacing.</summary>
    public const float BendChordShare = 0.98f;
    public const string OneWayName = "oneWay_WaypointContainer";
    public const string TwoWayName = "twoWay_WaypointContainer";
    public const string MovingLoopName = "movingLoop_WaypointContainer";

    public static SceneObject Build(WorldLayout layout)
    {
        var root = new SceneObject("Routes");
        foreach (var m in layout.Missions) Group(root, m, StartName).SetActive(false);
        foreach (var w in layout.WagerTracks) Group(root, w, WagerStartName).SetActive(false);
        if (layout.OneWayTraffic is { } one) Waypoints(root, OneWayName, one);
        if (layout.TwoWayTraffic is { } two) Waypoints(root, TwoWayName, two);
        if (layout.MovingLoop is { } loop) Waypoints(root, MovingLoopName, loop, bends: true);
        return root;
    }

    private static SceneObject Group(SceneObject root, MissionRoute route, string startName)
    {
        var g = new SceneObject(route.Name, root);
        Place(new SceneObject(startName, g), route.Start);
        for (int i = 0; i < route.Checkpoints.Count; i++) Place(new SceneObject($"Checkpoint{i + 1}", g), route.Checkpoints[i]);
        Place(new SceneObject(FinishName, g), route.Finish);
        return g;
    }

    /// <summary>
    /// A waypoint every <see cref="WaypointSpacing"/> metres, "Waypoint0", "Waypoint1"..., the numbers the
    /// worlds' spawn lists give. With <paramref name="bends"/>, a stretch that bends gets more between its
    /// two ("Waypoint43.1"...), so the numbered ones stay where they were.
    /// </summary>
    private static void Waypoints(SceneObject root, string name, Polyline lane, bool bends = false)
    {
        var c = new SceneObject(name, root);
        c.AddComponent<Engine.Vehicles.WaypointContainer>();
        int n = 0;
        for (float s = 0; s <= lane.Length; s += WaypointSpacing)
        {
            var number = n++;
            Place(new SceneObject($"Waypoint{number}", c) { Tag = "Waypoint" }, WorldLayout.PoseAt(lane, s));
            if (!bends || s + WaypointSpacing > lane.Length) continue;
            var chord = Vector3.Distance(lane.PointAt(s), lane.PointAt(s + WaypointSpacing));
            if (chord >= BendChordShare * WaypointSpacing) continue;
            int k = 1;
            for (float t = s + BendSpacing; t < s + WaypointSpacing - 0.5f; t += BendSpacing)
                Place(new SceneObject($"Waypoint{number}.{k++}", c) { Tag = "Waypoint" }, WorldLayout.PoseAt(lane, t));
        }
    }

    /// <summary>The place in the container of the numbered waypoint, or -1 when it has no such number.</summary>
    public static int IndexOf(SceneObject container, int number)
    {
        var want = $"Waypoint{number}";
        for (int i = 0; i < container.Transform.ChildCount; i++)
            if (container.Transform.GetChild(i).Owner.Name == want) return i;
        return -1;
    }

    private static void Place(SceneObject o, Pose pose)
    {
        o.Transform.Position = pose.Position;
        o.Transform.Rotation = pose.Rotation;
    }
}
