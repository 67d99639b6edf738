/*
 * Checks that a heightfield's height lookup, its collider triangles and its drawn tiles describe
 * one surface. The tests share Sample, a grid of 4 by 4 cells of 10 m reaching from -20 to 20 on
 * both axes. Looked-up heights are compared with a separate search that tries the triangles
 * through OnTriangle.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using Xunit;

namespace HeavyRoute.Tests.Rendering;

public class HeightfieldTests
{
    private static Heightfield Sample()
    {
        var f = new Heightfield(new Vector2(-20, -20), 10, 4, 4);
        // The remainder gives uneven heights from 0 to 4, and the middle point becomes a pit: (14
        // + 26) % 5 - 6 = -6.
        for (int j = 0; j <= 4; j++)
            for (int i = 0; i <= 4; i++)
                f[i, j] = (i * 7 + j * 13) % 5 - (i == 2 && j == 2 ? 6 : 0);
        return f;
    }

    [Fact]
    public void HeightsFollowTheMeshTriangles()
    {
        var f = Sample();
        var (verts, idx) = f.Triangles();
        Assert.Equal(25, verts.Length);
        Assert.Equal(4 * 4 * 2 * 3, idx.Length);
        var rng = new Random(3);
        for (int n = 0; n < 200; n++)
        {
            float x = -20 + (float)rng.NextDouble() * 40, z = -20 + (float)rng.NextDouble() * 40;
            // Stays NaN until a triangle contains the point; if none did, the comparison below
            // would fail.
            float expected = float.NaN;
            for (int t = 0; t < idx.Length && float.IsNaN(expected); t += 3)
                expected = OnTriangle(verts[idx[t]], verts[idx[t + 1]], verts[idx[t + 2]], x, z);
            Assert.Equal(expected, f.HeightAt(x, z), 3);
        }
        Assert.Equal(f[2, 2], f.HeightAt(0, 0), 4);
    }

    [Fact]
    public void TilesFaceUpAndMatchTheCollider()
    {
        var f = Sample();
        // Spans grid points 2 to 4 by 0 to 2, so 3 × 3 = 9 vertices.
        var tile = f.BuildMesh(2, 0, 4, 2, (_, _) => Color.White);
        Assert.Equal(9, tile.VertexCount);
        Assert.Contains(tile.Positions, p => p == f.PointAt(4, 2));
        for (int t = 0; t < tile.Indices.Length; t += 3)
        {
            var (a, b, c) = (tile.Positions[tile.Indices[t]], tile.Positions[tile.Indices[t + 1]], tile.Positions[tile.Indices[t + 2]]);
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0);
        }
    }

    /// <summary>Height of the triangle's plane at (x, z), or NaN when (x, z) lies outside it on the ground plane.</summary>
    private static float OnTriangle(Vector3 a, Vector3 b, Vector3 c, float x, float z)
    {
        var v0 = new Vector2(b.X - a.X, b.Z - a.Z);
        var v1 = new Vector2(c.X - a.X, c.Z - a.Z);
        var v2 = new Vector2(x - a.X, z - a.Z);
        // Twice the triangle's signed area seen from above. Below, u and v are the weights of b
        // and c, and the small tolerance keeps points on a shared edge from falling between two
        // triangles.
        float den = v0.X * v1.Y - v1.X * v0.Y;
        float u = (v2.X * v1.Y - v1.X * v2.Y) / den, v = (v0.X * v2.Y - v2.X * v0.Y) / den;
        if (u < -1e-5f || v < -1e-5f || u + v > 1 + 1e-5f) return float.NaN;
        return a.Y + u * (b.Y - a.Y) + v * (c.Y - a.Y);
    }
}
