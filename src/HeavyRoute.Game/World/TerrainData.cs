using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;

namespace HeavyRoute.Game.World;

/// <summary>Sits on the "Ground" object: the world's height grid, for a mesh collider and for placing things.</summary>
public sealed class TerrainData : Component
{
    public TerrainData(Heightfield field) => Field = field;

    public Heightfield Field { get; }

    public float HeightAt(float x, float z) => Field.HeightAt(x, z);

    /// <summary>Every vertex and triangle of the ground, in world space (the object sits at the origin).</summary>
    public (Vector3[] Vertices, int[] Indices) Triangles() => Field.Triangles();
}
