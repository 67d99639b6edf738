/*
 * Checks how traffic cars are put to sleep when they leave the volume around the player and woken
 * when it reaches them again. Volume builds the host and the volume, and Traffic builds a marker
 * root with a vehicle under it. Send then delivers the trigger callbacks by hand, so no car has to
 * cross the edge. The state that passes between the steps is moveAiNow in the session's
 * TrafficRegistry and the root held in the volume's go.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Game.Level.Traffic;
using HeavyRoute.Game.Scenes.Worlds;
using HeavyRoute.Game.World;
using Xunit;

namespace HeavyRoute.Tests.Traffic;

public class ParkingTests
{
    private sealed record Car(SceneObject Root, SceneObject Vehicle, BoxCollider Marker, Collider Trigger);

    /// <summary>A marker root with a vehicle as child 0 that drove some way off from it.</summary>
    private static Car Traffic(string name, Vector3 at, Vector3 droveTo, float yawDegrees)
    {
        var root = new SceneObject(name) { Tag = SphereRadius.MarkerTag, Layer = PhysicsLayers.TrafficMarker };
        // Placed before the vehicle exists. The vehicle's world position is set after it is
        // parented, so the two stand apart as they do after a drive.
        root.Transform.Position = at;
        var marker = root.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 4) });
        var vehicle = new SceneObject("Car", root);
        vehicle.Transform.Position = droveTo;
        vehicle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        var trigger = new SceneObject("Trigger", vehicle) { Tag = SphereRadius.ChildTriggerTag };
        var t = trigger.AddComponent(new BoxCollider { IsTrigger = true });
        return new Car(root, vehicle, marker, t);
    }

    private static (TestHost, SphereRadius, Collider) Volume()
    {
        var host = new TestHost();
        var sphere = TrafficTemplates.Proximity();
        host.Frame();
        return (host, sphere.GetComponent<SphereRadius>()!, sphere.GetComponent<Collider>()!);
    }

    /// <summary>
    /// The callback travels as the message argument, which lets one static lambda serve both exit
    /// and stay.
    /// </summary>
    private static void Send(TestHost host, Collider self, string what, Action<Behaviour> call) =>
        MessageRouter.Send(host.Runtime, self, null, what, static (b, c) => c(b), call);

    [Fact]
    public void A_car_leaving_the_volume_sleeps_where_it_is_and_its_marker_sits_one_up_and_two_along_z_then_comes_back()
    {
        var (host, sphere, volume) = Volume();
        var car = Traffic("Traffic1", new Vector3(10, 0, 10), new Vector3(140, 0.4f, -30), 37);
        var left = car.Vehicle.Transform.Position;
        var facing = car.Vehicle.Transform.Rotation;
        // Set to true first, so that the false after the exit can only come from the handler.
        TrafficRegistry.Of(host.Session).moveAiNow = true;

        Send(host, volume, "OnTriggerExit", b => b.OnTriggerExit(car.Trigger));

        Assert.False(TrafficRegistry.Of(host.Session).moveAiNow);
        Assert.False(car.Vehicle.ActiveSelf);
        Assert.Same(car.Root.Transform, car.Vehicle.Transform.Parent);
        Assert.Equal(0, car.Vehicle.Transform.SiblingIndex);
        // The root moves to the vehicle, and a child would move along with it; the vehicle must
        // keep its world position all the same.
        Assert.True(Vector3.Distance(left, car.Vehicle.Transform.Position) < 1e-3f);
        // The offset is along the world axes, not the car's yaw of 37: from (140, 0.4, -30) the
        // marker goes to (140, 1.4, -28).
        Assert.True(Vector3.Distance(left + new Vector3(0, 1, 2), car.Root.Transform.Position) < 1e-3f);
        // The absolute value is taken because a quaternion and its negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(facing, car.Root.Transform.Rotation)) > 0.9999f);
        Assert.False(car.Marker.Enabled);
        Assert.Same(car.Root, sphere.go);

        // The marker's collider comes back after a fifth of a second, so 0.25 s is just past it.
        host.Advance(0.25f);
        Assert.True(car.Marker.Enabled);

        // The player comes back: the marker is inside again and the car wakes at the place it left.
        Send(host, volume, "OnTriggerStay", b => b.OnTriggerStay(car.Marker));
        Assert.True(car.Vehicle.ActiveInHierarchy);
        Assert.True(TrafficRegistry.Of(host.Session).moveAiNow);
        Assert.True(Vector3.Distance(left, car.Vehicle.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Two_cars_leaving_within_a_fifth_of_a_second_both_get_their_markers_back()
    {
        var (host, _, volume) = Volume();
        var a = Traffic("TrafficA", Vector3.Zero, new Vector3(130, 0, 0), 0);
        var b = Traffic("TrafficB", new Vector3(50, 0, 0), new Vector3(-130, 0, 5), 90);
        Send(host, volume, "OnTriggerExit", x => x.OnTriggerExit(a.Trigger));
        host.Advance(0.1f);
        Send(host, volume, "OnTriggerExit", x => x.OnTriggerExit(b.Trigger));
        Assert.False(a.Marker.Enabled);
        Assert.False(b.Marker.Enabled);
        // Now 0.25 s after the first exit but only 0.15 s after the second. The volume's go holds
        // one root at a time, so the second car must not cost the first its marker.
        host.Advance(0.15f);
        Assert.True(a.Marker.Enabled);
        host.Advance(0.1f);
        Assert.True(b.Marker.Enabled);
    }

    [Fact]
    public void The_volume_follows_the_player_and_grows_from_one_to_its_full_size_at_thirty_a_second()
    {
        var host = new TestHost();
        var player = new SceneObject("Bus");
        player.Transform.Position = new Vector3(5, 1, -7);
        new SceneObject("Level").AddComponent<TrafficStandIn>().FollowedBy = () => player;
        var sphere = TrafficTemplates.Proximity();
        host.Frame();
        host.Advance(1f);
        Assert.Equal(player.Transform.Position, sphere.Transform.Position);
        // Size 1 plus 30 in one second gives about 31; the range leaves room for a few extra
        // frames.
        Assert.InRange(sphere.Transform.LocalScale.X, 30, 33);
        // Growing from 1 to 250 takes 8.3 s. After 9 s uncapped growth would be past 270, so the
        // exact 250 shows that it stops there.
        host.Advance(8f);
        Assert.Equal(new Vector3(250), sphere.Transform.LocalScale);
        Assert.False(sphere.GetComponent<SphereRadius>()!.isSphereIncrease);
    }
}
