using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using Xunit;

namespace HeavyRoute.Tests.Physics;

/// <summary>
/// A large static mesh is in the world a patch at a time, round what is on it; rays and bodies must find it whole,
/// wherever they are on it, and ground that went out comes back as it was.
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
    public void Bodies_dropped_anywhere_on_a_large_ground_land_on_it_and_only_the_ground_round_them_is_in()
    {
        var host = new TestHost();
        var ground = PhysicsScene.GridGround(150, 4);
        var world = PhysicsScene.World;
        var balls = new[] { new Vector3(0, 3, 0), new Vector3(280, 3, -280), new Vector3(-250, 3, 200), new Vector3(150, 3, 10) }
            .Select((p, i) => PhysicsScene.Sphere($"Ball{i}", p, 0.5f))
            .ToList();
        host.Advance(3f);

        foreach (var b in balls) Assert.InRange(b.Transform.Position.Y, 0.3f, 0.6f);
        var slices = Slices(world, ground);
        Assert.True(world.HasPendingPatches);
        Assert.InRange(slices.Built.Count, balls.Count, slices.Patches.Count / 4);
        foreach (var p in slices.Built)
            Assert.Contains(balls, b => Near(p, b.Transform.Position, 40));
    }

    [Fact]
    public void Ground_a_body_leaves_goes_out_and_is_the_same_when_it_comes_back()
    {
        var host = new TestHost();
        var ground = PhysicsScene.GridGround(150, 4, height: Bumps);
        var world = PhysicsScene.World;
        var home = new Vector3(-200, 0, -200);
        var ball = PhysicsScene.Sphere("Ball", home + new Vector3(0, Bumps(home.X, home.Z) + 2, 0), 0.5f);
        host.Advance(3f);
        var probes = Enumerable.Range(0, 12).Select(i => home + new Vector3(i * 3.1f - 17, 30, i % 4 * 5.3f - 7.7f)).ToList();
        var before = probes.Select(p => Hit(world, p)).ToList();

        var rb = ball.GetComponent<Rigidbody>()!;
        ball.Transform.Position = new Vector3(200, Bumps(200, 200) + 2, 200);
        rb.Velocity = Vector3.Zero;
        host.Advance(5f);
        var slices = Slices(world, ground);
        Assert.DoesNotContain(slices.Built, p => Near(p, home, 40));
        Assert.All(slices.Built, p => Assert.True(Near(p, ball.Transform.Position, 40)));

        // Rays at the ground left behind see exactly what they saw while it was in.
        Assert.Equal(before, probes.Select(p => Hit(world, p)).ToList());
        ball.Transform.Position = home + new Vector3(0, Bumps(home.X, home.Z) + 2, 0);
        rb.Velocity = Vector3.Zero;
        host.Advance(3f);
        var under = ball.Transform.Position;
        Assert.True(world.Raycast(under, -Vector3.UnitY, out var floor, 5, ~0, false, rb));
        Assert.InRange(floor.Distance, 0.45f, 0.6f);
        Assert.Same(ground.GetComponent<MeshCollider>(), floor.Collider);
    }

    [Fact]
    public void A_large_ground_that_moves_takes_every_patch_along_for_good()
    {
        var host = new TestHost();
        var ground = PhysicsScene.GridGround(150, 4);
        var world = PhysicsScene.World;
        PhysicsScene.Sphere("Ball", new Vector3(0, 3, 0), 0.5f);
        host.Advance(0.5f);
        ground.Transform.Position = new Vector3(0, 5, 0);
        // Long enough for any patch nothing is near to have gone, were the patches' places still the old ones.
        host.Advance(4f);

        var slices = Slices(world, ground);
        Assert.Empty(slices.Pending);
        Assert.Equal(slices.Patches.Count, slices.Built.Count);
    }

    [Fact]
    public void A_ball_rolling_over_many_patches_rides_them_as_the_ground_whole()
    {
        var lazy = Roll(whole: false, out int mostBuilt);
        var whole = Roll(whole: true, out _);
        // Two runs part however the patches go in: the order contacts are met in follows the broad phase's tree and
        // the shapes' ids (two whole grounds with their patches added in other orders part as much, within a few
        // seconds). So the paths agree closely at first, and the ball rides the ground all the way (hopping a
        // little at speed, never through it).
        for (int i = 0; i < 8; i++)
            Assert.True(Vector3.Distance(lazy[i].Position, whole[i].Position) < 0.01f, $"at {i / 2f} s: {lazy[i]} against {whole[i]}");
        Assert.All(lazy, p => Assert.InRange(p.Height, 0.45f, 0.8f));
        Assert.True(Vector3.Distance(lazy[0].Position, lazy[^1].Position) > 150, $"rolled only {Vector3.Distance(lazy[0].Position, lazy[^1].Position)} m");
        // It crossed well over a dozen patches, yet only those round it were ever in at once.
        Assert.InRange(mostBuilt, 1, 16);
    }

    private static List<(Vector3 Position, float Height)> Roll(bool whole, out int mostBuilt)
    {
        var host = new TestHost();
        var ground = PhysicsScene.GridGround(150, 4, height: Slope);
        var world = PhysicsScene.World;
        // Off the grid's lines: a ball rolling exactly over its corners hops on them, and rays down from it meet edges.
        var ball = PhysicsScene.Sphere("Ball", new Vector3(-250.3f, Slope(-250.3f, -243.7f) + 0.6f, -243.7f), 0.5f);
        host.Advance(0.1f);
        if (whole) world.Patches.AddAll(world.StateOf(ground.GetComponent<MeshCollider>()!)!.Host!);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(14, 0, 11);
        var track = new List<(Vector3, float)>();
        mostBuilt = 0;
        for (int i = 0; i < 24; i++)
        {
            host.Advance(0.5f);
            var at = ball.Transform.Position;
            // Straight down is not the nearest way to a slope: the height is measured along the ground's normal.
            Assert.True(world.Raycast(at, -Vector3.UnitY, out var floor, 5, ~0, false, rb));
            track.Add((at, Vector3.Dot(at - floor.Point, floor.Normal)));
            mostBuilt = Math.Max(mostBuilt, world.Patches.BuiltCount);
        }
        return track;
    }

    // A slope down towards +x and +z, and the same with bumps across it. A ball rolling over bumps is chaotic:
    // the order contacts are met in (which follows the broad phase's tree) soon parts two runs, so rolling is
    // compared on the plain slope.
    private static float Slope(float x, float z) => -0.04f * (x + z);

    private static float Bumps(float x, float z) => Slope(x, z) + 0.4f * MathF.Sin(x / 9) * MathF.Cos(z / 7);

    private static (Vector3 Point, Vector3 Normal, float Distance) Hit(PhysicsWorld world, Vector3 from)
    {
        Assert.True(world.Raycast(from, -Vector3.UnitY, out var hit, 100));
        return (hit.Point, hit.Normal, hit.Distance);
    }

    private static MeshSlices Slices(PhysicsWorld world, SceneObject ground) =>
        world.StateOf(ground.GetComponent<MeshCollider>()!)!.Slices!;

    private static bool Near(MeshSlices.Patch p, Vector3 at, float within) =>
        at.X > p.WorldBox.Min.X - within && at.X < p.WorldBox.Max.X + within && at.Z > p.WorldBox.Min.Z - within && at.Z < p.WorldBox.Max.Z + within;
}
