/*
 * Checks rigid bodies from the outside: build a TestHost, place objects with PhysicsScene, run
 * time with Advance or Frame, then read transforms, velocities, ray hits and BodyCount. The cases
 * cover motion (kinematic, falling, forces, drag, interpolation, centre of mass) and lifetime
 * (toggling, destroying, scene loads, removing and re-adding a Rigidbody). The host comes first
 * because PhysicsScene.World is looked up through the current runtime. Expected numbers are worked
 * out from gravity, sizes and step length, with margins for solver error.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using Xunit;

namespace HeavyRoute.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Takes one body from falling to kinematic and back to falling, so both switches are tested on
    /// a live body and not only at creation.
    /// </summary>
    [Fact]
    public void A_kinematic_body_stays_frozen_and_follows_its_transform()
    {
        var host = new TestHost();
        var box = PhysicsScene.Box("Box", new Vector3(0, 10, 0), Vector3.One, body: true);
        var rb = box.GetComponent<Rigidbody>()!;
        // Free fall for 0.5 s covers about 1.2 units (half of 9.81 × 0.25), so the box should be
        // near 8.8, well under the 9.5 limit.
        host.Advance(0.5f);
        Assert.True(box.Transform.Position.Y < 9.5f);

        rb.IsKinematic = true;
        var frozenAt = box.Transform.Position;
        host.Advance(1f);
        // Exact equality is intended: a kinematic body must not drift at all, and the speed it
        // gained while falling must be zero too.
        Assert.Equal(frozenAt, box.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        box.Transform.Position = new Vector3(5, 20, 0);
        host.Advance(0.5f);
        Assert.Equal(new Vector3(5, 20, 0), box.Transform.Position);
        // The ray shows that the collider in the world moved along with the transform, which the
        // transform alone could not prove.
        Assert.True(PhysicsScene.World.Raycast(new Vector3(5, 30, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Box", hit.Object.Name);

        rb.IsKinematic = false;
        host.Advance(0.5f);
        Assert.True(box.Transform.Position.Y < 19.5f, "released, it falls again");
    }

    [Fact]
    public void A_body_lands_on_a_mesh_ground_and_rests_on_it()
    {
        var host = new TestHost();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("Box", new Vector3(0, 3, 0), new Vector3(2, 1, 2), body: true);
        host.Advance(3f);
        // The box is 1 high, so its centre rests at 0.5 above the ground at height 0; the range
        // leaves about 0.05 for sinking in or hovering.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.56f);
        Assert.True(box.GetComponent<Rigidbody>()!.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void Forces_push_drag_slows_and_an_offset_force_turns()
    {
        var host = new TestHost();
        var box = PhysicsScene.Box("Box", Vector3.Zero, Vector3.One, body: true);
        var rb = box.GetComponent<Rigidbody>()!;
        // Without gravity the velocity comes only from the forces applied below, so the sums stay
        // simple.
        rb.UseGravity = false;
        rb.Mass = 2;
        host.Frame();

        // An impulse changes velocity by impulse over mass: 10 / 2 gives 5 units per second,
        // whatever the step length.
        rb.AddForce(new Vector3(10, 0, 0), ForceMode.Impulse);
        host.Frame(2);
        Assert.Equal(5f, rb.Velocity.X, 2);

        rb.Drag = 5;
        // With drag 5, a second of decay leaves roughly 5 × e^-5, about 0.03, so the 0.5 limit
        // holds whether drag is applied per step or continuously.
        host.Advance(1f);
        Assert.True(rb.Velocity.X < 0.5f);

        rb.Drag = 0;
        // The lever arm is +x and the push is +z, so the torque is (0, -1, 0) and the body must
        // spin about y. The check takes the absolute value and so leaves the sign open.
        rb.AddForceAtPosition(new Vector3(0, 0, 1), box.Transform.Position + Vector3.UnitX, ForceMode.Impulse);
        host.Frame(2);
        Assert.True(MathF.Abs(rb.AngularVelocity.Y) > 0.1f);
    }

    /// <summary>
    /// Samples the position during fixed steps, where the pose must be the simulated one and not
    /// the smoothed one shown between steps.
    /// </summary>
    private sealed class StepWatcher : Behaviour
    {
        public List<float> Seen { get; } = new();
        protected internal override void FixedUpdate() => Seen.Add(Transform.Position.X);
    }

    /// <summary>
    /// Both settings run the same motion at 10 units per second. Only the pose shown per frame may
    /// differ; what fixed steps see and the velocity must be the same.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interpolated_body_moves_every_frame_while_steps_see_the_true_pose(bool interpolate)
    {
        var host = new TestHost();
        var box = PhysicsScene.Box("Box", Vector3.Zero, Vector3.One, body: true);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.AngularDrag = 0;
        rb.Interpolate = interpolate;
        rb.Velocity = new Vector3(10, 0, 0);
        var watcher = box.AddComponent<StepWatcher>();
        host.Advance(0.5f);

        var shown = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            host.Frame();
            shown.Add(box.Transform.Position.X);
        }
        // Pairs each position with the next one, so 30 samples give 29 per-frame moves.
        var moves = shown.Zip(shown.Skip(1), (a, b) => b - a).ToList();
        // At 60 frames per second an even motion is 10 / 60, about 0.167 per frame, and the band
        // allows half as much either way. Without interpolation the pose changes only on steps:
        // 0.2 units at speed 10 means 0.02 s per step, longer than a frame, so some frames contain
        // no step and show a move of exactly 0.
        if (interpolate) Assert.All(moves, d => Assert.InRange(d, 10f / 60 * 0.5f, 10f / 60 * 1.5f));
        else Assert.Contains(moves, d => d == 0);
        // Fixed steps always see whole steps of 0.2 units.
        Assert.All(watcher.Seen.Skip(1), x => Assert.Equal(0, Math.Round(x / 0.2f) * 0.2f - x, 3));
        Assert.Equal(10f, rb.Velocity.X, 2);
    }

    [Fact]
    public void A_low_centre_of_mass_is_where_the_body_turns_about()
    {
        var host = new TestHost();
        var box = PhysicsScene.Box("Box", Vector3.Zero, new Vector3(1, 2, 1), body: true);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        // The box is 2 high, so this puts the centre of mass in the middle of its bottom face,
        // away from the transform's origin.
        rb.CenterOfMass = new Vector3(0, -1, 0);
        host.Frame();
        Assert.Equal(new Vector3(0, -1, 0), rb.WorldCenterOfMass);

        rb.AngularVelocity = new Vector3(0, 0, 1);
        // Half a second at 1 radian per second turns the box about 0.5 radians, which carries the
        // origin about sin(0.5) = 0.48 sideways; the 0.1 limit leaves room for damping.
        host.Advance(0.5f);
        // Turning about a point 1 below the origin swings the origin sideways.
        Assert.True(MathF.Abs(box.Transform.Position.X) > 0.1f);
        // The centre of mass itself must stay put; were the body turning about its origin, this
        // point would swing instead.
        Assert.Equal(-1f, rb.WorldCenterOfMass.Y, 1);
    }

    [Fact]
    public void A_falling_body_reports_its_impact_speed_to_both_sides()
    {
        var host = new TestHost();
        var floor = PhysicsScene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var floorLog = floor.AddComponent<ContactRecorder>();
        // The ball's lowest point is at 5 and the floor's top at 0, so it falls 5 units, which
        // takes about 1 s of the 2 s run.
        var ball = PhysicsScene.Sphere("Ball", new Vector3(0, 5.5f, 0), 0.5f);
        var ballLog = ball.AddComponent<ContactRecorder>();

        host.Advance(2f);

        Assert.Equal(1, ballLog.Count("hit", "Floor"));
        Assert.Equal(1, floorLog.Count("hit", "Ball"));
        // Speed after falling height h is the root of 2gh, here about 9.9. The range reaches
        // further down than up, from about 8.9 to 10.4.
        var expected = MathF.Sqrt(2 * 9.81f * 5f);
        var hit = ballLog.Collisions[0];
        Assert.InRange(hit.RelativeVelocity.Length(), expected - 1f, expected + 0.5f);
        Assert.True(hit.ContactCount >= 1);
        Assert.InRange(hit.Point.Y, -0.2f, 0.3f);
        // Only the lengths are compared, since the two sides may see the relative velocity with
        // opposite signs.
        Assert.Equal(hit.RelativeVelocity.Length(), floorLog.Collisions[0].RelativeVelocity.Length(), 3);
    }

    [Fact]
    public void Bodies_come_and_go_with_their_objects()
    {
        var host = new TestHost();
        var box = PhysicsScene.Box("Box", Vector3.Zero, Vector3.One);
        host.Frame(2);
        var world = PhysicsScene.World;
        Assert.True(world.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));

        // No frame runs between these switches and the rays, so a query must notice a changed
        // active or enabled state by itself, without waiting for a step.
        box.SetActive(false);
        Assert.False(world.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
        box.SetActive(true);
        box.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(world.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
        box.GetComponent<BoxCollider>()!.Enabled = true;
        Assert.True(world.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));

        // Off and on again across steps: the static body is rebuilt.
        box.SetActive(false);
        host.Frame(2);
        box.SetActive(true);
        host.Frame(2);
        Assert.True(world.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));

        box.AddComponent<Rigidbody>().UseGravity = false;
        host.Frame(2);
        // The collider had a static body until now. A count of 1 shows that the Rigidbody replaced
        // it and was not added beside it.
        Assert.Equal(1, world.BodyCount);
        box.Destroy();
        host.Frame(2);
        Assert.Equal(0, world.BodyCount);
        Assert.False(world.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
    }

    [Fact]
    public void A_scene_switch_clears_the_old_scene_keeps_survivors_and_waits_for_the_new_one()
    {
        var host = new TestHost();
        var scenes = host.Runtime.Scenes;
        scenes.Registry.Register("Old", _ =>
        {
            PhysicsScene.Ground();
            PhysicsScene.Box("Crate", new Vector3(0, 2, 0), Vector3.One, body: true);
        });
        scenes.Registry.Register("New", NewScene);
        scenes.Load("Old");
        host.Frame(3);
        var keeper = PhysicsScene.Sphere("Keeper", new Vector3(50, 0, 0), 0.5f);
        keeper.GetComponent<Rigidbody>()!.UseGravity = false;
        keeper.MarkSurvivesLoads();
        host.Frame(3);
        var world = PhysicsScene.World;
        // Static colliders count as bodies too: Ground, Crate and Keeper make 3.
        Assert.Equal(3, world.BodyCount);

        var load = scenes.LoadAsync("New")!;
        // Holds the finished load back, so the frames below run with the new scene built while the
        // old one is still live.
        load.AllowSceneActivation = false;
        host.Frame(5);
        // Built but not yet live: its box must not be in the world.
        Assert.True(world.Raycast(new Vector3(-30, 10, 0), -Vector3.UnitY, out var early));
        Assert.Equal("Ground", early.Object.Name);
        load.AllowSceneActivation = true;
        host.Frame(3);

        Assert.Equal("New", scenes.ActiveName);
        // Pad and Keeper remain; Ground and Crate went with the old scene.
        Assert.Equal(2, world.BodyCount);
        Assert.True(world.Raycast(new Vector3(-30, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Pad", hit.Object.Name);
        Assert.True(world.Raycast(new Vector3(50, 10, 0), -Vector3.UnitY, out var kept));
        Assert.Equal("Keeper", kept.Object.Name);
    }

    /// <summary>
    /// Runs piece by piece as the loader enumerates it: Pad is created only after the first value
    /// has been taken, so the scene is built over several moves of the iterator.
    /// </summary>
    private static IEnumerable<float> NewScene(Scene scene)
    {
        yield return 0.5f;
        PhysicsScene.Box("Pad", new Vector3(-30, 5, 0), new Vector3(4, 1, 4));
        yield return 1f;
    }

    [Fact]
    public void A_removed_rigid_body_leaves_the_world_its_collider_stays_put_and_a_new_body_moves_it_again()
    {
        var host = new TestHost();
        PhysicsScene.Ground();
        var car = PhysicsScene.Box("Car", new Vector3(0, 3, 0), new Vector3(2, 1, 4), body: true);
        var world = PhysicsScene.World;
        host.Advance(2);
        Assert.Equal(2, world.BodyCount);
        var rested = car.Transform.Position.Y;
        Assert.InRange(rested, 0.4f, 0.6f);

        // Parked: the body goes, the box stays solid where it stopped.
        var old = car.GetComponent<Rigidbody>()!;
        // Removal must take effect at once: the checks on the old body and on GetComponent follow
        // without a frame in between.
        Assert.True(car.RemoveComponent<Rigidbody>());
        Assert.False(old.IsAlive());
        Assert.False(old.IsSimulated);
        Assert.Null(car.GetComponent<Rigidbody>());
        // Lifted by hand to height 3 with nothing beneath it; staying there for a second proves
        // that no body is left to pull it down.
        car.Transform.Position = new Vector3(0, 3, 0);
        host.Advance(1);
        Assert.Equal(3f, car.Transform.Position.Y, 3);
        // Still 2: the collider left behind now counts as a static body next to the ground.
        Assert.Equal(2, world.BodyCount);
        Assert.True(world.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(car.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(3.5f, hit.Point.Y, 2);

        // Woken: a fresh body takes the same collider and falls again.
        var fresh = car.AddComponent(new Rigidbody { Mass = 1200 });
        // The drop from 3 to 0.5 takes about 0.7 s, so 2 s also leaves time to settle.
        host.Advance(2);
        Assert.True(fresh.IsSimulated);
        Assert.Equal(2, world.BodyCount);
        Assert.InRange(car.Transform.Position.Y, 0.4f, 0.6f);
        Assert.False(old.IsSimulated);

        // And again, many times over, without anything piling up.
        for (int i = 0; i < 20; i++)
        {
            // The frame after each removal and each addition makes the world go through both
            // states, so a body leaked per round would show in the counts below.
            car.RemoveComponent<Rigidbody>();
            host.Frame();
            car.AddComponent<Rigidbody>();
            host.Frame();
        }
        Assert.Equal(2, world.BodyCount);
        Assert.Single(car.Components.OfType<Rigidbody>(), r => r.IsAlive());
        // The loop adds 20 bodies, so a list of at most 3 shows that removed components are
        // dropped from it and not merely marked dead.
        Assert.True(car.Components.Count <= 3, $"removed components are let go, {car.Components.Count} kept");
    }
}
