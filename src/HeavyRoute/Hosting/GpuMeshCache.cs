using System.Numerics;
using Raylib_cs;
using EMesh = HeavyRoute.Engine.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace HeavyRoute.Hosting;

/// <summary>
/// Engine meshes uploaded to the GPU, by mesh id and version. raylib meshes index with 16 bits, so a
/// big mesh is cut into parts of at most 65535 vertices. Meshes nobody draws any more are released.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int MaxVertices = 65535;
    private readonly Dictionary<int, Entry> entries = new();
    private readonly HashSet<int> seen = new();
    private readonly List<int> stale = new();
    private (float[] Positions, float[] Normals, float[] TexCoords, byte[] Colors) scratch = ([], [], [], []);

    public sealed class Entry
    {
        public List<RMesh> Parts { get; } = new();
        public int Version;
        public int Triangles;
        public int VertexCount;
        public Vector3 Centre;
        public float Radius;
    }

    public int Count => entries.Count;

    public Entry Get(EMesh mesh)
    {
        seen.Add(mesh.Id);
        if (entries.TryGetValue(mesh.Id, out var e))
        {
            if (e.Version == mesh.Version) return e;
            // Rewriting in place needs part vertex i to be mesh vertex i, which Split gives only
            // up to MaxVertices. One part alone does not prove it: a mesh of 70000 vertices whose
            // triangles use just three of them also makes one part, numbered by first use.
            if (e.Parts.Count == 1 && e.VertexCount == mesh.VertexCount && e.VertexCount <= MaxVertices)
            {
                UpdatePositions(e, mesh);
                return e;
            }
            Release(e);
            entries.Remove(mesh.Id);
        }
        e = Upload(mesh);
        entries[mesh.Id] = e;
        return e;
    }

    /// <summary>Call once a frame after drawing: frees what was not asked for.</summary>
    public void Sweep(ISet<int> alive)
    {
        stale.Clear();
        // An id survives if it is in alive or was passed to Get since the last Sweep. Stale ids
        // are gathered first, so entries is not changed while its keys are walked.
        foreach (var id in entries.Keys)
            if (!alive.Contains(id) && !seen.Contains(id)) stale.Add(id);
        foreach (var id in stale)
        {
            Release(entries[id]);
            entries.Remove(id);
        }
        seen.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Release(e);
        entries.Clear();
    }

    private Entry Upload(EMesh mesh)
    {
        var e = new Entry { Version = mesh.Version, Triangles = mesh.TriangleCount, VertexCount = mesh.VertexCount };
        SetBounds(e, mesh);
        foreach (var (vertices, triangles) in MeshParts.Split(mesh.Indices, mesh.VertexCount, MaxVertices))
            e.Parts.Add(Build(mesh, vertices, triangles));
        return e;
    }

    private unsafe RMesh Build(EMesh mesh, int[] vertices, int[] triangles)
    {
        var m = new RMesh(vertices.Length, triangles.Length / 3);
        // Attributes are written to scratch kept by the cache and uploaded from there: the GL driver keeps its own
        // copy, and one more per mesh in raylib's CPU arrays was memory nothing read. Indices stay, because
        // raylib's draw call picks indexed drawing by whether they are there.
        m.AllocIndices();
        var scratch = Scratch(vertices.Length);
        for (int i = 0; i < vertices.Length; i++)
        {
            int v = vertices[i];
            var p = mesh.Positions[v];
            var n = mesh.Normals[v];
            scratch.Positions[i * 3] = p.X; scratch.Positions[i * 3 + 1] = p.Y; scratch.Positions[i * 3 + 2] = p.Z;
            scratch.Normals[i * 3] = n.X; scratch.Normals[i * 3 + 1] = n.Y; scratch.Normals[i * 3 + 2] = n.Z;
            var uv = mesh.UVs is { } uvs ? uvs[v] : Vector2.Zero;
            scratch.TexCoords[i * 2] = uv.X; scratch.TexCoords[i * 2 + 1] = uv.Y;
            var c = mesh.Colors is { } cs ? cs[v] : Engine.Color.White;
            scratch.Colors[i * 4] = c.R; scratch.Colors[i * 4 + 1] = c.G; scratch.Colors[i * 4 + 2] = c.B; scratch.Colors[i * 4 + 3] = c.A;
        }
        // Our z-forward world reaches GL mirrored, which turns every face around: swap two corners back.
        for (int t = 0; t < triangles.Length; t += 3)
        {
            m.Indices[t] = (ushort)triangles[t];
            m.Indices[t + 1] = (ushort)triangles[t + 2];
            m.Indices[t + 2] = (ushort)triangles[t + 1];
        }
        fixed (float* positions = scratch.Positions, normals = scratch.Normals, texCoords = scratch.TexCoords)
        fixed (byte* colours = scratch.Colors)
        {
            m.Vertices = positions;
            m.Normals = normals;
            m.TexCoords = texCoords;
            m.Colors = colours;
            Raylib.UploadMesh(ref m, false);
            m.Vertices = null;
            m.Normals = null;
            m.TexCoords = null;
            m.Colors = null;
        }
        return m;
    }

    private (float[] Positions, float[] Normals, float[] TexCoords, byte[] Colors) Scratch(int vertices)
    {
        if (scratch.Positions.Length < vertices * 3)
            scratch = (new float[vertices * 3], new float[vertices * 3], new float[vertices * 2], new byte[vertices * 4]);
        return scratch;
    }

    private unsafe void UpdatePositions(Entry e, EMesh mesh)
    {
        var m = e.Parts[0];
        var scratch = Scratch(mesh.VertexCount);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            var n = mesh.Normals[i];
            scratch.Positions[i * 3] = p.X; scratch.Positions[i * 3 + 1] = p.Y; scratch.Positions[i * 3 + 2] = p.Z;
            scratch.Normals[i * 3] = n.X; scratch.Normals[i * 3 + 1] = n.Y; scratch.Normals[i * 3 + 2] = n.Z;
        }
        fixed (float* positions = scratch.Positions, normals = scratch.Normals)
        {
            Raylib.UpdateMeshBuffer(m, 0, positions, mesh.VertexCount * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(m, 2, normals, mesh.VertexCount * 3 * sizeof(float), 0);
        }
        e.Version = mesh.Version;
        SetBounds(e, mesh);
    }

    private static void SetBounds(Entry e, EMesh mesh)
    {
        var (min, max) = mesh.Bounds;
        e.Centre = (min + max) / 2;
        // Half the box's diagonal, so the sphere reaches its corners: a box from (0,0,0) to
        // (2,4,4) has diagonal 6, radius 3 and centre (1,2,2).
        e.Radius = Vector3.Distance(min, max) / 2;
    }

    private static void Release(Entry e)
    {
        // UnloadMesh frees the arrays from Build as well as the GPU buffers, so the parts must not
        // be used afterwards.
        foreach (var p in e.Parts) Raylib.UnloadMesh(p);
        e.Parts.Clear();
    }
}
