using System.Numerics;
using HeavyRoute.Engine.Rendering;

namespace HeavyRoute.Game.Level;

/// <summary>
/// How far one vehicle has come along a track's lane, in metres from the lane's start. A reading is the
/// point of the lane that is near the vehicle and near the last reading together, so a vehicle drifting
/// across the narrow middle of a hairpin stays on its own leg instead of jumping ahead or back.
/// </summary>
public sealed class RouteProgress
{
    /// <summary>What one metre along the lane away from the last reading weighs, in metres off the lane; under one, so moving along never ties with cutting across.</summary>
    public const float AlongWeight = 0.5f;

    /// <summary>Once the part of the lane is chosen, the reading is the nearest point this many metres either side of it.</summary>
    public const float Refine = 10f;

    private readonly Polyline lane;

    public RouteProgress(Polyline lane, float startAlong)
    {
        this.lane = lane;
        Along = startAlong;
    }

    /// <summary>The last reading, in metres along the lane.</summary>
    public float Along { get; private set; }

    /// <summary>Reads the vehicle's progress at <paramref name="position"/> (its centre) and returns it.</summary>
    public float Update(Vector3 position)
    {
        var q = new Vector2(position.X, position.Z);
        var points = lane.Points;
        float bestCost = float.MaxValue, best = Along;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            float d0 = lane.DistanceAt(i), d1 = lane.DistanceAt(i + 1);
            var a = new Vector2(points[i].X, points[i].Z);
            var ab = new Vector2(points[i + 1].X, points[i + 1].Z) - a;
            var len2 = ab.LengthSquared();
            // The nearest point of the segment, and the point level with the last reading: the cheapest lies between.
            var nearest = len2 < 1e-12f ? 0 : Math.Clamp(Vector2.Dot(q - a, ab) / len2, 0, 1);
            var level = d1 - d0 < 1e-6f ? 0 : Math.Clamp((Along - d0) / (d1 - d0), 0, 1);
            for (int k = 0; k <= 4; k++)
            {
                var t = nearest + (level - nearest) * k / 4f;
                var along = d0 + (d1 - d0) * t;
                var cost = Vector2.Distance(q, a + ab * t) + AlongWeight * MathF.Abs(along - Along);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = along;
                }
            }
        }
        // The weight keeps the reading on its leg but would hold it back off the lane; the nearest point there does not.
        Along = Nearest(q, best - Refine, best + Refine);
        return Along;
    }

    private float Nearest(Vector2 q, float from, float to)
    {
        var points = lane.Points;
        float bestOff = float.MaxValue, best = Along;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            float d0 = lane.DistanceAt(i), d1 = lane.DistanceAt(i + 1);
            if (d1 < from || d0 > to || d1 - d0 < 1e-6f) continue;
            var a = new Vector2(points[i].X, points[i].Z);
            var ab = new Vector2(points[i + 1].X, points[i + 1].Z) - a;
            float lo = Math.Max(0, (from - d0) / (d1 - d0)), hi = Math.Min(1, (to - d0) / (d1 - d0));
            var t = Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), lo, hi);
            var off = Vector2.Distance(q, a + ab * t);
            if (off < bestOff)
            {
                bestOff = off;
                best = d0 + (d1 - d0) * t;
            }
        }
        return best;
    }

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
    public static float NearestFrom(Polyline lane, Vector3 p, float from, float lostAfter = 20)
    {
        var near = NearestAhead(lane, p, from);
        var q = lane.PointAt(near);
        if (Vector2.Distance(new Vector2(q.X, q.Z), new Vector2(p.X, p.Z)) <= lostAfter) return near;
        return lane.Project(p).Along;
    }
}
