/*
 * Places a FollowCamera behind a car and checks its distance, height, aim, wall handling and view
 * switching. Tests call SetTarget on the car's object, let the host run, and then compare world
 * positions. The car faces positive Z and is not steered, so "behind" is simply a smaller Z and no
 * test has to turn offsets into the car's own axes.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Tests.Physics;
using Xunit;

namespace HeavyRoute.Tests.Vehicles;

public class FollowCameraTests
{
    [Fact]
    public void The_camera_settles_behind_and_above_the_car_and_looks_at_it()
    {
        var host = new TestHost();
        var car = CarScene.CarOnGround(host);
        var cam = new SceneObject("Camera").AddComponent<FollowCamera>();
        cam.SetTarget(car.Owner);
        CarScene.Drive(host, car, new CarInput(0, 1, 0), 3f);
        // Measured only after the drive is over, since a moving car can leave the camera trailing
        // at another distance.
        CarScene.Drive(host, car, CarInput.Hold, 4f);

        var offset = cam.Transform.Position - car.Transform.Position;
        Assert.InRange(offset.Z, -cam.View.Distance - 0.5f, -cam.View.Distance + 0.5f);
        Assert.InRange(offset.Y, cam.View.Height - 0.3f, cam.View.Height + 0.3f);
        // A dot product above 0.95 keeps the car within about 18 degrees of the line of sight.
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.Normalize(car.Transform.Position - cam.Transform.Position)) > 0.95f);
    }

    [Fact]
    public void A_vehicle_camera_config_sets_the_chase_view()
    {
        var host = new TestHost();
        var car = CarScene.CarOnGround(host);
        // Added before SetTarget, so the camera can find the config when it takes the car as its
        // target.
        var config = car.Owner.AddComponent<VehicleCameraConfig>();
        config.Distance = 15;
        config.Height = 6;
        var cam = new SceneObject("Camera").AddComponent<FollowCamera>();
        cam.SetTarget(car.Owner);
        host.Advance(0.2f);

        Assert.Equal(15f, cam.View.Distance);
        // Only 0.2 s have passed, so the camera must start close to its place and not glide in
        // from the origin.
        Assert.InRange(car.Transform.Position.Z - cam.Transform.Position.Z, 14.5f, 15.5f);
        Assert.InRange(cam.Transform.Position.Y - car.Transform.Position.Y, 5.7f, 6.3f);
    }

    [Fact]
    public void A_wall_between_car_and_camera_pulls_the_camera_in()
    {
        var host = new TestHost();
        var car = CarScene.CarOnGround(host);
        // The wall is 0.5 thick and centred at Z -5, so its face towards the car is at -4.75, the
        // limit checked below.
        PhysicsScene.Box("Wall", new Vector3(0, 3, -5), new Vector3(20, 8, 0.5f));
        var cam = new SceneObject("Camera").AddComponent<FollowCamera>();
        cam.SetTarget(car.Owner);
        host.Advance(0.5f);

        Assert.True(cam.Transform.Position.Z > -4.75f, $"camera at {cam.Transform.Position}");
        // Pulled in, but still behind the car.
        Assert.True(cam.Transform.Position.Z < car.Transform.Position.Z);
    }

    [Fact]
    public void C_cycles_the_views()
    {
        var host = new TestHost();
        var cam = new SceneObject("Camera").AddComponent<FollowCamera>();
        host.Frame();
        Assert.Equal(0, cam.ViewIndex);
        host.Runtime.Input.Press(Key.C);
        host.Frame();
        Assert.Equal(1, cam.ViewIndex);
        // A frame without a press separates the two, so the second counts as a new one.
        host.Frame();
        host.Runtime.Input.Press(Key.C);
        host.Frame();
        // The default list has two views, so the second press wraps round to the first.
        Assert.Equal(0, cam.ViewIndex);
    }

    [Fact]
    public void A_view_with_look_ahead_keeps_the_car_low_in_the_picture_and_looks_at_the_road_in_front_of_it()
    {
        var host = new TestHost();
        var car = CarScene.CarOnGround(host);
        var cam = new SceneObject("Camera").AddComponent<FollowCamera>();
        // Leaves the view added next as the only one, so it is the one in use.
        cam.Views.Clear();
        cam.Views.Add(new CameraView(19, 8, 2, 6, LookAhead: 16));
        cam.SetTarget(car.Owner);
        host.Advance(0.5f);

        var forward = cam.Transform.Forward;
        var toCar = Vector3.Normalize(car.Transform.Position - cam.Transform.Position);
        // The car is below the middle of the view, and the middle falls on the ground well in front of it.
        Assert.True(toCar.Y < forward.Y, $"car at {toCar}, looking along {forward}");
        // Length of the line of sight down to the car's height. With the camera 8 above the car
        // and forward.Y at -0.25, it is -8 / -0.25 = 32. This needs a camera that looks downwards.
        var along = (car.Transform.Position.Y - cam.Transform.Position.Y) / forward.Y;
        var ground = cam.Transform.Position + forward * along;
        // The point looked at must lie 10 to 40 ahead of the car, so neither at the car nor near
        // the horizon.
        Assert.InRange(ground.Z - car.Transform.Position.Z, 10f, 40f);
    }
}
