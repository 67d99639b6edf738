using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HeavyRoute.Engine.Physics;

/// <summary>
/// A large static mesh cut into square patches that are in the world only while something is near them. Tens of
/// thousands of triangle shapes in the broad phase stall a scene's first step and hold most of a mission's
/// memory, so a patch joins when a body could reach it or a ray crosses it, and leaves again once nothing has
/// been near it for a while. Each patch's own mesh also holds the triangles round it, so a triangle on its edge
/// still knows its neighbours and contacts slide over the seam as they do over the rest of the mesh.
/// </summary>
internal sealed class MeshSlices
{
    /// <summary>Meshes with more triangles than this are cut.</summary>
    public const int CutAbove = 4096;

    private const int TrianglesPerPatch = 128;
    private const float Margin = 0.25f;

    private readonly JVector[] vertices;
    private readonly int[] indices;
    private readonly int[] patchOf;
    private readonly int[] firstUse;
    private readonly int[] uses;

    private MeshSlices(JVector[] vertices, int[] indices, int[] patchOf, int[] firstUse, int[] uses, List<Patch> patches)
    {
        this.vertices = vertices;
        this.indices = indices;
        this.patchOf = patchOf;
        this.firstUse = firstUse;
        this.uses = uses;
        Patches = patches;
        Pending = new List<Patch>(patches);
    }

    public sealed class Patch
    {
        public List<int> Triangles { get; } = new();
        public JBoundingBox LocalBox = JBoundingBox.SmallBox;
        public JBoundingBox WorldBox;

        /// <summary>The patch's shapes while it is in the world; null while it is out.</summary>
        public List<RigidBodyShape>? Shapes;

        /// <summary>The last step something was near the patch.</summary>
        public long NearStep;

        /// <summary>
        /// The patch's triangles as Jitter's mesh, and which of them are its own, kept once made: a patch that
        /// comes back makes only its shapes again, not the mesh and its edge tables.
        /// </summary>
        public TriangleMesh? Mesh;
        public int[]? Own;

        /// <summary>The shapes the patch had when it last left, taken again when it comes back.</summary>
        public List<RigidBodyShape>? Spare;
    }

    /// <summary>Every patch, in or out.</summary>
    public List<Patch> Patches { get; }

    /// <summary>The patches not in the world.</summary>
    public List<Patch> Pending { get; }

    /// <summary>The patches in the world.</summary>
    public List<Patch> Built { get; } = new();

    /// <summary>The patches by place, for the pose they were placed at.</summary>
    public PatchGrid Grid { get; private set; } = null!;

    /// <summary>The body moved: every patch is in for good, since their places no longer hold.</summary>
    public bool Whole { get; set; }

