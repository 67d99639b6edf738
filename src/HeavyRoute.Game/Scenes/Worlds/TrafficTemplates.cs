using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Audio;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Level.Traffic;
using HeavyRoute.Game.State;
using HeavyRoute.Game.Vehicles;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>
/// The traffic templates: "Prefabs/AI_Moving_Vehicle1" … "11", waypoint cars with their own wheel physics,
/// and "Prefabs/AI_Traffic_Vehicle1" … "11", the same vehicles driven by the kit's AI driver, each under a
/// wake-up marker. Both have the vehicle as child 0. Also the proximity volume of the level.
/// </summary>
public static class TrafficTemplates
{
    public const string KitTemplatePath = "Prefabs/AI_Traffic_Vehicle";
    /// <summary>
    /// Used for both kinds of car. In Moving the wheel mounts and the spring rate are derived from
    /// it, so changing it also changes how the cars stand.
    /// </summary>
    public const float WheelTravel = 0.25f;

    /// <summary>
    /// Full lock of a waypoint car, in degrees. Its steering is proportional to how far off its next waypoint
    /// lies; with a lighter lock it cannot take a right-angle turn at a junction and runs on into the verge.
    /// </summary>
    public const float SteeringLock = 30f;

    /// <summary>
    /// Counts from 1 exactly as Register does; the two must agree, or the spawner would ask for
    /// paths nobody registered.
    /// </summary>
    public static IEnumerable<string> KitTemplates =>
        Enumerable.Range(1, TrafficLook.All.Length).Select(n => KitTemplatePath + n.ToString(CultureInfo.InvariantCulture));

    public static void Register(Templates templates)
    {
        for (int n = 1; n <= TrafficLook.All.Length; n++)
        {
            var look = TrafficLook.All[n - 1];
            // The factories run later, and a for loop has a single n for all its passes. Without
            // this copy each factory would see the final value, one past the last look.
            var number = n;
            templates.Register(CreateAIplayers.TemplatePath + n.ToString(CultureInfo.InvariantCulture), () => Moving(look, number));
            templates.Register(KitTemplatePath + n.ToString(CultureInfo.InvariantCulture), () => Kit(look, number));
        }
        templates.Register(GameManager.ProximityTemplate, Proximity);
    }

    /// <summary>A trigger sphere on a body without gravity, growing from scale 1.</summary>
    public static SceneObject Proximity()
    {
        var sphere = new SceneObject(GameManager.ProximityTemplate) { Layer = PhysicsLayers.Proximity };
        // A radius of 0.5 makes the sphere one unit across at scale 1, so the object's scale reads
        // directly as its diameter.
        sphere.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        sphere.AddComponent(new Rigidbody { UseGravity = false, IsKinematic = true });
        sphere.AddComponent<SphereRadius>();
        return sphere;
    }

    public static SceneObject Moving(TrafficLook look, int number)
    {
        var root = new SceneObject($"AI_Moving_Vehicle{number}");
        var car = new SceneObject(look.Name, root) { Tag = MovingAICar.AITag, Layer = PhysicsLayers.TrafficCar };
        car.AddComponent(new Rigidbody { Mass = look.Mass, AngularDrag = 0.5f });
        Hull(car, look);
        var parts = TrafficArt.Build(car, look, Color.Hex(look.Paints[0]));

        var ai = new MovingAICar { steeringSharpness = SteeringLock };
        var (front, rear) = TrafficArt.Axles(look);
        float x = look.Width / 2 - 0.2f, mount = look.WheelRadius + WheelTravel * 0.5f;
        var spring = look.Mass * 9.81f / 4f / (0.4f * WheelTravel);
        var wheels = new WheelCollider[4];
        var spots = new[] { (-x, front, 0f), (x, front, 0f), (-x, rear, 0.15f), (x, rear, 0.15f) };
        for (int i = 0; i < 4; i++)
        {
            // The rear wheels run 0.15 smaller, so they hang that much lower to keep the car level.
            var w = new SceneObject(CarController.DefaultWheelNames[i], car) { Layer = PhysicsLayers.TrafficWheel };
            w.Transform.LocalPosition = new Vector3(spots[i].Item1, mount - spots[i].Item3, spots[i].Item2);
            wheels[i] = w.AddComponent(new WheelCollider
            {
                Radius = look.WheelRadius,
                SuspensionDistance = WheelTravel,
                Spring = spring,
                Damper = 2f * MathF.Sqrt(spring * look.Mass / 4f) * 0.35f,
            });
        }
        ai.FrontLeftWheel = wheels[0];
        ai.FrontRightWheel = wheels[1];
        ai.RearLeftWheel = wheels[2];
        ai.RearRightWheel = wheels[3];
        var follower = car.AddComponent<WheelFollower>();
        for (int i = 0; i < 4; i++) follower.Pairs.Add((wheels[i], parts.Wheels[i]));

        float noseZ = look.Length / 2 + 0.3f;
        ai.Raycastobj = RayOrigin(car, "Raycastobj", new Vector3(0, 0.9f, noseZ));
        ai.RaycastobjLeft = RayOrigin(car, "RaycastobjLeft", new Vector3(-look.Width / 2 + 0.2f, 0.9f, noseZ));
        ai.RaycastobjRight = RayOrigin(car, "RaycastobjRight", new Vector3(look.Width / 2 - 0.2f, 0.9f, noseZ));
        ai.CarBody = parts.Body.Owner;
        ai.CarBodyMaterial = look.Paints.Select(p => TrafficArt.Paint(Color.Hex(p))).ToList();
        ai.Brakelights = parts.BrakeLights.ToList();
        ai.Vehiclesound = TrafficSounds.Engine;
        ai.Thisaudio = car.AddComponent<AudioSource>();
        if (look.Siren)
        {
            ai.Sirensoundclip = TrafficSounds.Siren;
            ai.Siresound = new SceneObject("Siren", car).AddComponent<AudioSource>();
            AddSirenLights(car, parts);
        }
        car.AddComponent(ai);
        car.AddComponent(new TrafficPresence { HalfLength = look.Length / 2 });
        car.AddComponent<TrafficDetail>();
        return root;
    }

