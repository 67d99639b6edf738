/*
 * Tests what a car does when its body hits something: the Collided report, the crash sound and the
 * dents in its mesh. ArmedCar supplies a settled car with a deformable shell and a crash source,
 * and the tests then drive it at a wall hard or gently. The roof landing builds its own car, and
 * the dent test uses a MeshDeformer with no car at all. Handlers are added before the movement
 * starts, so the first contact is caught.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Audio;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Tests.Physics;
using Xunit;

namespace HeavyRoute.Tests.Vehicles;

public class CarCollisionTests
{
    private static (CarController Car, MeshDeformer Dents, AudioSource Crash) ArmedCar(TestHost host)
    {
        var car = CarScene.CarOnGround(host);
        var shell = new SceneObject("Shell", car.Owner);
        var dents = shell.AddComponent<MeshDeformer>();
        // A nose panel of vertices across the front of the hull.
        var verts = new List<Vector3>();
        for (int x = -4; x <= 4; x++)
            for (int y = 0; y <= 4; y++)
                verts.Add(new Vector3(x * 0.25f, 0.5f + y * 0.3f, 2.25f));
        // This last vertex sits at the tail, away from the front panel, so a test can read it as
        // Vertices[^1] and check that a frontal hit leaves it alone.
        verts.Add(new Vector3(0, 1, -2.25f));
        // Setting the vertices leaves Version at 1, which the tests use as the mark of an undented
        // mesh.
        dents.SetVertices(verts.ToArray());
        car.Deformables.Add(dents);
        var crash = car.Owner.AddComponent<AudioSource>();
        car.CrashSource = crash;
        // The clip is 0.1 s long (4410 samples at 44100 Hz), so IsPlaying has to be checked soon
        // after the hit.
        car.CrashClips = new[] { new AudioClip("crash", new float[4410], 44100) };
        return (car, dents, crash);
    }

    [Fact]
    public void Hitting_a_wall_plays_the_crash_dents_the_nose_and_tells_the_game_the_speed()
    {
        var host = new TestHost();
        var (car, dents, crash) = ArmedCar(host);
        PhysicsScene.Box("Wall", new Vector3(0, 1.5f, 60), new Vector3(20, 3, 1));
        var reports = new List<CarCollision>();
        car.Collided += reports.Add;
        var rear = dents.Vertices[^1];

        // Driving one frame at a time stops the run at the first report, while the crash is still
        // playing and before more contacts can follow. The limit is 600 frames, or 10 s.
        for (int i = 0; i < 600 && reports.Count == 0; i++) CarScene.Drive(host, car, new CarInput(0, 1, 0), 1 / 60f);

        var hit = Assert.Single(reports);
        Assert.Equal("Wall", hit.Other.Name);
        Assert.True(hit.SpeedKmh > 40, $"speed {hit.SpeedKmh}");
        // The impact speed is in metres per second and the reported speed in km/h: at 45 km/h, or
        // 12.5 m/s, anything from 9.5 to 15.5 passes.
        Assert.InRange(hit.ImpactSpeed, hit.SpeedKmh / 3.6f - 3, hit.SpeedKmh / 3.6f + 3);
        Assert.True(crash.IsPlaying);
        Assert.True(crash.Volume > 0.5f);
        Assert.True(dents.Version > 1);
        Assert.Contains(dents.Vertices, v => v.Z < 2.2f);
        Assert.Equal(rear, dents.Vertices[^1]);
    }

    [Fact]
    public void A_car_landing_on_its_roof_touches_the_ground_with_its_body()
    {
        var host = new TestHost();
        PhysicsScene.GridGround(4, 50);
        // The car is created directly because CarOnGround would settle it on its wheels first;
        // here it has to fall from 6 m upside down.
        var car = CarFactory.Create("Car", new CarTuning(), new Vector3(2, 1.4f, 4.5f));
        car.Transform.Position = new Vector3(0, 6, 0);
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var reports = new List<CarCollision>();
        car.Collided += reports.Add;

        host.Advance(2f);

        // Two seconds include the time spent lying on the roof, so lasting contact must not
        // produce a second report.
        var hit = Assert.Single(reports);
        Assert.Equal("Ground", hit.Other.Tag);
        Assert.True(hit.ImpactSpeed > 5);
    }

    [Fact]
    public void A_gentle_touch_is_below_the_filter_and_reports_nothing()
    {
        var host = new TestHost();
        var (car, dents, crash) = ArmedCar(host);
        // The near face is at Z = 3.5 and the 4.5 m hull reaches 2.25, so the car has only about
        // 1.25 m in which to gain speed.
        PhysicsScene.Box("Kerb", new Vector3(0, 1.5f, 4), new Vector3(20, 3, 1));
        var reports = new List<CarCollision>();
        car.Collided += reports.Add;

        CarScene.Drive(host, car, new CarInput(0, 0.15f, 0), 4f);

        Assert.Empty(reports);
        Assert.False(crash.IsPlaying);
        Assert.Equal(1, dents.Version);
    }

    [Fact]
    public void A_dent_fades_with_distance_and_is_capped()
    {
        var host = new TestHost();
        var o = new SceneObject("Panel");
        var d = o.AddComponent<MeshDeformer>();
        d.MaxDisplacement = 0.1f;
        // The points lie 0, 0.5 and 3 m from the hit. The first two are pushed as far as the 0.1
        // cap, so they end level, and the third is out of reach and stays put.
        d.SetVertices(new[] { Vector3.Zero, new Vector3(0.5f, 0, 0), new Vector3(3, 0, 0) });

        d.Deform(Vector3.Zero, -Vector3.UnitZ, 1f, 1f);

        Assert.Equal(-0.1f, d.Vertices[0].Z, 4);
        Assert.Equal(-0.1f, d.Vertices[1].Z, 4);
        Assert.Equal(new Vector3(3, 0, 0), d.Vertices[2]);
        d.Restore();
        Assert.Equal(Vector3.Zero, d.Vertices[0]);
    }
}