    /// <summary>Cuts a mesh already placed in its body's frame; null when it is small enough to go in whole.</summary>
    public static MeshSlices? Cut(JVector[] vertices, int[] indices)
    {
        int triangles = indices.Length / 3;
        if (triangles <= CutAbove) return null;

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var centres = new Vector2[triangles];
        for (int t = 0; t < triangles; t++)
        {
            var c = (vertices[indices[3 * t]] + vertices[indices[3 * t + 1]] + vertices[indices[3 * t + 2]]) * (1f / 3f);
            centres[t] = new Vector2(c.X, c.Z);
            min = Vector2.Min(min, centres[t]);
            max = Vector2.Max(max, centres[t]);
        }
        int side = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(triangles / (float)TrianglesPerPatch)));
        var span = Vector2.Max(max - min, new Vector2(1e-3f));
        var cells = new Patch?[side * side];
        var patchOf = new int[triangles];
        for (int t = 0; t < triangles; t++)
        {
            var g = (centres[t] - min) / span * side;
            int i = Math.Clamp((int)g.X, 0, side - 1), j = Math.Clamp((int)g.Y, 0, side - 1);
            int cell = j * side + i;
            var p = cells[cell] ??= new Patch();
            p.Triangles.Add(t);
            for (int k = 0; k < 3; k++) JBoundingBox.AddPointInPlace(ref p.LocalBox, in vertices[indices[3 * t + k]]);
            patchOf[t] = cell;
        }

        // Which triangles use each vertex, to find a patch's neighbours across its edge.
        var firstUse = new int[vertices.Length + 1];
        foreach (var v in indices) firstUse[v + 1]++;
        for (int v = 0; v < vertices.Length; v++) firstUse[v + 1] += firstUse[v];
        var fill = (int[])firstUse.Clone();
        var uses = new int[indices.Length];
        for (int n = 0; n < indices.Length; n++) uses[fill[indices[n]]++] = n / 3;

        var patches = cells.OfType<Patch>().ToList();
        return new MeshSlices(vertices, indices, patchOf, firstUse, uses, patches);
    }

    /// <summary>Places the patches' boxes for a body at this pose.</summary>
    public void Place(JVector position, JQuaternion orientation)
    {
        foreach (var p in Patches)
        {
            var world = JBoundingBox.SmallBox;
            var a = p.LocalBox.Min;
            var b = p.LocalBox.Max;
            for (int k = 0; k < 8; k++)
            {
                var corner = new JVector((k & 1) == 0 ? a.X : b.X, (k & 2) == 0 ? a.Y : b.Y, (k & 4) == 0 ? a.Z : b.Z);
                var w = JVector.Transform(corner, orientation) + position;
                JBoundingBox.AddPointInPlace(ref world, in w);
            }
            // A flat patch would have a box of no height; a little room keeps ray and overlap tests on the safe side.
            world.Min -= new JVector(Margin);
            world.Max += new JVector(Margin);
            p.WorldBox = world;
        }
        Grid = new PatchGrid(Patches);
    }

    /// <summary>Whether the segment from <paramref name="origin"/> along a unit direction for <paramref name="length"/> meets a box.</summary>
    public static bool SegmentMeets(in JBoundingBox box, Vector3 origin, Vector3 direction, float length)
    {
        float enter = 0, exit = length;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            float d = axis == 0 ? direction.X : axis == 1 ? direction.Y : direction.Z;
            float lo = axis == 0 ? box.Min.X : axis == 1 ? box.Min.Y : box.Min.Z;
            float hi = axis == 0 ? box.Max.X : axis == 1 ? box.Max.Y : box.Max.Z;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = Math.Max(enter, t1);
            exit = Math.Min(exit, t2);
            if (enter > exit) return false;
        }
        return true;
    }

    /// <summary>The shapes of one patch: its own triangles, in a mesh that also holds the ones round it.</summary>
    public List<RigidBodyShape> Build(Patch patch)
    {
        if (patch.Spare is { } spare)
        {
            patch.Spare = null;
            return spare;
        }
        if (patch.Mesh is null || patch.Own is null) (patch.Mesh, patch.Own) = MakeMesh(patch);
        var shapes = new List<RigidBodyShape>(patch.Own.Length);
        foreach (var k in patch.Own) shapes.Add(new TriangleShape(patch.Mesh, k));
        return shapes;
    }

    private (TriangleMesh Mesh, int[] Own) MakeMesh(Patch patch)
    {
        var local = new Dictionary<int, int>();
        var verts = new List<JVector>();
        var idx = new List<int>();
        var own = new HashSet<(int, int, int)>();
        int cell = patchOf[patch.Triangles[0]];
        var ring = new HashSet<int>();

        int Local(int v)
        {
            if (!local.TryGetValue(v, out var l))
            {
                l = verts.Count;
                local[v] = l;
                verts.Add(vertices[v]);
            }
            return l;
        }

        foreach (var t in patch.Triangles)
        {
            int a = Local(indices[3 * t]), b = Local(indices[3 * t + 1]), c = Local(indices[3 * t + 2]);
            idx.Add(a);
            idx.Add(b);
            idx.Add(c);
            own.Add((a, b, c));
            for (int k = 0; k < 3; k++)
            {
                int v = indices[3 * t + k];
                for (int u = firstUse[v]; u < firstUse[v + 1]; u++)
                    if (patchOf[uses[u]] != cell) ring.Add(uses[u]);
            }
        }
        foreach (var t in ring)
        {
            idx.Add(Local(indices[3 * t]));
            idx.Add(Local(indices[3 * t + 1]));
            idx.Add(Local(indices[3 * t + 2]));
        }

        var mesh = new TriangleMesh(verts.ToArray(), idx.ToArray(), true);
        var ownIndices = new List<int>(patch.Triangles.Count);
        var built = mesh.Indices;
        for (int k = 0; k < built.Length; k++)
            if (own.Contains((built[k].IndexA, built[k].IndexB, built[k].IndexC))) ownIndices.Add(k);
        return (mesh, ownIndices.ToArray());
    }
}