    public static SceneObject Kit(TrafficLook look, int number)
    {
        var root = new SceneObject($"AI_Traffic_Vehicle{number}") { Tag = SphereRadius.MarkerTag, Layer = PhysicsLayers.TrafficMarker };
        root.AddComponent(new BoxCollider { Size = new Vector3(look.Width, 2, look.Length), Center = new Vector3(0, 1, 0) });

        var tuning = new CarTuning
        {
            Mass = 1100 + look.Mass * 8,
            EngineTorque = 1800 + look.Mass * 10,
            MaxSpeedKmh = 80,
            WheelRadius = look.WheelRadius,
            SuspensionDistance = WheelTravel,
            BrakeTorque = 2600,
            Downforce = 1,
        };
        var clearance = look.WheelRadius * 1.2f;
        var size = new Vector3(look.Width, Math.Max(0.6f, look.Height - clearance), look.Length);
        var car = CarFactory.Create(look.Name, tuning, size, clearance, 0.25f, root);
        var vehicle = car.Owner;
        vehicle.Tag = MovingAICar.AITag;
        vehicle.Layer = PhysicsLayers.TrafficCar;
        if (vehicle.FindChild("Hull") is { } hull)
        {
            hull.Tag = MovingAICar.AITag;
            hull.Layer = PhysicsLayers.TrafficCar;
        }
        car.ReadsPlayerInput = false;
        var parts = TrafficArt.Build(vehicle, look, Color.Hex(look.Paints[(number * 7) % look.Paints.Length]));
        car.SetWheelVisuals(parts.Wheels[0], parts.Wheels[1], parts.Wheels[2], parts.Wheels[3]);
        if (look.Siren) AddSirenLights(vehicle, parts);

        var wake = new SceneObject("Trigger", vehicle) { Tag = SphereRadius.ChildTriggerTag, Layer = PhysicsLayers.TrafficMarker };
        wake.AddComponent(new BoxCollider { Size = new Vector3(look.Width, look.Height, look.Length), Center = new Vector3(0, look.Height / 2, 0), IsTrigger = true });

        var driver = vehicle.AddComponent(new AIDriver
        {
            // A little quicker than the coach, so traffic in its lane draws away rather than holding it up.
            TargetSpeedKmh = look.Style == "truck" ? 58 : 62,
            Loop = true,
            NoseOffset = look.Length / 2,
            ObstacleDistance = 18,
            // Other vehicles only: a bend that points the ray at a roadside post must not stop the car.
            ObstacleMask = (1 << PhysicsLayers.Player) | (1 << PhysicsLayers.TrafficCar),
        });
        // Found once, when the car first asks: a template is built before it is put in a scene.
        GameSession? session = null;
        driver.DrivePermission = () => TrafficRegistry.Of(session ??= GameSession.Of(vehicle)).moveAiNow;
        vehicle.AddComponent(new TrafficCarConfig { Distance = 8, Height = 3 });
        vehicle.AddComponent(new TrafficPresence { HalfLength = look.Length / 2 });
        vehicle.AddComponent<TrafficDetail>();
        return root;
    }

    /// <summary>
    /// The box starts at the clearance above the ground. A wheel radius of 0.35 and a height of 1.5
    /// give a box from 0.42 to 1.5; very low looks still get 0.6 of height.
    /// </summary>
    private static void Hull(SceneObject car, TrafficLook look)
    {
        var clearance = look.WheelRadius * 1.2f;
        var hull = new SceneObject("Hull", car) { Tag = MovingAICar.AITag, Layer = PhysicsLayers.TrafficCar };
        var h = Math.Max(0.6f, look.Height - clearance);
        hull.AddComponent(new BoxCollider { Size = new Vector3(look.Width, h, look.Length), Center = new Vector3(0, clearance + h / 2, 0) });
    }

    /// <summary>
    /// Placed in the car's local space, so the origin turns and moves with it.
    /// </summary>
    private static SceneObject RayOrigin(SceneObject car, string name, Vector3 at)
    {
        var o = new SceneObject(name, car);
        o.Transform.LocalPosition = at;
        return o;
    }

    private static void AddSirenLights(SceneObject car, TrafficArt.Parts parts)
    {
        var flash = car.AddComponent(new SirenLights { First = TrafficArt.SirenBlue, Second = TrafficArt.SirenRed, Dark = TrafficArt.SirenDark });
        flash.Lamps.AddRange(parts.Siren);
    }
}
