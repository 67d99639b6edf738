using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Audio;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Vehicles;

/// <summary>
/// Makes a garage vehicle drivable: its look, a body on four ray-cast wheels (the front and rear axle),
/// a hull box that clears the road while upright, dents, a crash sound and the level's collision rule.
/// </summary>
public static class PlayerVehicleFactory
{
    public const string PlayerTag = "Player";

    public static void Register(Templates templates, ContentFiles? content = null)
    {
        content ??= ContentFiles.BuiltIn;
        for (int i = 0; i < VehicleCatalog.Of(content).Count; i++)
        {
            var index = i;
            templates.Register(VehicleCatalog.TemplatePrefix + index, () => Build(index, content));
        }
    }

    public static SceneObject Build(int index, ContentFiles? content = null)
    {
        var vehicles = VehicleCatalog.Of(content ?? ContentFiles.BuiltIn);
        var entry = vehicles[Math.Clamp(index, 0, vehicles.Count - 1)];
        var look = entry.Look;
        var root = VehicleArt.Build(look, VehicleCatalog.TemplatePrefix + index);
        root.Tag = PlayerTag;
        root.Layer = World.PhysicsLayers.Player;
        var tuning = entry.Handling;
        tuning.WheelRadius = look.WheelRadius;

        var body = root.AddComponent<Rigidbody>();
        body.Mass = tuning.Mass;
        body.AngularDrag = 0.5f;

        // The hull starts well above the wheels' contact so slopes, crests and kerbs never touch it; a long
        // wheelbase bridges more of a crest, so it sits higher.
        var clearance = Math.Max(look.WheelRadius * 1.3f, look.Length * 0.06f);
        var hull = new SceneObject("Hull", root) { Layer = World.PhysicsLayers.Player, Tag = PlayerTag };
        var box = hull.AddComponent<BoxCollider>();
        box.Size = new Vector3(look.Width, Math.Max(0.5f, look.Height - clearance), look.Length);
        box.Center = new Vector3(0, clearance + box.Size.Y / 2, 0);

        var axles = VehicleArt.AxlePositions(look);
        var mountY = look.WheelRadius + tuning.SuspensionDistance * 0.5f;
        var x = look.Width / 2 - 0.32f;
        var wheels = new WheelCollider[4];
        var rear = EffectiveRearAxle(axles);
        var spots = new[] { (-x, axles[0]), (x, axles[0]), (-x, rear), (x, rear) };
        for (int i = 0; i < 4; i++)
        {
            var w = new SceneObject(CarController.DefaultWheelNames[i], root);
            w.Transform.LocalPosition = new Vector3(spots[i].Item1, mountY, spots[i].Item2);
            wheels[i] = w.AddComponent<WheelCollider>();
        }

        var car = root.AddComponent<CarController>();
        car.Tuning = tuning;
        car.SetWheels(wheels[0], wheels[1], wheels[2], wheels[3]);
        var visual = VehicleArt.FourWheels.Select(n => root.FindChild(n)?.Transform).ToArray();
        car.SetWheelVisuals(visual[0], visual[1], visual[2], visual[3]);

        if (root.FindChild("Body")?.GetComponent<MeshRenderer>() is { Mesh: { } mesh } renderer)
        {
            var dents = root.AddComponent<MeshDeformer>();
            dents.SetVertices(mesh.Positions);
            dents.Deformed += _ => mesh.MarkChanged();
            car.Deformables.Add(dents);
        }
        car.CrashSource = root.AddComponent(new AudioSource { Spatial = true, MinDistance = 5, MaxDistance = 120 });
        car.CrashClips = new[] { SoundBank.Crash };
        return root;
    }

    /// <summary>
    /// Where the four physics wheels put the rear axle. A pair of rear axles turns about the point between
    /// them, so a three-axle vehicle's wheelbase, and with it its turning circle, is measured to there; at the
    /// last axle a long vehicle could not turn through a junction. The articulated bus's rigid hull stands in
    /// for its bend at the joint the same way.
    /// </summary>
    public static float EffectiveRearAxle(float[] axles) => axles.Length < 3 ? axles[^1] : (axles[^2] + axles[^1]) / 2;
}
