using System.Numerics;

namespace HeavyRoute.Hosting;

/// <summary>
/// Cuts a mesh that spreads wide across the ground (a ground tile, a tile's merged scenery) into square cells,
/// each with its own bounds, so the cells behind the camera or past the fog are not sent. The software
/// renderer shades and sets up every triangle it is given on the drawing thread, seen or not.
/// A small mesh stays whole. Every part keeps under the vertex limit.
/// </summary>
internal static class MeshClusters
{
    /// <summary>One part to upload: which original vertices it takes (in order), its triangles in that numbering, and a sphere around it.</summary>
    public readonly record struct Part(int[] Vertices, int[] Triangles, Vector3 Centre, float Radius);

    /// <summary>Meshes with fewer triangles than this are not worth more draw calls.</summary>
    public const int MinTriangles = 512;

    public static List<Part> Split(Vector3[] positions, int[] indices, float cell, int maxVertices)
    {
        var parts = new List<Part>();
        var groups = Group(positions, indices, cell);
        if (groups.Count == 1)
        {
            // Whole, the vertices keep their numbering, so a mesh that moves its vertices can be written over in place.
            foreach (var (vertices, triangles) in MeshParts.Split(indices, positions.Length, maxVertices))
            {
                var (centre, radius) = Sphere(positions, vertices);
                parts.Add(new Part(vertices, triangles, centre, radius));
            }
            return parts;
        }
        foreach (var group in groups)
        {
            var (vertices, local) = Compact(group);
            foreach (var (subVertices, triangles) in MeshParts.Split(local, vertices.Length, maxVertices))
            {
                var original = new int[subVertices.Length];
                for (int i = 0; i < original.Length; i++) original[i] = vertices[subVertices[i]];
                var (centre, radius) = Sphere(positions, original);
                parts.Add(new Part(original, triangles, centre, radius));
            }
        }
        return parts;
    }

    /// <summary>The triangles by the ground cell their middle lies in; one group when the mesh is small or narrow.</summary>
    private static List<int[]> Group(Vector3[] positions, int[] indices, float cell)
    {
        var (min, max) = Box(positions, indices);
        bool wide = max.X - min.X > cell * 1.5f || max.Z - min.Z > cell * 1.5f;
        if (indices.Length / 3 < MinTriangles || !wide || cell <= 0) return new List<int[]> { indices };
        int columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        var cells = new Dictionary<int, List<int>>();
        var order = new List<int>();
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var middle = (positions[indices[t]] + positions[indices[t + 1]] + positions[indices[t + 2]]) / 3;
            int cx = Math.Clamp((int)((middle.X - min.X) / cell), 0, columns - 1);
            int cz = Math.Max(0, (int)((middle.Z - min.Z) / cell));
            int key = cz * columns + cx;
            if (!cells.TryGetValue(key, out var list))
            {
                cells[key] = list = new List<int>();
                order.Add(key);
            }
            list.Add(indices[t]);
            list.Add(indices[t + 1]);
            list.Add(indices[t + 2]);
        }
        var groups = new List<int[]>(order.Count);
        foreach (var key in order) groups.Add(cells[key].ToArray());
        return groups;
    }

    /// <summary>The vertices a triangle list uses, in first-use order, and the list renumbered to them.</summary>
    private static (int[] Vertices, int[] Triangles) Compact(int[] indices)
    {
        var map = new Dictionary<int, int>();
        var vertices = new List<int>();
        var triangles = new int[indices.Length];
        for (int i = 0; i < indices.Length; i++)
        {
            if (!map.TryGetValue(indices[i], out var local))
            {
                local = vertices.Count;
                map[indices[i]] = local;
                vertices.Add(indices[i]);
            }
            triangles[i] = local;
        }
        return (vertices.ToArray(), triangles);
    }

    private static (Vector3 Min, Vector3 Max) Box(Vector3[] positions, int[] indices)
    {
        if (indices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var i in indices)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }
        return (min, max);
    }

    private static (Vector3 Centre, float Radius) Sphere(Vector3[] positions, int[] vertices)
    {
        var (min, max) = Box(positions, vertices);
        return ((min + max) / 2, Vector3.Distance(min, max) / 2);
    }
}
