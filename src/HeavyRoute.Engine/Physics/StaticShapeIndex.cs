using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HeavyRoute.Engine.Physics;

/// <summary>
/// The shapes of the static solid colliders other than meshes, sorted by the low x of their boxes, and the
/// widest box: a large trigger finds its candidates among them by x first. Built when first asked for after
/// a change.
/// </summary>
internal sealed class StaticShapeIndex
{
    private (float MinX, JBoundingBox Box, RigidBodyShape Shape, long Rank)[] index = Array.Empty<(float, JBoundingBox, RigidBodyShape, long)>();
    private float widest;
    private bool stale = true;
    private long indexWatched = -1;
    private long indexShapeChanges = -1;

    /// <summary>Sorts a collider's shapes by the collider's place in the world, then their own.</summary>
    public static long Rank(ColliderState st, int shape) => ((long)st.Order << 20) | (uint)shape;

    /// <summary>The static solids changed: the next look builds the index again.</summary>
    public void MarkStale() => stale = true;

    public ((float MinX, JBoundingBox Box, RigidBodyShape Shape, long Rank)[] Shapes, float Widest) Get(
        List<(Collider Collider, ColliderState State)> staticSolids)
    {
        if (Transform.WatchedWrites != indexWatched || Collider.ShapeChanges != indexShapeChanges) stale = true;
        if (!stale) return (index, widest);
        indexWatched = Transform.WatchedWrites;
        indexShapeChanges = Collider.ShapeChanges;
        var list = new List<(float, JBoundingBox, RigidBodyShape, long)>();
        float wide = 0;
        foreach (var (_, st) in staticSolids)
        {
            st.IndexedOrder = st.Order;
            if (st.Host is not { } host) continue;
            var pos = host.Body.Position;
            var ori = host.Body.Orientation;
            for (int k = 0; k < st.Shapes.Count; k++)
            {
                var shape = st.Shapes[k];
                shape.CalculateBoundingBox(in ori, in pos, out var box);
                list.Add((box.Min.X, box, shape, Rank(st, k)));
                wide = Math.Max(wide, box.Max.X - box.Min.X);
            }
        }
        list.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        index = list.ToArray();
        widest = wide;
        stale = false;
        return (index, widest);
    }
}
