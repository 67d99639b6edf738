using HeavyRoute.Engine.Rendering;

namespace HeavyRoute.Game.World;

/// <summary>One road of a world: its centre line at surface height, from one junction to another.</summary>
public sealed class RoadPath
{
    public RoadPath(string id, string from, string to, Polyline centre, float width, bool oneWay)
    {
        Id = id;
        From = from;
        To = to;
        Centre = centre;
        Width = width;
        OneWay = oneWay;
    }

    public string Id { get; }
    public string From { get; }
    public string To { get; }
    public Polyline Centre { get; }
    public float Width { get; }
    public bool OneWay { get; }

    /// <summary>Sideways offset of the lane a vehicle keeps to (right-hand traffic).</summary>
    public float LaneOffset => OneWay ? 0 : Width / 4;
}
