/*
 * Tests collision layers twice: first LayerMatrix alone, without a host, then its effect in a
 * running world on solid contacts and triggers. Pairs collide until they are ignored, and ignoring
 * works in both directions.
 */
using System.Numerics;
using HeavyRoute.Engine.Physics;
using Xunit;

namespace HeavyRoute.Tests.Physics;

public class LayerTests
{
    [Fact]
    public void The_matrix_is_symmetric_and_starts_all_colliding()
    {
        var m = new LayerMatrix();
        Assert.True(m.Collides(3, 31));
        m.IgnoreLayerCollision(8, 14);
        Assert.True(m.GetIgnoreLayerCollision(14, 8));
        Assert.False(m.Collides(8, 14));
        Assert.True(m.Collides(8, 13));
        // MaskFor gives one bit per layer, set where the two collide; ignoring 8 with 14 must
        // clear bit 8 in the mask of 14.
        Assert.Equal(0, m.MaskFor(14) & (1 << 8));
        m.IgnoreLayerCollision(14, 8, false);
        Assert.True(m.Collides(8, 14));
        // Out-of-range layers are not an error; they collide with everything.
        m.IgnoreLayerCollision(40, 1);
        Assert.True(m.Collides(40, 1));
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other_and_do_not_trigger()
    {
        var host = new TestHost();
        var floor = PhysicsScene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        floor.Layer = 9;
        var zone = PhysicsScene.Box("Zone", new Vector3(0, 2, 0), new Vector3(4, 1, 4), trigger: true);
        zone.Layer = 9;
        var log = zone.AddComponent<ContactRecorder>();
        var ghost = PhysicsScene.Box("Ghost", new Vector3(-3, 4, 0), Vector3.One, body: true);
        ghost.Layer = 8;
        var solid = PhysicsScene.Box("Solid", new Vector3(3, 4, 0), Vector3.One, body: true);
        var world = PhysicsScene.World;
        world.IgnoreLayerCollision(8, 9);
        // Both boxes are moved above the zone before the first step. At x = 0 and 1.5 with width 1
        // they keep a gap of 0.5 and cannot disturb each other.
        ghost.Transform.Position = new Vector3(0, 4, 0);
        solid.Transform.Position = new Vector3(1.5f, 4, 0);

        host.Advance(2f);

        Assert.True(ghost.Transform.Position.Y < -2, "layer 8 falls through the floor");
        Assert.InRange(solid.Transform.Position.Y, 0.4f, 0.6f);
        Assert.Equal(0, log.Count("enter", "Ghost"));
        Assert.Equal(1, log.Count("enter", "Solid"));
    }
}
