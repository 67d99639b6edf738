/*
 * Checks what Raycast returns for boxes, triggers and meshes at known places. Each test makes its
 * own TestHost, places colliders through PhysicsScene or by hand, and casts rays whose results can
 * be worked out from the sizes. Hits are paired in several tests with rays that must miss, some of
 * which would hit if a rotation, a mask or a length were ignored. The box tests cast without
 * running a frame, while the tests that call SetMesh themselves run frames first.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using Xunit;

namespace HeavyRoute.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void A_ray_reports_point_normal_distance_and_collider()
    {
        var host = new TestHost();
        var box = PhysicsScene.Box("Wall", new Vector3(0, 0, 10), new Vector3(4, 4, 2));
        var world = PhysicsScene.World;

        // The direction has length 3, yet the distance must come back in world units: the wall is
        // 2 deep about z 10, so its near face is at 9.
        Assert.True(world.Raycast(Vector3.Zero, new Vector3(0, 0, 3), out var hit, 50));
        Assert.Equal(9f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 9), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.Same(box.GetComponent<BoxCollider>(), hit.Collider);

        // The length limit of 8.9 ends just short of the face at 9. The next two rays point away
        // from the wall and nowhere at all; a zero direction must give no hit.
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 8.9f));
        Assert.False(world.Raycast(Vector3.Zero, -Vector3.UnitZ, out _, 50));
        Assert.False(world.Raycast(Vector3.Zero, Vector3.Zero, out _, 50));
    }

    [Fact]
    public void A_box_turned_about_its_own_centre_is_hit_where_it_is_and_nowhere_else()
    {
        var host = new TestHost();
        var o = new SceneObject("Rocks");
        o.AddComponent(new BoxCollider { Center = new Vector3(20, 0, 0), Size = new Vector3(10, 1, 1), Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2) });
        var world = PhysicsScene.World;

        // The 10-long block runs along z about its own centre at x 20; unturned it would reach x 15.
        Assert.True(world.Raycast(new Vector3(20, 0, 20), -Vector3.UnitZ, out var along));
        Assert.Equal(15f, along.Distance, 2);
        // An unturned block would cover x 15 to 25 and be hit here; turned, it covers only 19.5 to
        // 20.5.
        Assert.False(world.Raycast(new Vector3(16, 5, 0), -Vector3.UnitY, out _, 10));
        // At z 4 the ray is within the turned block's reach of 5 each way, and meets its top at y
        // 0.5 after 4.5.
        Assert.True(world.Raycast(new Vector3(20, 5, 4), -Vector3.UnitY, out var down, 10));
        Assert.Equal(4.5f, down.Distance, 2);
    }

    [Fact]
    public void A_turned_stretched_box_is_hit_where_it_is()
    {
        var host = new TestHost();
        var box = PhysicsScene.Box("Beam", Vector3.Zero, new Vector3(10, 1, 1));
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // Scaling y by 2 lifts the top from 0.5 to 1, so the ray down from y 10 travels 9.
        box.Transform.LocalScale = new Vector3(1, 2, 1);
        var world = PhysicsScene.World;

        // Turned a quarter about y, the 10-long beam now runs along z; scaled, it stands 2 high.
        Assert.True(world.Raycast(new Vector3(0, 0, 20), -Vector3.UnitZ, out var along));
        Assert.Equal(15f, along.Distance, 2);
        Assert.True(world.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var down));
        Assert.Equal(9f, down.Distance, 2);
        // Without the turn the beam would reach x 5 and this ray would hit it.
        Assert.False(world.Raycast(new Vector3(3, 10, 0), -Vector3.UnitY, out _));
    }

    [Fact]
    public void The_layer_mask_and_the_trigger_switch_choose_what_a_ray_sees()
    {
        var host = new TestHost();
        var near = PhysicsScene.Box("Near", new Vector3(0, 0, 5), Vector3.One);
        near.Layer = 8;
        PhysicsScene.Box("Far", new Vector3(0, 0, 10), Vector3.One);
        PhysicsScene.Box("Zone", new Vector3(0, 0, 2), Vector3.One, trigger: true);
        var world = PhysicsScene.World;

        // A mask holds one bit for each layer number. The boxes stand at z 2 (Zone), 5 (Near) and
        // 10 (Far), so each case names the nearest one left after the mask and the trigger switch
        // have removed others.
        var cases = new (int Mask, bool Triggers, string Expected)[]
        {
            (~0, false, "Near"),
            (~(1 << 8), false, "Far"),
            (1 << 8, false, "Near"),
            (~0, true, "Zone"),
        };
        foreach (var (mask, triggers, expected) in cases)
        {
            Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100, mask, triggers));
            Assert.Equal(expected, hit.Object.Name);
        }
        // None of the boxes is on layer 3, so a mask with that bit alone sees nothing.
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100, 1 << 3));
    }

    [Fact]
    public void A_ray_meets_a_mesh_ground()
    {
        var host = new TestHost();
        PhysicsScene.GridGround(10, 5);
        // The grid lines lie at multiples of 5, so this point falls inside a triangle and not on a
        // shared edge.
        Assert.True(PhysicsScene.World.Raycast(new Vector3(3.3f, 4, -7.1f), -Vector3.UnitY, out var hit));
        Assert.Equal(4f, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
        Assert.Equal("Ground", hit.Object.Tag);
    }

    [Fact]
    public void Bad_mesh_indices_are_logged_and_left_out()
    {
        var host = new TestHost();
        var o = new SceneObject("Broken");
        // Index 7 is past the last of three vertices. The ray below goes through the area those
        // vertices span, so a hit would mean the bad triangle had been kept.
        o.AddComponent<MeshCollider>().SetMesh(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ }, new[] { 0, 1, 7 });
        host.Frame(2);
        Assert.False(PhysicsScene.World.Raycast(new Vector3(0.2f, 1, 0.2f), -Vector3.UnitY, out _));
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Error && l.Message.Contains("Broken"));
    }

    [Fact]
    public void A_static_mesh_placed_away_from_the_origin_is_hit_where_it_stands_and_follows_a_move()
    {
        var host = new TestHost();
        // A strip 20 long in x and 2 wide in z, tilted up towards +x in its own frame.
        var o = new SceneObject("Ramp");
        o.AddComponent<MeshCollider>().SetMesh(
            new[] { new Vector3(0, 0, -1), new Vector3(20, 10, -1), new Vector3(20, 10, 1), new Vector3(0, 0, 1) },
            new[] { 0, 2, 1, 0, 3, 2 });
        o.Transform.Position = new Vector3(500, 3, -200);
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2); // its +x now runs along +z
        var world = PhysicsScene.World;
        host.Frame(2);

        Assert.True(world.Raycast(new Vector3(500, 50, -190), -Vector3.UnitY, out var mid));
        // The ramp rises 10 over 20. Ten units along it is 5 up, plus the object's own height of
        // 3.
        Assert.Equal(8f, mid.Point.Y, 2);
        // Unturned, the ramp would run under x 510; turned, it covers only x 499 to 501.
        Assert.False(world.Raycast(new Vector3(510, 50, -200), -Vector3.UnitY, out _));

        o.Transform.Position = new Vector3(500, 13, -200);
        host.Frame();
        Assert.True(world.Raycast(new Vector3(500, 50, -190), -Vector3.UnitY, out var moved));
        Assert.Equal(18f, moved.Point.Y, 2);
    }
}
