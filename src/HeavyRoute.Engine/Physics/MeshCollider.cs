using System.Numerics;

namespace HeavyRoute.Engine.Physics;

/// <summary>
/// A static triangle mesh (terrain, roads) in the object's local space: three indices per triangle.
/// It never moves with a rigid body and takes no part in triggers.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();
    public int[] Indices { get; private set; } = Array.Empty<int>();

    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        Vertices = vertices ?? Array.Empty<Vector3>();
        Indices = indices ?? Array.Empty<int>();
        ShapeChanged();
    }
}
