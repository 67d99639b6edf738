using System.Numerics;
using HeavyRoute.Engine;

namespace HeavyRoute.Game.World;

/// <summary>
/// Sits on the "Roads" object: the drivable surface (asphalt, shoulders, junction pads) as one triangle
/// list in world space, for the mesh collider wheels run on. Markings and posts are left out.
/// </summary>
public sealed class RoadSurfaceData : Component
{
    public RoadSurfaceData(Vector3[] vertices, int[] indices)
    {
        Vertices = vertices;
        Indices = indices;
    }

    public Vector3[] Vertices { get; }
    public int[] Indices { get; }
}
