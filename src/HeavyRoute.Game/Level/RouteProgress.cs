using System.Numerics;
using HeavyRoute.Engine.Rendering;

namespace HeavyRoute.Game.Level;

/// <summary>Where along a route's lane a vehicle is.</summary>
public static class RouteProgress
{
    /// <summary>Where along the lane the point is, searched near the last answer so a looping route cannot jump.</summary>
    public static float NearestAhead(Polyline lane, Vector3 p, float from)
    {
        float best = from, bestD = float.MaxValue;
        for (float s = Math.Max(0, from - 10); s <= Math.Min(lane.Length, from + 30); s += 1)
        {
            var d = Vector3.DistanceSquared(lane.PointAt(s), p);
            if (d < bestD) { bestD = d; best = s; }
        }
        return best;
    }

    /// <summary>
    /// The nearest point of the lane to a vehicle that may have left it: near the last answer while it is
    /// close, else anywhere along the lane.
    /// </summary>
    public static float Nearest(Polyline lane, Vector3 p, float from, float lostAfter = 20)
    {
        var near = NearestAhead(lane, p, from);
        var q = lane.PointAt(near);
        if (Vector2.Distance(new Vector2(q.X, q.Z), new Vector2(p.X, p.Z)) <= lostAfter) return near;
        return lane.Project(p).Along;
    }
}
