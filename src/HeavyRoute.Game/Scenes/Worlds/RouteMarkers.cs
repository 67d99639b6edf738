/*
 * Lays out a "Routes" root holding one named group per mission and wager track, plus a waypoint
 * container for each traffic lane the layout has. Build walks the layout; Group and Waypoints
 * create the children and Place copies each pose onto its object. Other code finds these objects
 * by name, so the constants and the numbering are part of the contract.
 */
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
    /// <summary>
    /// Differs from StartName only in the case of one letter, so an exact name lookup must use the
    /// right constant.
    /// </summary>
    public const string WagerStartName = "Startpos";
    public const string FinishName = "FinishPoint";
    public const float WaypointSpacing = 25;
    public const string OneWayName = "oneWay_WaypointContainer";
    public const string TwoWayName = "twoWay_WaypointContainer";
    public const string MovingLoopName = "movingLoop_WaypointContainer";

    /// <summary>
    /// Switches off the mission and wager groups one by one; the root and the waypoint containers
    /// are left as created.
    /// </summary>
    public static SceneObject Build(WorldLayout layout)
    {
        var root = new SceneObject("Routes");
        foreach (var m in layout.Missions) Group(root, m, StartName).SetActive(false);
        foreach (var w in layout.WagerTracks) Group(root, w, WagerStartName).SetActive(false);
        if (layout.OneWayTraffic is { } one) Waypoints(root, OneWayName, one);
        if (layout.TwoWayTraffic is { } two) Waypoints(root, TwoWayName, two);
        if (layout.MovingLoop is { } loop) Waypoints(root, MovingLoopName, loop);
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

    private static void Waypoints(SceneObject root, string name, Polyline lane)
    {
        var c = new SceneObject(name, root);
        c.AddComponent<Engine.Vehicles.WaypointContainer>();
        int n = 0;
        // Starts at the lane's beginning and leaves a tail shorter than the spacing without a
        // point: a lane of 60 gets Waypoint0 to Waypoint2 at 0, 25 and 50.
        for (float s = 0; s <= lane.Length; s += WaypointSpacing)
            Place(new SceneObject($"Waypoint{n++}", c) { Tag = "Waypoint" }, WorldLayout.PoseAt(lane, s));
    }

    private static void Place(SceneObject o, Pose pose)
    {
        o.Transform.Position = pose.Position;
        o.Transform.Rotation = pose.Rotation;
    }
}
