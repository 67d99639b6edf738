/*
 * Gathers vertices and triangles in lists and hands copies of them to a Mesh. Shapes add their
 * vertices first, then link them by index through AddTriangle. Positions and normals are
 * transformed on entry, so a new Transform leaves earlier vertices alone, but it must not change
 * between a shape's vertices and its triangles, because the winding depends on it too. ToMesh
 * keeps the contents, and Clear empties them for reuse.
 */
using System.Numerics;

namespace HeavyRoute.Engine.Rendering;

/// <summary>
/// Collects triangles and turns them into a <see cref="Mesh"/>. Everything added passes through
/// <see cref="Transform"/>, so one builder can merge a whole forest into a single draw.
/// </summary>
public sealed partial class MeshBuilder
{
    /// <summary>
    /// Entry i of positions, normals, colors and uvs describes vertex i, so the four lists must
    /// grow together, as they do in AddVertex.
    /// </summary>
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();
    private Matrix4x4 transform = Matrix4x4.Identity;
    private Matrix4x4 normalTransform = Matrix4x4.Identity;
    private bool mirrored;

    /// <summary>Applied to every vertex added from now on.</summary>
    public Matrix4x4 Transform
    {
        get => transform;
        set
        {
            transform = value;
            Matrix4x4.Invert(value, out var inv);
            // The inverse transpose keeps normals square to their surface under uneven scaling: a
            // scale of (2, 1, 1) turns the normal direction (1, 1, 0) into (0.5, 1, 0).
            normalTransform = Matrix4x4.Transpose(inv);
            // A negative determinant means the transform mirrors, which would turn triangles
            // inside out; AddTriangle reads this to swap two corners.
            mirrored = value.GetDeterminant() < 0;
        }
    }

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Color color, Vector2 uv = default)
    {
        positions.Add(Vector3.Transform(position, transform));
        var n = Vector3.TransformNormal(normal, normalTransform);
        // A normal too short to normalize falls back to straight up.
        normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        colors.Add(color);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Indices of vertices already added; a mirroring transform keeps faces pointing out.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        if (mirrored) { indices.Add(c); indices.Add(b); }
        else { indices.Add(b); indices.Add(c); }
    }

    /// <summary>A flat quad a-b-c-d; its face points along cross(b − a, c − a).</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        // Only a, b and c set the normal, so d has to lie in their plane. The four vertices are
        // the quad's own, which keeps its edges hard.
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i0 = AddVertex(a, n, color, new Vector2(0, 0));
        int i1 = AddVertex(b, n, color, new Vector2(0, 1));
        int i2 = AddVertex(c, n, color, new Vector2(1, 1));
        int i3 = AddVertex(d, n, color, new Vector2(1, 0));
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
        return this;
    }

    /// <summary>A flat convex polygon, turned to face away from <paramref name="inside"/>.</summary>
    public MeshBuilder AddPolygon(ReadOnlySpan<Vector3> points, Vector3 inside, Color color)
    {
        if (points.Length < 3) return this;
        var centre = Vector3.Zero;
        foreach (var p in points) centre += p;
        centre /= points.Length;
        var n = Vector3.Zero;
        // Summing the crosses round the centroid gives a normal from the whole outline, so points
        // must come in order round it.
        for (int i = 0; i < points.Length; i++)
            n += Vector3.Cross(points[i] - centre, points[(i + 1) % points.Length] - centre);
        // A normal pointing back towards inside is negated, and the fan below is then wound the
        // other way to match.
        bool flip = Vector3.Dot(n, centre - inside) < 0;
        if (flip) n = -n;
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        int first = VertexCount;
        foreach (var p in points) AddVertex(p, n, color);
        for (int i = 1; i + 1 < points.Length; i++)
        {
            if (flip) AddTriangle(first, first + i + 1, first + i);
            else AddTriangle(first, first + i, first + i + 1);
        }
        return this;
    }

    /// <summary>Copies a mesh in, placed by <paramref name="placement"/> (after the builder's transform) and tinted.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 placement, Color tint)
    {
        var saved = Transform;
        // Row vectors make placement act first and the builder's transform second. Going through
        // the property also refreshes the normal matrix and the mirror flag.
        Transform = placement * saved;
        int first = VertexCount;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            // A mesh without colours counts as white, so it takes on the tint unchanged.
            var c = mesh.Colors?[i] ?? Color.White;
            AddVertex(mesh.Positions[i], mesh.Normals[i], Multiply(c, tint), mesh.UVs?[i] ?? default);
        }
        // The mesh's indices start at 0, so they are shifted past the vertices already here: with
        // 10 present, index 3 becomes 13.
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            AddTriangle(first + mesh.Indices[t], first + mesh.Indices[t + 1], first + mesh.Indices[t + 2]);
        Transform = saved;
        return this;
    }

    public Mesh ToMesh(string name = "") =>
        new(positions.ToArray(), normals.ToArray(), indices.ToArray(), colors.ToArray(), uvs.ToArray()) { Name = name };

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        uvs.Clear();
        indices.Clear();
        // Set through the property so that the normal matrix and mirror flag are reset as well.
        Transform = Matrix4x4.Identity;
    }

    /// <summary>
    /// Channels act as fractions of 255 and round down: 200 × 128 / 255 gives 100, and 255 leaves
    /// the other value as it is.
    /// </summary>
    public static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
