using System.Numerics;
using HeavyRoute.Hosting;
using Xunit;

namespace HeavyRoute.Tests.Rendering;

public class MeshClustersTests
{
    /// <summary>A flat grid of quads, <paramref name="across"/> by <paramref name="deep"/> metres, lifted by <paramref name="height"/> along its x.</summary>
    private static (Vector3[] Positions, int[] Indices) Grid(float across, float deep, int quadsX, int quadsZ, float height = 0)
    {
        var positions = new List<Vector3>();
        for (int z = 0; z <= quadsZ; z++)
            for (int x = 0; x <= quadsX; x++)
                positions.Add(new Vector3(across * x / quadsX, height * x / quadsX, deep * z / quadsZ));
        var indices = new List<int>();
        for (int z = 0; z < quadsZ; z++)
            for (int x = 0; x < quadsX; x++)
            {
                int a = z * (quadsX + 1) + x, b = a + 1, c = a + quadsX + 1, d = c + 1;
                indices.AddRange(new[] { a, c, b, b, c, d });
            }
        return (positions.ToArray(), indices.ToArray());
    }

    private static List<(int, int, int)> Triangles(IEnumerable<int> indices)
    {
        var list = indices.ToList();
        var result = new List<(int, int, int)>();
        for (int t = 0; t < list.Count; t += 3) result.Add((list[t], list[t + 1], list[t + 2]));
        return result;
    }

    [Theory]
    [InlineData(210, 210, 30, 30, 65535, 9)]   // a ground tile: three cells each way
    [InlineData(1000, 6, 200, 2, 65535, 15)]   // a long, narrow road: cut along its length only
    [InlineData(210, 210, 30, 30, 100, 9)]     // the vertex limit still cuts a cell further
    public void AWideMeshIsCutIntoCellsThatKeepEveryTriangleOnce(float across, float deep, int quadsX, int quadsZ, int maxVertices, int atLeast)
    {
        var (positions, indices) = Grid(across, deep, quadsX, quadsZ);
        var parts = MeshClusters.Split(positions, indices, 70, maxVertices);

        Assert.True(parts.Count >= atLeast, $"{parts.Count} parts");
        var rebuilt = new List<(int, int, int)>();
        foreach (var part in parts)
        {
            Assert.True(part.Vertices.Length <= maxVertices);
            Assert.All(part.Triangles, t => Assert.InRange(t, 0, part.Vertices.Length - 1));
            // The sphere holds every vertex the part draws.
            Assert.All(part.Vertices, v => Assert.True(Vector3.Distance(positions[v], part.Centre) <= part.Radius + 1e-3f));
            rebuilt.AddRange(Triangles(part.Triangles.Select(t => part.Vertices[t])));
        }
        Assert.Equal(Triangles(indices).OrderBy(t => t), rebuilt.OrderBy(t => t));
    }

    [Theory]
    [InlineData(210, 210, 15, 15)]  // wide but few triangles: not worth more draws
    [InlineData(100, 100, 40, 40)]  // many triangles in about one cell
    public void ASmallOrCompactMeshStaysWholeWithItsVerticesInOrder(float across, float deep, int quadsX, int quadsZ)
    {
        var (positions, indices) = Grid(across, deep, quadsX, quadsZ, height: 400);
        var part = Assert.Single(MeshClusters.Split(positions, indices, 70, 65535));

        // In order, so a mesh that moves its vertices is written over in place.
        Assert.Equal(Enumerable.Range(0, positions.Length), part.Vertices);
        Assert.Equal(indices, part.Triangles);
    }
}
