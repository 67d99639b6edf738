using System.Numerics;

namespace HeavyRoute.Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A flat strip along a path between two sideways offsets (negative is left), lifted by <paramref name="lift"/>.
    /// With a dash length the strip is broken into dashes and gaps (lane markings); <paramref name="dashOrigin"/>
    /// is how far along a longer road this path begins. Level across its width.
    /// </summary>
    public MeshBuilder AddStrip(Polyline path, float fromOffset, float toOffset, float lift, Color color,
        float dash = 0, float gap = 0, float trimStart = 0, float trimEnd = 0, float dashOrigin = 0)
    {
        float start = trimStart, end = path.Length - trimEnd;
        if (end <= start) return this;
        if (dash <= 0 || gap <= 0)
        {
            AddStripPiece(path, start, end, fromOffset, toOffset, lift, color);
            return this;
        }
        // Dashes keep their rhythm from a distance before the path's start, so cut pieces line up.
        float period = dash + gap;
        float phase = ((dashOrigin % period) + period) % period;
        for (float s = -phase; s < end; s += period)
        {
            float a = Math.Max(start, s), b = Math.Min(end, s + dash);
            if (b > a + 0.05f) AddStripPiece(path, a, b, fromOffset, toOffset, lift, color);
        }
        return this;
    }

    private void AddStripPiece(Polyline path, float from, float to, float left, float right, float lift, Color color)
    {
        var up = Vector3.UnitY;
        var lifted = new Vector3(0, lift, 0);
        int prevL = -1, prevR = -1;
        // Interior vertices use the averaged sideways direction so neighbouring pieces meet.
        void Emit(Vector3 centre, Vector3 side)
        {
            int l = AddVertex(centre + side * left + lifted, up, color);
            int r = AddVertex(centre + side * right + lifted, up, color);
            if (prevL >= 0)
            {
                AddTriangle(prevL, l, r);
                AddTriangle(prevL, r, prevR);
            }
            prevL = l;
            prevR = r;
        }
        Emit(path.PointAt(from), SideAt(path, from));
        for (int i = 1; i < path.Points.Count - 1; i++)
        {
            var d = path.DistanceAt(i);
            if (d > from && d < to) Emit(path.Points[i], path.RightAtVertex(i));
        }
        Emit(path.PointAt(to), SideAt(path, to));
    }

    private static Vector3 SideAt(Polyline path, float s)
    {
        // At a vertex exactly, take the averaged direction; elsewhere the segment's.
        for (int i = 0; i < path.Points.Count; i++)
            if (MathF.Abs(path.DistanceAt(i) - s) < 1e-4f) return path.RightAtVertex(i);
        return path.RightAt(s);
    }
}
