/*
 * Builds a flat or evenly sloping grid of triangles as ground for the benchmarks to drive on.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;

namespace HeavyRoute.Bench;

/// <summary>A square mesh ground tagged "Ground", centred on the origin, rising <c>grade</c> metres a metre towards −Z.</summary>
public static class TestGround
{
    public static SceneObject Build(int cells, float size, float grade = 0)
    {
        var ground = new SceneObject("Ground") { Tag = "Ground" };
        var verts = new List<Vector3>();
        var idx = new List<int>();
        float half = cells * size / 2;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                var pz = z * size - half;
                verts.Add(new Vector3(x * size - half, -grade * pz, pz));
            }
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // Each row has cells + 1 vertices, so adding that many steps one row towards +Z.
                // With 2 cells a side, the last cell has i = 4 and triangles 4, 7, 5 and 5, 7, 8,
                // both wound to face up.
                int i = z * (cells + 1) + x;
                idx.AddRange(new[] { i, i + cells + 1, i + 1, i + 1, i + cells + 1, i + cells + 2 });
            }
        ground.AddComponent<MeshCollider>().SetMesh(verts.ToArray(), idx.ToArray());
        return ground;
    }
}
