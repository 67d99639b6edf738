using System.Diagnostics;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Vehicles;

namespace HeavyRoute.Bench;

/// <summary>
/// One car circling on a flat mesh ground among 30 boxes: the physics step alone, then whole headless frames
/// with the car controller running. Plain Stopwatch timing, median and 99th percentile.
/// </summary>
public static class PhysicsBench
{
    public static void Run(int steps)
    {
        var runtime = new Runtime(new RuntimeOptions { Log = new Logger { WriteToConsole = false } });
        var world = (PhysicsWorld)runtime.Physics!;
        var car = BuildScene();

        // Settle, then drive in circles with the wheels set directly so only physics runs in the timed loop.
        for (int i = 0; i < 100; i++) runtime.Tick(1f / 60f);
        car.Enabled = false;
        for (int i = 0; i < 4; i++)
        {
            var w = car.Wheels[i]!;
            w.MotorTorque = i >= 2 ? 900f : 0;
            w.SteerAngle = i < 2 ? 20f : 0;
            w.BrakeTorque = 0;
        }
        var rear = new[] { car.Wheels[2]!, car.Wheels[3]! };
        // Holds the car near 40 km/h between timed steps, so it circles on the ground for the whole run.
        void Govern()
        {
            var kmh = car.Body!.Velocity.Length() * 3.6f;
            foreach (var w in rear) w.MotorTorque = kmh < 40 ? 900f : 0;
        }
        for (int i = 0; i < 200; i++) { Govern(); world.Step(Clock.FixedDeltaTime); }
        var stepTimes = Measure(steps, Govern, () => world.Step(Clock.FixedDeltaTime));
        Report("physics step (1 car, 30 boxes, mesh ground)", stepTimes);
        Console.WriteLine($"  car at {car.Transform.Position:F0}, {car.Body!.Velocity.Length() * 3.6f:F0} km/h, upright {car.Transform.Up.Y:F2}, bodies {world.BodyCount}");

        car.Enabled = true;
        car.IsAIControlled = true;
        car.Tuning.MaxSpeedKmh = 45;
        car.SetInput(new CarInput(0.6f, 0.7f, 0));
        for (int i = 0; i < 200; i++) runtime.Tick(1f / 60f);
        var frameTimes = Measure(steps, null, () => runtime.Tick(1f / 60f));
        Report("headless frame at 1/60 s (controller, physics, behaviours)", frameTimes);
        Console.WriteLine($"  car at {car.Transform.Position:F0}, {car.CurrentSpeedKmh:F0} km/h, upright {car.Transform.Up.Y:F2}");

        // The traffic proximity volume: a trigger sphere of radius 125 following the car over the ground.
        var volume = new SceneObject("ProximityVolume");
        volume.AddComponent<SphereCollider>().IsTrigger = true;
        volume.AddComponent<Rigidbody>().UseGravity = false;
        volume.Transform.LocalScale = new Vector3(250);
        void Follow() => volume.Transform.Position = car.Transform.Position;
        for (int i = 0; i < 200; i++) { Follow(); world.Step(Clock.FixedDeltaTime); }
        var volumeTimes = Measure(steps, Follow, () => world.Step(Clock.FixedDeltaTime));
        Report("physics step with a trigger sphere of radius 125 over the ground", volumeTimes);

        var errors = runtime.Log.Recent.Count(l => l.Level == LogLevel.Error);
        if (errors > 0) Console.WriteLine($"  {errors} errors in the log, first: {runtime.Log.Recent.First(l => l.Level == LogLevel.Error).Message}");
    }

    private static CarController BuildScene()
    {
        const int cells = 40;
        const float size = 10f;
        var ground = new SceneObject("Ground") { Tag = "Ground" };
        var verts = new List<Vector3>();
        var idx = new List<int>();
        float half = cells * size / 2;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                verts.Add(new Vector3(x * size - half, 0, z * size - half));
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int i = z * (cells + 1) + x;
                idx.AddRange(new[] { i, i + cells + 1, i + 1, i + 1, i + cells + 1, i + cells + 2 });
            }
        ground.AddComponent<MeshCollider>().SetMesh(verts.ToArray(), idx.ToArray());

        var rng = new Random(7);
        for (int i = 0; i < 30; i++)
        {
            var box = new SceneObject($"Box{i}");
            box.Transform.Position = new Vector3(rng.Next(-60, 60), 0.5f + (i % 3) * 1.05f, rng.Next(-60, 60));
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>().Mass = 20;
        }

        var car = CarFactory.Create("Car", new CarTuning(), new Vector3(2.4f, 2.2f, 10f));
        car.Owner.Transform.Position = new Vector3(0, 0.3f, -100);
        return car;
    }

    private static double[] Measure(int count, Action? untimed, Action step)
    {
        var times = new double[count];
        var sw = new Stopwatch();
        long allocated = 0;
        for (int i = 0; i < count; i++)
        {
            untimed?.Invoke();
            var before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            step();
            times[i] = sw.Elapsed.TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        lastAllocated = allocated / (double)count;
        Array.Sort(times);
        return times;
    }

    private static double lastAllocated;

    private static void Report(string what, double[] sorted)
    {
        double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        Console.WriteLine($"{what}: median {P(0.5):F3} ms, p99 {P(0.99):F3} ms, max {sorted[^1]:F3} ms over {sorted.Length}, {lastAllocated / 1024:F1} KB allocated each");
    }
}
