namespace HeavyRoute.Hosting;

/// <summary>Cuts a triangle list into parts that each use at most a given number of vertices (raylib indexes with 16 bits).</summary>
internal static class MeshParts
{
    /// <summary>Per part: which original vertices it takes (in order) and its triangles in that numbering.</summary>
    public static List<(int[] Vertices, int[] Triangles)> Split(int[] indices, int vertexCount, int maxVertices)
    {
        var parts = new List<(int[], int[])>();
        if (vertexCount <= maxVertices)
        {
            var all = new int[vertexCount];
            for (int i = 0; i < all.Length; i++) all[i] = i;
            parts.Add((all, indices));
            return parts;
        }
        var map = new Dictionary<int, int>();
        var verts = new List<int>();
        var tris = new List<int>();
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            if (verts.Count + 3 > maxVertices)
            {
                parts.Add((verts.ToArray(), tris.ToArray()));
                map.Clear();
                verts.Clear();
                tris.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int v = indices[t + k];
                if (!map.TryGetValue(v, out var local))
                {
                    local = verts.Count;
                    map[v] = local;
                    verts.Add(v);
                }
                tris.Add(local);
            }
        }
        if (tris.Count > 0) parts.Add((verts.ToArray(), tris.ToArray()));
        return parts;
    }
}
