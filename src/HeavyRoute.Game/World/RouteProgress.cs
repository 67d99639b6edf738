using System.Numerics;
using HeavyRoute.Engine.Rendering;

namespace HeavyRoute.Game.World;

/// <summary>
/// Where a vehicle is along a route's lane, followed from one call to the next. It looks near where it
/// was last, so a lane that winds back past itself never makes the vehicle jump ahead or back; only a
/// vehicle found far from that stretch (put back on the road) is looked for along the whole lane.
/// </summary>
public sealed class RouteProgress
{
    /// <summary>Metres behind and ahead of the last place that are searched first.</summary>
    public const float Behind = 40, Ahead = 80;

    /// <summary>Farther than this from the lane near the last place, the whole lane is searched.</summary>
    public const float LostDistance = 25;

    private readonly Polyline lane;
    private readonly float from, to;
    private bool placed;

    public RouteProgress(Polyline lane, float from, float to)
    {
        this.lane = lane;
        this.from = Math.Clamp(from, 0, lane.Length);
        this.to = Math.Clamp(to, this.from, lane.Length);
    }

    public Polyline Lane => lane;

    /// <summary>Metres along the lane of the point last tracked.</summary>
    public float Along { get; private set; }

    /// <summary>Metres on the ground between that point and the lane.</summary>
    public float Off { get; private set; }

    /// <summary>Follows a point: near its last place when it is still close to the lane there, else anywhere on the lane.</summary>
    public void Track(Vector3 p)
    {
        if (placed)
        {
            var (along, off) = Nearest(p, Along - Behind, Along + Ahead);
            if (off <= LostDistance)
            {
                (Along, Off) = (along, off);
                return;
            }
        }
        (Along, Off) = Nearest(p, from, to);
        placed = true;
    }

    /// <summary>Where a fixed point (a checkpoint, a bonus) lies along the lane.</summary>
    public float AlongOf(Vector3 p) => Nearest(p, from, to).Along;

    /// <summary>
    /// Metres still to drive to a point of the lane: along the lane from here, plus the way back to it when
    /// off it. Zero once that point is behind.
    /// </summary>
    public float RemainingTo(float targetAlong) => Math.Max(0, targetAlong - Along) + Off;

    /// <summary>The nearest point of the lane between two distances, measured on the ground plane.</summary>
    private (float Along, float Off) Nearest(Vector3 p, float lo, float hi)
    {
        lo = Math.Clamp(lo, from, to);
        hi = Math.Clamp(hi, lo, to);
        var pts = lane.Points;
        var q = new Vector2(p.X, p.Z);
        float best = float.MaxValue, along = lo;
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            float d0 = lane.DistanceAt(i), d1 = lane.DistanceAt(i + 1);
            if (d1 < lo) continue;
            if (d0 > hi) break;
            var a = new Vector2(pts[i].X, pts[i].Z);
            var ab = new Vector2(pts[i + 1].X, pts[i + 1].Z) - a;
            float len2 = ab.LengthSquared();
            float t = len2 < 1e-12f ? 0 : Math.Clamp(Vector2.Dot(q - a, ab) / len2, 0, 1);
            float s = Math.Clamp(d0 + (d1 - d0) * t, lo, hi);
            // Clamping to the window can move the point off the segment's foot: measure to where it lands.
            var at = lane.PointAt(s);
            float d = Vector2.Distance(q, new Vector2(at.X, at.Z));
            if (d < best)
            {
                best = d;
                along = s;
            }
        }
        return (along, best == float.MaxValue ? 0 : best);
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
