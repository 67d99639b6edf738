using System.Numerics;

namespace HeavyRoute.Engine.Rendering;

/// <summary>
/// Triangles made by our code. Triangles wind so that cross(b − a, c − a) points out of the face.
/// Whoever edits the arrays calls <see cref="MarkChanged"/> so the host uploads them again.
/// </summary>
public sealed class Mesh
{
    private static int nextId;
    private (Vector3 Min, Vector3 Max)? bounds;

    public Mesh(Vector3[] positions, Vector3[] normals, int[] indices, Color[]? colors = null, Vector2[]? uvs = null)
    {
        if (normals.Length != positions.Length) throw new ArgumentException("Every vertex needs a normal.");
        if (colors is not null && colors.Length != positions.Length) throw new ArgumentException("Every vertex needs a colour.");
        if (uvs is not null && uvs.Length != positions.Length) throw new ArgumentException("Every vertex needs a texture coordinate.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes.");
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException("An index points past the vertices.");
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        UVs = uvs;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; set; } = "";
    public int Version { get; private set; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public int[] Indices { get; }
    public Color[]? Colors { get; }
    public Vector2[]? UVs { get; }
    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Local-space box around every vertex.</summary>
    public (Vector3 Min, Vector3 Max) Bounds => bounds ??= ComputeBounds();

    /// <summary>Positions or other arrays were edited: the host re-uploads and bounds are recomputed.</summary>
    public void MarkChanged()
    {
        Version++;
        bounds = null;
    }

    /// <summary>Smooth normals from the triangles (for deformed meshes); shared vertices average their faces.</summary>
    public void RecalculateNormals()
    {
        Array.Clear(Normals);
        for (int t = 0; t < Indices.Length; t += 3)
        {
            int a = Indices[t], b = Indices[t + 1], c = Indices[t + 2];
            var n = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            Normals[a] += n;
            Normals[b] += n;
            Normals[c] += n;
        }
        for (int i = 0; i < Normals.Length; i++)
            Normals[i] = Normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(Normals[i]) : Vector3.UnitY;
        MarkChanged();
    }

    private (Vector3, Vector3) ComputeBounds()
    {
        if (Positions.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
