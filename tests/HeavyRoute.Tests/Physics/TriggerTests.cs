/*
 * Follows trigger messages through ContactRecorder: who gets enter, stay and exit, and how often.
 * A pair reports only if at least one side has a Rigidbody, and a trigger never holds a body up.
 * The later tests change an object between steps by scaling, destroying or deactivating it, and
 * check which messages follow.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using Xunit;

namespace HeavyRoute.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_body_passing_through_a_trigger_enters_stays_and_exits_on_both_sides()
    {
        var host = new TestHost();
        var gate = PhysicsScene.Box("Gate", new Vector3(0, 5, 0), new Vector3(4, 1, 4), trigger: true);
        var gateLog = gate.AddComponent<ContactRecorder>();
        // The collider sits on a child; its messages also reach the body's object above it.
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(0, 8, 0);
        car.AddComponent<Rigidbody>();
        var carLog = car.AddComponent<ContactRecorder>();
        var hull = PhysicsScene.Box("Hull", new Vector3(0, 8, 0), new Vector3(1, 1, 1), parent: car);
        var hullLog = hull.AddComponent<ContactRecorder>();

        host.Advance(3f);

        // The gate is told about the collider's owner, Hull, and not about Car, which holds the
        // Rigidbody.
        Assert.Equal(1, gateLog.Count("enter", "Hull"));
        Assert.Equal(1, gateLog.Count("exit", "Hull"));
        // The hull needs about a quarter of a second to cross the gate, which is many fixed steps,
        // so at least one stay must arrive.
        Assert.True(gateLog.Count("stay", "Hull") >= 1);
        foreach (var log in new[] { carLog, hullLog })
        {
            // Both logs get the gate once: the child through its collider, the parent through its
            // body.
            Assert.Equal(1, log.Count("enter", "Gate"));
            Assert.Equal(1, log.Count("exit", "Gate"));
        }
        Assert.True(car.Transform.Position.Y < 0, "the trigger must not hold the body up");
        Assert.True(gateLog.Events.IndexOf("enter Hull") < gateLog.Events.IndexOf("exit Hull"));
    }

    [Fact]
    public void Two_static_colliders_never_trigger_but_a_body_does()
    {
        var host = new TestHost();
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var log = zone.AddComponent<ContactRecorder>();
        PhysicsScene.Box("Marker", Vector3.Zero, Vector3.One);
        var ball = PhysicsScene.Sphere("Ball", new Vector3(0.5f, 0, 0), 0.5f);
        // Keeps the ball inside the zone, so its single enter comes from the overlap at the start.
        ball.GetComponent<Rigidbody>()!.UseGravity = false;

        host.Advance(0.2f);

        // Marker lies wholly inside the zone, yet neither has a body, so the pair stays silent.
        Assert.Equal(0, log.Count("enter", "Marker"));
        Assert.Equal(1, log.Count("enter", "Ball"));
    }

    [Fact]
    public void Two_triggers_meet_when_one_of_them_is_on_a_body()
    {
        var host = new TestHost();
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var zoneLog = zone.AddComponent<ContactRecorder>();
        // The probe has a body by default and is a trigger itself, so it falls through the zone,
        // entering after about 1.2 s and leaving after about 1.6 s.
        var probe = PhysicsScene.Sphere("Probe", new Vector3(0, 10, 0), 0.5f, trigger: true);
        var probeLog = probe.AddComponent<ContactRecorder>();

        host.Advance(2f);

        Assert.Equal(1, zoneLog.Count("enter", "Probe"));
        Assert.Equal(1, zoneLog.Count("exit", "Probe"));
        Assert.Equal(1, probeLog.Count("enter", "Zone"));
        Assert.True(probe.Transform.Position.Y < -2);
    }

    [Fact]
    public void A_growing_trigger_reaches_what_its_scale_now_covers()
    {
        var host = new TestHost();
        var sphere = PhysicsScene.Sphere("Volume", Vector3.Zero, 0.5f, trigger: true);
        sphere.GetComponent<Rigidbody>()!.UseGravity = false;
        var log = sphere.AddComponent<ContactRecorder>();
        PhysicsScene.Box("Marker", new Vector3(10, 0, 0), Vector3.One);

        host.Advance(0.2f);
        // At radius 0.5 the sphere is far from the marker, whose near face is at x = 9.5; this
        // shows that the later enter comes from the scaling.
        Assert.Empty(log.Events);

        // Radius 0.5 × 20 gives 10, which reaches past the marker's near face although neither
        // object has moved.
        sphere.Transform.LocalScale = new Vector3(20);
        host.Advance(0.2f);
        Assert.Equal(1, log.Count("enter", "Marker"));
    }

    [Fact]
    public void A_destroyed_body_leaves_no_callbacks_behind()
    {
        var host = new TestHost();
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(6, 6, 6), trigger: true);
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var ball = PhysicsScene.Sphere("Ball", Vector3.Zero, 0.5f);
        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        var ballLog = ball.AddComponent<ContactRecorder>();
        host.Advance(0.1f);
        Assert.Equal(1, zoneLog.Count("enter", "Ball"));

        ball.Destroy();
        // Cleared after Destroy, so only messages from the steps below are judged.
        zoneLog.Events.Clear();
        ballLog.Events.Clear();
        host.Advance(0.5f);

        Assert.Empty(zoneLog.Events);
        Assert.Empty(ballLog.Events);
        Assert.DoesNotContain(host.Log.Recent, l => l.Level == LogLevel.Error);
        // Only the zone's static body is left.
        Assert.Equal(1, PhysicsScene.World.BodyCount);
    }

    [Fact]
    public void A_deactivated_body_leaves_quietly_and_enters_again_when_it_comes_back()
    {
        var host = new TestHost();
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(6, 6, 6), trigger: true);
        var log = zone.AddComponent<ContactRecorder>();
        var ball = PhysicsScene.Sphere("Ball", Vector3.Zero, 0.5f);
        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        host.Advance(0.1f);

        ball.SetActive(false);
        host.Advance(0.1f);
        ball.SetActive(true);
        host.Advance(0.1f);

        Assert.Equal(2, log.Count("enter", "Ball"));
        // Deactivating sends the zone no exit, so two enters arrive in a row. Code that pairs
        // enters with exits has to allow for this.
        Assert.Equal(0, log.Count("exit", "Ball"));
    }
}
