using System.Numerics;
using HeavyRoute.Engine.Physics;
using Xunit;

namespace HeavyRoute.Tests.Physics;

/// <summary>
/// A large static mesh joins the world a patch at a time; rays and bodies must find it whole from the first step,
/// wherever they are on it, and in the end every patch is in.
/// </summary>
public class LargeMeshTests
{
    [Fact]
    public void Rays_hit_a_large_ground_everywhere_before_it_has_fully_joined()
    {
        var host = new TestHost();
        // 150 × 150 cells of 4 m: 45,000 triangles over 600 m.
        var ground = PhysicsScene.GridGround(150, 4);
        var world = PhysicsScene.World;
        host.Frame(2);
        Assert.True(world.HasPendingPatches);

        var rng = new Random(5);
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(rng.NextSingle() * 580 - 290, 50, rng.NextSingle() * 580 - 290);
            Assert.True(world.Raycast(at, -Vector3.UnitY, out var hit, 100), $"no ground under {at}");
            Assert.Equal(50f, hit.Distance, 3);
            Assert.Same(ground.GetComponent<MeshCollider>(), hit.Collider);
        }
        // A ray skimming above the ground meets nothing; a slanting one from beyond the edge meets it where it
        // comes down, not on a patch further on.
        Assert.False(world.Raycast(new Vector3(-400, 0.5f, 10), Vector3.UnitX, out _, 1000));
        Assert.True(world.Raycast(new Vector3(-400, 20, 10), new Vector3(1, -0.1f, 0), out var slant, 1000));
        Assert.Equal(-200f, slant.Point.X, 1);
    }

    [Fact]
    public void Bodies_dropped_anywhere_on_a_large_ground_land_on_it_and_every_patch_joins()
    {
        var host = new TestHost();
        PhysicsScene.GridGround(150, 4);
        var world = PhysicsScene.World;
        var balls = new[] { new Vector3(0, 3, 0), new Vector3(280, 3, -280), new Vector3(-250, 3, 200), new Vector3(150, 3, 10) }
            .Select((p, i) => PhysicsScene.Sphere($"Ball{i}", p, 0.5f))
            .ToList();
        host.Advance(3f);

        foreach (var b in balls) Assert.InRange(b.Transform.Position.Y, 0.3f, 0.6f);
        host.RunUntil(() => !world.HasPendingPatches, 30);
        Assert.False(world.HasPendingPatches);
        foreach (var b in balls) Assert.InRange(b.Transform.Position.Y, 0.3f, 0.6f);
    }
}
