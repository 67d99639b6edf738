using System.Numerics;

namespace HeavyRoute.Engine.Vehicles;

/// <summary>
/// The simple dent: moves the vertices of a plain vertex array (in its object's local space) near the hit
/// point, never further than <see cref="MaxDisplacement"/> from where they started. A renderer re-uploads
/// the mesh when <see cref="Version"/> changes.
/// </summary>
public sealed class MeshDeformer : Component, IDeformable
{
    private Vector3[] original = Array.Empty<Vector3>();

    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();
    public float MaxDisplacement { get; set; } = 0.25f;
    public int Version { get; private set; }

    /// <summary>Raised after every dent, with the changed vertices.</summary>
    public event Action<Vector3[]>? Deformed;

    /// <summary>Takes the array to dent; it is changed in place, so a shared mesh should be copied first.</summary>
    public void SetVertices(Vector3[] vertices)
    {
        Vertices = vertices ?? Array.Empty<Vector3>();
        original = (Vector3[])Vertices.Clone();
        Version++;
    }

    public void Restore()
    {
        Array.Copy(original, Vertices, Math.Min(original.Length, Vertices.Length));
        Version++;
        Deformed?.Invoke(Vertices);
    }

    public void Deform(Vector3 worldPoint, Vector3 worldDirection, float depth, float radius)
    {
        if (Vertices.Length == 0 || !(depth > 0) || !(radius > 0) || worldDirection.LengthSquared() < 1e-8f) return;
        var local = Transform.InverseTransformPoint(worldPoint);
        var dir = Vector3.Normalize(Vector3.Transform(worldDirection, Quaternion.Inverse(Transform.Rotation)));
        bool changed = false;
        for (int i = 0; i < Vertices.Length; i++)
        {
            var d = Vector3.Distance(Vertices[i], local);
            if (d >= radius) continue;
            var moved = Vertices[i] + dir * depth * (1 - d / radius);
            var offset = moved - original[i];
            if (offset.Length() > MaxDisplacement) moved = original[i] + Vector3.Normalize(offset) * MaxDisplacement;
            Vertices[i] = moved;
            changed = true;
        }
        if (!changed) return;
        Version++;
        Deformed?.Invoke(Vertices);
    }
}
