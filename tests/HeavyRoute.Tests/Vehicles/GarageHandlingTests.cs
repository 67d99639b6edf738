using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Vehicles;
using Xunit;

namespace HeavyRoute.Tests.Vehicles;

/// <summary>The City Bus as the garage builds it, driven on the player's keys on a test ground: the targets its tuning is for.</summary>
public class GarageHandlingTests
{
    /// <summary>A wide ground falling towards +z by <paramref name="grade"/>, and the bus at rest on it facing down.</summary>
    private static CarController BusOn(TestHost host, float grade)
    {
        const int cells = 40;
        const float size = 50;
        var ground = new SceneObject("Ground") { Tag = "Ground" };
        var verts = new List<Vector3>();
        var idx = new List<int>();
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                var pz = z * size - cells * size / 2;
                verts.Add(new Vector3(x * size - cells * size / 2, -grade * pz, pz));
            }
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int i = z * (cells + 1) + x;
                idx.AddRange(new[] { i, i + cells + 1, i + 1, i + 1, i + cells + 1, i + cells + 2 });
            }
        ground.AddComponent<MeshCollider>().SetMesh(verts.ToArray(), idx.ToArray());

        var bus = PlayerVehicleFactory.Build(0);
        bus.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan(grade));
        bus.Transform.Position = new Vector3(0, grade * 900 + 0.3f, -900);
        var car = bus.GetComponent<CarController>()!;
        CarScene.Drive(host, car, CarInput.Hold, 1.5f);
        car.IsAIControlled = false;
        return car;
    }

    private static float Heading(CarController car) => MathF.Atan2(car.Transform.Forward.X, car.Transform.Forward.Z) * MathUtil.Rad2Deg;

    [Fact]
    public void Held_W_pulls_the_bus_away_to_50_kmh_within_six_seconds()
    {
        var host = new TestHost();
        var car = BusOn(host, 0);
        host.Runtime.Input.SetKey(Key.W, true);
        var seconds = 0f;
        while (car.ForwardSpeedKmh < 50 && seconds < 15)
        {
            host.Frame();
            seconds += 1 / 60f;
        }
        Assert.InRange(seconds, 3.5f, 6f);
    }

    [Theory]
    // Let go on an 8% slope the engine holds the bus well below its top speed; on 14% (forest mission 1's last hill) the
    // retarder holds it near its coasting limit; on a steep 20% one the limiter holds it at its top speed at most.
    [InlineData(0.08f, 70f)]
    [InlineData(0.20f, 95f + 3)]
    [InlineData(0.14f, 65f)]
    public void Coasting_downhill_the_bus_settles_instead_of_running_away(float grade, float most)
    {
        var host = new TestHost();
        var car = BusOn(host, grade);
        float top = 0;
        for (int i = 0; i < 50 * 60; i++)
        {
            host.Frame();
            top = Math.Max(top, car.ForwardSpeedKmh);
        }
        Assert.True(top > 30, $"it rolls: {top:0} km/h");
        Assert.True(top <= most, $"reached {top:0} km/h");
        Assert.True(car.ForwardSpeedKmh > top - 5, $"settled, not braked to a stop: {car.ForwardSpeedKmh:0} of {top:0}");
    }

    [Fact]
    public void Held_S_backs_the_bus_up_at_a_useful_speed()
    {
        var host = new TestHost();
        var car = BusOn(host, 0);
        host.Runtime.Input.SetKey(Key.S, true);
        host.Advance(8);
        Assert.InRange(-car.ForwardSpeedKmh, 15f, 20f);
    }

    [Fact]
    public void A_half_second_tap_at_40_kmh_turns_the_bus_and_it_stops_turning_soon_after()
    {
        var host = new TestHost();
        var car = BusOn(host, 0);
        CarScene.Drive(host, car, new CarInput(0, 1, 0), 3.5f);
        while (car.ForwardSpeedKmh > 41) CarScene.Drive(host, car, new CarInput(0, 0, 0.3f), 1 / 60f);
        car.IsAIControlled = false;
        var input = host.Runtime.Input;
        var h0 = Heading(car);

        input.SetKey(Key.D, true);
        host.Advance(0.5f);
        input.SetKey(Key.D, false);
        var atRelease = Heading(car) - h0;
        host.Advance(1.5f);
        var after = Heading(car) - h0;

        Assert.True(atRelease > 7, $"turned {atRelease:0.0} degrees during the tap");
        Assert.True(after < atRelease * 1.35f, $"went on from {atRelease:0.0} to {after:0.0} degrees");
        Assert.True(car.Transform.Up.Y > 0.98f, "stays upright");
    }
}
