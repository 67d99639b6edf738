/*
 * Lets a world run for a while with static colliders at rest, changes something, and checks that
 * rays or bodies notice. The theory runs one change per case and compares the ray distance before
 * and after. The other tests cover a collider that was off during the quiet spell and a ball whose
 * support is taken away.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using Xunit;

namespace HeavyRoute.Tests.Physics;

/// <summary>
/// Once a world has stepped with nothing switched, a step only looks at what was written since; every kind of
/// change the game can make to a resting static collider must still reach ray casts and the next step.
/// </summary>
public class SettledWorldTests
{
    /// <summary>
    /// These names must match the cases of both switches in the test; an unknown one would change
    /// nothing and yet expect a miss.
    /// </summary>
    public static TheoryData<string> Changes => new() { "move", "move parent", "scale", "collider off", "object off", "trigger", "shape" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_resting_static_collider_reaches_the_world(string change)
    {
        var host = new TestHost();
        var holder = new SceneObject("Holder");
        // The holder exists for the "move parent" case, where the wall's own transform is not
        // written to at all.
        var wall = PhysicsScene.Box("Wall", new Vector3(0, 0, 10), new Vector3(4, 4, 2), parent: holder);
        var box = wall.GetComponent<BoxCollider>()!;
        var world = PhysicsScene.World;
        // Runs several frames without changes, so that the world has settled before the change is
        // made.
        host.Frame(5);
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, out var before, 50));
        Assert.Equal(9f, before.Distance, 3);

        switch (change)
        {
            case "move": wall.Transform.Position = new Vector3(0, 0, 20); break;
            case "move parent": holder.Transform.Position = new Vector3(0, 0, 10); break;
            case "scale": wall.Transform.LocalScale = new Vector3(1, 1, 3); break;
            case "collider off": box.Enabled = false; break;
            case "object off": wall.SetActive(false); break;
            case "trigger": box.IsTrigger = true; break;
            case "shape": box.Size = new Vector3(4, 4, 6); break;
        }
        host.Frame();

        // Moving the wall or its parent by 10 puts the near face at 19. Scaling the depth of 2 by
        // 3, or setting it to 6, brings the face to 10 - 3 = 7. The remaining cases expect no hit;
        // "trigger" is among them because this ray leaves triggers out.
        float? expected = change switch
        {
            "move" => 19f,
            "move parent" => 19f,
            "scale" => 7f,
            "shape" => 7f,
            _ => null,
        };
        bool hit = world.Raycast(Vector3.Zero, Vector3.UnitZ, out var after, 50);
        Assert.Equal(expected.HasValue, hit);
        if (expected is { } d) Assert.Equal(d, after.Distance, 3);
    }

    [Fact]
    public void A_collider_switched_back_on_after_a_settled_spell_is_solid_again()
    {
        var host = new TestHost();
        var wall = PhysicsScene.Box("Wall", new Vector3(0, 0, 10), new Vector3(4, 4, 2));
        var box = wall.GetComponent<BoxCollider>()!;
        var world = PhysicsScene.World;
        // Switched off before the first frame, so the world settles without ever having stepped
        // with this collider on.
        box.Enabled = false;
        host.Frame(5);
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 50));

        box.Enabled = true;
        host.Frame();
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50));
        Assert.Equal(9f, hit.Distance, 3);
    }

    [Fact]
    public void A_body_resting_on_a_box_falls_when_the_box_is_moved_away_between_steps()
    {
        var host = new TestHost();
        var floor = PhysicsScene.Box("Floor", Vector3.Zero, new Vector3(10, 1, 10));
        var ball = PhysicsScene.Sphere("Ball", new Vector3(0, 1.2f, 0), 0.5f);
        host.Advance(2f);
        var rested = ball.Transform.Position.Y;
        // The floor's top is at 0.5 and the radius is 0.5, so the ball rests with its centre at 1.
        Assert.InRange(rested, 0.9f, 1.1f);

        // The ball itself is not touched. It has to notice that its support is gone, even if it
        // had come to rest; half a second of fall is about 1.2 units, more than the 0.5 asked for.
        floor.Transform.Position = new Vector3(0, -20, 0);
        host.Advance(0.5f);
        Assert.True(ball.Transform.Position.Y < rested - 0.5f, $"the ball stayed at {ball.Transform.Position.Y}");
    }
}
