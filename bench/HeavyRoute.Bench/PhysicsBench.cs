using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Hosting;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Vehicles;

namespace HeavyRoute.Bench;

/// <summary>
/// One car circling on a flat mesh ground among 30 boxes: the physics step alone, whole headless frames with the car
/// controller running, and the step with the traffic proximity volume following the car. Each case is timed on worlds
/// of its own (a throwaway one for a set wall time of warm-up, then a fresh one per run), never after another case.
/// </summary>
public static class PhysicsBench
{
    private const int Runs = 5;

    /// <summary>A world with the circling car, ready to step.</summary>
    public sealed class Scene
    {
        private readonly Runtime runtime;
        private readonly PhysicsWorld world;
        private readonly CarController car;
        private readonly WheelCollider[] rear;
        private readonly SceneObject? volume;
        private readonly bool driven;

        internal Scene(bool driven, bool withVolume)
        {
            runtime = RuntimeFactory.Create(new RuntimeOptions { Log = new Logger { WriteToConsole = false } });
            world = (PhysicsWorld)runtime.Physics!;
            car = Build();
            this.driven = driven;
            for (int i = 0; i < 100; i++) runtime.Tick(1f / 60f);
            if (driven)
            {
                car.IsAIControlled = true;
                car.Tuning.MaxSpeedKmh = 45;
                car.SetInput(new CarInput(0.6f, 0.7f, 0));
            }
            else
            {
                // The wheels are set directly so only physics runs in the timed step.
                car.Enabled = false;
                for (int i = 0; i < 4; i++)
                {
                    var w = car.Wheels[i]!;
                    w.MotorTorque = i >= 2 ? 900f : 0;
                    w.SteerAngle = i < 2 ? 20f : 0;
                    w.BrakeTorque = 0;
                }
            }
            rear = new[] { car.Wheels[2]!, car.Wheels[3]! };
            if (withVolume)
            {
                volume = new SceneObject("ProximityVolume");
                volume.AddComponent<SphereCollider>().IsTrigger = true;
                volume.AddComponent<Rigidbody>().UseGravity = false;
                volume.Transform.LocalScale = new Vector3(250);
            }
            // Up to speed and circling before anything is timed.
            for (int i = 0; i < 300; i++) Step();
        }

        public int Bodies => world.BodyCount;

        /// <summary>One step of the case: a whole frame when the controller drives, the physics step alone otherwise.</summary>
        public void Step()
        {
            if (driven) { runtime.Tick(1f / 60f); return; }
            // Holds the car near 40 km/h, so it circles on the ground for the whole run.
            var kmh = car.Body!.Velocity.Length() * 3.6f;
            foreach (var w in rear) w.MotorTorque = kmh < 40 ? 900f : 0;
            if (volume is not null) volume.Transform.Position = car.Transform.Position;
            world.Step(Clock.FixedDeltaTime);
        }

        public string State => $"car at {car.Transform.Position:F0}, {car.Body!.Velocity.Length() * 3.6f:F0} km/h, upright {car.Transform.Up.Y:F2}, bodies {world.BodyCount}";

        public int Errors => runtime.Log.Recent.Count(l => l.Level == LogLevel.Error);
    }

    public static Scene Circling(bool withVolume = false) => new(false, withVolume);

    public static void Run(int steps)
    {
        Console.WriteLine($"{Runs} runs of {steps} steps, each on a fresh world after a 2 s warm-up on a throwaway one (min / median / max over the runs)");
        Console.WriteLine("| Measure | Median ms | 99th percentile ms | Allocated per call KB |");
        Console.WriteLine("|---|---|---|---|");
        Case("Physics step (1 car, 30 boxes, mesh ground)", () => new Scene(false, false), steps);
        Case("Headless frame at 1/60 s (controller, physics, behaviours)", () => new Scene(true, false), steps);
        Case("Physics step with the radius-125 trigger volume", () => new Scene(false, true), steps);
    }

    private static void Case(string what, Func<Scene> make, int steps)
    {
        var warm = make();
        Sampling.WarmUp(Sampling.DefaultWarmUp, warm.Step);
        var medians = new List<double>();
        var p99s = new List<double>();
        var allocated = new List<double>();
        Scene? last = null;
        Sampling.Runs(Runs, _ =>
        {
            var scene = last = make();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var samples = Sampling.Time(steps, scene.Step);
            allocated.Add((GC.GetAllocatedBytesForCurrentThread() - before) / 1024.0 / steps);
            medians.Add(Sampling.Median(samples));
            p99s.Add(Sampling.P99(samples));
            return 0;
        });
        Console.WriteLine($"| {what} | {Sampling.Spread(medians)} | {Sampling.Spread(p99s)} | {Sampling.Spread(allocated, "0.0")} |");
        Console.WriteLine($"  last run: {last!.State}{(last.Errors > 0 ? $", {last.Errors} errors logged" : "")}");
    }

    private static CarController Build()
    {
        TestGround.Build(40, 10f);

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
}
