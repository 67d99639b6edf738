/*
 * Builds scene objects with colliders for the physics tests and gives access to the world that
 * rays are cast in. World reads the current runtime, so a test creates its TestHost before it asks
 * for the world. The builders return the object, so a test can move it, change its layer or fetch
 * its collider. Boxes and spheres can carry a Rigidbody, while the two grounds are mesh colliders
 * without one, tagged Ground.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;

namespace HeavyRoute.Tests.Physics;

/// <summary>Small builders for physics tests on a headless host.</summary>
public static class PhysicsScene
{
    public static PhysicsWorld World => (PhysicsWorld)Runtime.Current.Physics!;

    public static SceneObject Box(string name, Vector3 position, Vector3 size, bool body = false, bool trigger = false, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        if (body) o.AddComponent<Rigidbody>();
        return o;
    }

    /// <summary>
    /// Unlike Box, this adds a Rigidbody unless the caller passes body: false.
    /// </summary>
    public static SceneObject Sphere(string name, Vector3 position, float radius, bool body = true, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        if (body) o.AddComponent<Rigidbody>();
        return o;
    }

    /// <summary>A flat square of two triangles, centred on the origin at height 0.</summary>
    public static SceneObject Ground(float half = 200, string name = "Ground")
    {
        var o = new SceneObject(name) { Tag = "Ground" };
        var mesh = o.AddComponent<MeshCollider>();
        // Both triangles are wound to face up: for 0, 2, 1 the edges (2h, 0, 2h) and (2h, 0, 0)
        // cross to +y.
        mesh.SetMesh(
            new[] { new Vector3(-half, 0, -half), new Vector3(half, 0, -half), new Vector3(half, 0, half), new Vector3(-half, 0, half) },
            new[] { 0, 2, 1, 0, 3, 2 });
        return o;
    }

    /// <summary>A grid mesh, flat unless given a height over x and z, for a ground with many triangles.</summary>
    public static SceneObject GridGround(int cells, float cellSize, string name = "Ground", Func<float, float, float>? height = null)
    {
        var o = new SceneObject(name) { Tag = "Ground" };
        var verts = new List<Vector3>();
        var idx = new List<int>();
        float half = cells * cellSize / 2;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float px = x * cellSize - half, pz = z * cellSize - half;
                verts.Add(new Vector3(px, height?.Invoke(px, pz) ?? 0, pz));
            }
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // A row holds cells + 1 vertices, so adding cells + 1 steps one row on in z. With
                // 10 cells, the cell at x 2, z 1 starts at vertex 13 and its far corner is 25.
                int i = z * (cells + 1) + x;
                idx.AddRange(new[] { i, i + cells + 1, i + 1, i + 1, i + cells + 1, i + cells + 2 });
            }
        o.AddComponent<MeshCollider>().SetMesh(verts.ToArray(), idx.ToArray());
        return o;
    }
}
