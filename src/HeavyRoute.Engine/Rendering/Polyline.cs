using System.Numerics;

namespace HeavyRoute.Engine.Rendering;

/// <summary>A path of points with distances along it; roads, routes and ribbons are measured on it.</summary>
public sealed class Polyline
{
    private readonly float[] distances;
    // The points again as an array: a projection walks them all, and each read through the list's interface is a call.
    private readonly Vector3[] points;
    private readonly float minX, maxX, minZ, maxZ;

    public Polyline(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 2) throw new ArgumentException("A path needs two points.");
        var copy = points.ToArray();
        Points = copy;
        this.points = copy;
        distances = new float[copy.Length];
        for (int i = 1; i < copy.Length; i++) distances[i] = distances[i - 1] + Vector3.Distance(Points[i - 1], Points[i]);
        (minX, maxX, minZ, maxZ) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
        foreach (var q in copy)
        {
            minX = Math.Min(minX, q.X); maxX = Math.Max(maxX, q.X);
            minZ = Math.Min(minZ, q.Z); maxZ = Math.Max(maxZ, q.Z);
        }
    }

    /// <summary>
    /// On the ground plane, how far a point is from the box round the path: no point of the path is nearer, so a
    /// search for the nearest path can pass over one whose box is already farther than the best so far.
    /// </summary>
    public float FlatDistanceToBox(Vector3 p)
    {
        float dx = Math.Max(0, Math.Max(minX - p.X, p.X - maxX));
        float dz = Math.Max(0, Math.Max(minZ - p.Z, p.Z - maxZ));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public IReadOnlyList<Vector3> Points { get; }
    public float Length => distances[^1];
    public float DistanceAt(int index) => distances[index];

    public Vector3 PointAt(float s)
    {
        var (i, t) = Locate(s);
        return Vector3.Lerp(Points[i], Points[i + 1], t);
    }

    /// <summary>Direction of travel at a distance (not normalised across height changes).</summary>
    public Vector3 DirectionAt(float s)
    {
        var (i, _) = Locate(s);
        var d = Points[i + 1] - Points[i];
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>Horizontal unit vector to the right of travel (+X when heading +Z).</summary>
    public Vector3 RightAt(float s) => RightOf(DirectionAt(s));

    /// <summary>Right of travel at a vertex: the average of the segments either side, so strips bend without gaps.</summary>
    public Vector3 RightAtVertex(int i)
    {
        var a = Points[Math.Max(0, i - 1)];
        var b = Points[Math.Min(Points.Count - 1, i + 1)];
        return RightOf(b - a);
    }

    public static Vector3 RightOf(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0, direction.Z);
        if (flat.LengthSquared() < 1e-12f) return Vector3.UnitX;
        flat = Vector3.Normalize(flat);
        return new Vector3(flat.Z, 0, -flat.X);
    }

    /// <summary>Nearest distance along the path to a point, measured on the ground plane.</summary>
    public (float Along, float Off) Project(Vector3 p)
    {
        float best = float.MaxValue, along = 0;
        var q = new Vector2(p.X, p.Z);
        var pts = points;
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            var a = new Vector2(pts[i].X, pts[i].Z);
            var b = new Vector2(pts[i + 1].X, pts[i + 1].Z);
            var ab = b - a;
            var len2 = ab.LengthSquared();
            var t = len2 < 1e-12f ? 0 : Math.Clamp(Vector2.Dot(q - a, ab) / len2, 0, 1);
            var d = Vector2.Distance(q, a + ab * t);
            if (d < best)
            {
                best = d;
                along = distances[i] + (distances[i + 1] - distances[i]) * t;
            }
        }
        return (along, best);
    }

    /// <summary>Points from <paramref name="from"/> to <paramref name="to"/>, including both ends.</summary>
    public List<Vector3> Slice(float from, float to)
    {
        from = Math.Clamp(from, 0, Length);
        to = Math.Clamp(to, from, Length);
        var list = new List<Vector3> { PointAt(from) };
        for (int i = 1; i < Points.Count - 1; i++)
            if (distances[i] > from && distances[i] < to) list.Add(Points[i]);
        list.Add(PointAt(to));
        return list;
    }

    /// <summary>A Catmull-Rom curve through the control points, sampled about every <paramref name="spacing"/> units.</summary>
    public static List<Vector3> Smooth(IReadOnlyList<Vector3> control, float spacing)
    {
        var result = new List<Vector3>();
        if (control.Count < 2) return control.ToList();
        for (int i = 0; i + 1 < control.Count; i++)
        {
            var p0 = control[Math.Max(0, i - 1)];
            var p1 = control[i];
            var p2 = control[i + 1];
            var p3 = control[Math.Min(control.Count - 1, i + 2)];
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(p1, p2) / Math.Max(0.1f, spacing)));
            for (int k = 0; k < steps; k++)
            {
                float t = (float)k / steps;
                result.Add(CatmullRom(p0, p1, p2, p3, t));
            }
        }
        result.Add(control[^1]);
        return result;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }

    private (int Index, float T) Locate(float s)
    {
        if (s <= 0) return (0, 0);
        if (s >= Length) return (Points.Count - 2, 1);
        int lo = 0, hi = distances.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (distances[mid] <= s) lo = mid;
            else hi = mid;
        }
        var seg = distances[lo + 1] - distances[lo];
        return (lo, seg < 1e-9f ? 0 : (s - distances[lo]) / seg);
    }
}
