using System.Numerics;

namespace HeavyRoute.Engine.Vehicles;

/// <summary>A route: the children of its object, in order, are the waypoints.</summary>
public sealed class WaypointContainer : Component
{
    public int Count => Transform.ChildCount;

    public Transform this[int index] => Transform.GetChild(index);

    public Vector3 PositionOf(int index) => Transform.GetChild(index).Position;

    public IEnumerable<Transform> Waypoints => Transform.Children;

    /// <summary>Adds a waypoint at a world position, at the end of the route.</summary>
    public Transform Add(Vector3 position)
    {
        var o = new SceneObject($"Waypoint{Count}", Owner);
        o.Transform.Position = position;
        return o.Transform;
    }
}
