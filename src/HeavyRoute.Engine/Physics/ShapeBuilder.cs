/*
 * Converts box, sphere and mesh colliders to shapes expressed in the body's frame through the
 * relative matrix. Build appends to the caller's list: boxes and spheres go through Place, which
 * wraps them with an offset and a linear part, while mesh vertices are transformed one by one in
 * Placed and need no wrapper. IsLarge tells which meshes are meant for Cut, which shares Placed
 * but returns slices instead of shapes.
 */
using System.Numerics;
using HeavyRoute.Engine.Logging;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HeavyRoute.Engine.Physics;

/// <summary>Turns a collider into Jitter shapes placed in its body's frame.</summary>
internal static class ShapeBuilder
{
    public static void Build(Collider collider, in Matrix4x4 relative, List<RigidBodyShape> into, Logger log)
    {
        switch (collider)
        {
            case BoxCollider box:
                // Row vectors take the left matrix first, so the box turns about its own centre
                // before the relative transform; its centre goes through the relative matrix
                // alone.
                into.Add(Place(new BoxShape(box.Size.X, box.Size.Y, box.Size.Z), box.Center, box.Rotation.IsIdentity ? relative : Matrix4x4.CreateFromQuaternion(box.Rotation) * relative, relative));
                break;
            case SphereCollider sphere:
                into.Add(Place(new SphereShape(sphere.Radius), sphere.Center, relative, relative));
                break;
            case MeshCollider mesh:
                BuildMesh(mesh, relative, into, log);
                break;
        }
    }

    private static TransformedShape Place(RigidBodyShape shape, Vector3 center, in Matrix4x4 turned, in Matrix4x4 relative)
    {
        var translation = Vector3.Transform(center, relative).ToJ();
        var linear = JitterMath.LinearPart(turned);
        return new TransformedShape(shape, translation, linear);
    }

    /// <summary>True for a mesh that joins the world in patches (<see cref="Cut"/>) rather than whole.</summary>
    public static bool IsLarge(Collider collider) => collider is MeshCollider m && m.Indices.Length / 3 > MeshSlices.CutAbove;

    /// <summary>A large mesh placed in its body's frame and cut into patches; null when its indices are bad.</summary>
    public static MeshSlices? Cut(MeshCollider mesh, in Matrix4x4 relative, Logger log) =>
        Placed(mesh, relative, log) is { } verts ? MeshSlices.Cut(verts, mesh.Indices) : null;

    private static JVector[]? Placed(MeshCollider mesh, in Matrix4x4 relative, Logger log)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        // An empty mesh is left out without a log entry, unlike one with bad indices.
        if (v.Length == 0 || idx.Length == 0) return null;
        // Seven indices, or an index of 4 with 4 vertices, reject the whole mesh, not just the
        // triangle concerned.
        if (idx.Length % 3 != 0 || idx.Any(i => i < 0 || i >= v.Length))
        {
            log.Error($"Mesh collider on '{mesh.Owner.Name}' has bad indices ({idx.Length} for {v.Length} vertices); it is left out.");
            return null;
        }
        var verts = new JVector[v.Length];
        for (int i = 0; i < v.Length; i++) verts[i] = Vector3.Transform(v[i], relative).ToJ();
        return verts;
    }

    private static void BuildMesh(MeshCollider mesh, in Matrix4x4 relative, List<RigidBodyShape> into, Logger log)
    {
        // Placed has already logged bad indices, so nothing more is reported here.
        if (Placed(mesh, relative, log) is not { } verts) return;
        var idx = mesh.Indices;
        try
        {
            var tm = new TriangleMesh(verts, idx, true);
            into.AddRange(TriangleShape.CreateAllShapes(tm));
        }
        catch (Exception e)
        {
            log.Error($"Mesh collider on '{mesh.Owner.Name}' could not be built: {e.Message}");
        }
    }
}
