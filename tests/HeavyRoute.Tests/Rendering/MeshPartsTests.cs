/*
 * Checks that splitting a mesh into parts keeps each part within a vertex limit and loses no
 * triangle.
 */
using HeavyRoute.Hosting;
using Xunit;

namespace HeavyRoute.Tests.Rendering;

public class MeshPartsTests
{
    [Theory]
    [InlineData(8, 100)]
    [InlineData(200, 64)]
    [InlineData(1000, 3)]
    public void PartsStayUnderTheVertexLimitAndKeepEveryTriangle(int quads, int max)
    {
        // A strip of quads: neighbours share two vertices.
        int vertexCount = (quads + 1) * 2;
        var indices = new List<int>();
        for (int q = 0; q < quads; q++)
        {
            int a = q * 2, b = a + 1, c = a + 2, d = a + 3;
            indices.AddRange(new[] { a, b, d, a, d, c });
        }
        var parts = MeshParts.Split(indices.ToArray(), vertexCount, max);
        var rebuilt = new List<int>();
        // Triangle indices are local to a part, and its vertex list leads back to the original
        // ones. Joining the parts in order must give the input exactly. With a limit of 3, two
        // neighbouring triangles need four vertices, so each gets its own part.
        foreach (var (verts, tris) in parts)
        {
            Assert.True(verts.Length <= max);
            Assert.All(tris, t => Assert.InRange(t, 0, verts.Length - 1));
            rebuilt.AddRange(tris.Select(t => verts[t]));
        }
        Assert.Equal(indices, rebuilt);
        if (vertexCount <= max) Assert.Single(parts);
        else Assert.True(parts.Count > 1);
    }
}
