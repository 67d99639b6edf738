using System.Numerics;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Tests.Physics;

namespace HeavyRoute.Tests.Vehicles;

/// <summary>A car on a wide flat mesh ground, held by an input the test sets.</summary>
public static class CarScene
{
    public static CarController CarOnGround(TestHost host, CarTuning? tuning = null)
    {
        PhysicsScene.GridGround(20, 50);
        var car = CarFactory.Create("Car", tuning ?? new CarTuning(), new Vector3(2, 1.4f, 4.5f));
        car.Owner.Transform.Position = new Vector3(0, 0.3f, 0);
        host.Advance(1f);
        return car;
    }

    /// <summary>Drives with a fixed input for some seconds, as an external driver would.</summary>
    public static void Drive(TestHost host, CarController car, CarInput input, float seconds)
    {
        car.IsAIControlled = true;
        var frames = (int)(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            car.SetInput(input);
            host.Frame();
        }
    }
}
