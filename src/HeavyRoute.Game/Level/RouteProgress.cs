using System.Numerics;
using HeavyRoute.Engine.Rendering;

namespace HeavyRoute.Game.Level;

/// <summary>
/// How far one vehicle has come along a track's lane, in metres from the lane's start. Each reading is
/// looked for near the last one, so a track that passes close to itself (a hairpin, a loop back) never
/// makes the vehicle jump ahead or back; a vehicle far from where it was (put back, reset) is found anew.
/// </summary>
public sealed class RouteProgress
{
    /// <summary>Metres either side of the last reading that are searched first.</summary>
    public const float Window = 80f;

    /// <summary>Farther than this from the lane near its last reading, the vehicle is looked for along the whole lane.</summary>
    public const float LostOff = 25f;

    private readonly Polyline lane;
    private bool found;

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
        var (along, off) = found ? Nearest(position, Along - Window, Along + Window) : (0f, float.MaxValue);
        if (off > LostOff) (along, _) = lane.Project(position);
        Along = along;
        found = true;
        return along;
    }

    private (float Along, float Off) Nearest(Vector3 p, float from, float to)
    {
        var q = new Vector2(p.X, p.Z);
        float best = float.MaxValue, along = Along;
        var points = lane.Points;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            float d0 = lane.DistanceAt(i), d1 = lane.DistanceAt(i + 1);
            if (d1 < from || d0 > to) continue;
            var a = new Vector2(points[i].X, points[i].Z);
            var ab = new Vector2(points[i + 1].X, points[i + 1].Z) - a;
            var len2 = ab.LengthSquared();
            var t = len2 < 1e-12f ? 0 : Math.Clamp(Vector2.Dot(q - a, ab) / len2, 0, 1);
            var d = Vector2.Distance(q, a + ab * t);
            if (d < best)
            {
                best = d;
                along = d0 + (d1 - d0) * t;
            }
        }
        return (along, best);
    }
}
