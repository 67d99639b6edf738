using System.Numerics;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Engine.Vehicles;

namespace HeavyRoute.Engine.Racing;

/// <summary>
/// The line a computer driver takes along a path: the path moved sideways (to another lane), then
/// smoothed so it cuts into the inside of bends, never straying more than a set distance from the
/// moved path (the road is only so wide).
/// </summary>
public static class RacingLine
{
    /// <param name="path">The path to follow, such as a lane's centre line.</param>
    /// <param name="from">Distance along the path where the line starts.</param>
    /// <param name="to">Distance along the path where it ends.</param>
    /// <param name="spacing">Metres between the points of the line.</param>
    /// <param name="offset">Metres to the right of the path (negative: left).</param>
    /// <param name="smoothing">Metres of path averaged into each point; zero keeps to the path's own shape.</param>
    /// <param name="maxCut">How far the smoothed line may leave the moved path, in metres.</param>
    public static List<Vector3> Points(Polyline path, float from, float to, float spacing, float offset, float smoothing, float maxCut)
    {
        from = Math.Clamp(from, 0, path.Length);
        to = Math.Clamp(to, from, path.Length);
        spacing = Math.Max(0.5f, spacing);
        Vector3 Moved(float s) => path.PointAt(s) + path.RightAt(s) * offset;

        var points = new List<Vector3>();
        for (float s = from; s <= to + 1e-3f; s += spacing)
        {
            var own = Moved(s);
            if (smoothing <= 0 || maxCut <= 0) { points.Add(own); continue; }
            // The average of the path around s lies on the inside of a bend: that is where the corner is cut.
            var sum = Vector3.Zero;
            int n = 0;
            for (float d = -smoothing / 2; d <= smoothing / 2 + 1e-3f; d += Math.Max(1, spacing / 2))
            {
                sum += Moved(Math.Clamp(s + d, 0, path.Length));
                n++;
            }
            // Only sideways: sliding along the path would bunch the points up.
            var right = path.RightAt(s);
            var cut = right * Vector3.Dot(sum / n - own, right);
            cut.Y = 0;
            if (cut.Length() > maxCut) cut = Vector3.Normalize(cut) * maxCut;
            points.Add(own + cut);
        }
        return points;
    }

    /// <summary>The line as a waypoint container (a new object named <paramref name="name"/>).</summary>
    public static WaypointContainer Container(string name, IEnumerable<Vector3> points, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        var container = o.AddComponent<WaypointContainer>();
        foreach (var p in points) container.Add(p);
        return container;
    }
}
