using System.Numerics;
using HeavyRoute.Engine.Physics;

namespace HeavyRoute.Engine.Vehicles;

/// <summary>Assembles the standard car: body with a raised box collider, four wheels with visual holders, controller.</summary>
public static class CarFactory
{
    /// <summary>
    /// <paramref name="bodySize"/> is the box of the hull; the wheels sit at its corners, inset by
    /// <paramref name="wheelInset"/>, and the hull floats <paramref name="groundClearance"/> above the road
    /// so only the wheels touch it while the car is upright.
    /// </summary>
    public static CarController Create(string name, CarTuning tuning, Vector3 bodySize, float groundClearance = 0.5f,
        float wheelInset = 0.3f, SceneObject? parent = null)
    {
        var car = new SceneObject(name, parent);
        var rb = car.AddComponent<Rigidbody>();
        rb.Mass = tuning.Mass;
        rb.AngularDrag = 0.5f;
        rb.Interpolate = true;

        var hull = new SceneObject("Hull", car);
        var hullBox = hull.AddComponent<BoxCollider>();
        hullBox.Size = bodySize;
        hullBox.Center = new Vector3(0, groundClearance + bodySize.Y / 2, 0);

        // Mounted so that, resting on its springs, the car has its origin close to road level.
        var mountY = tuning.WheelRadius + tuning.SuspensionDistance * 0.5f;
        var x = bodySize.X / 2 - wheelInset;
        var z = bodySize.Z / 2 - wheelInset - tuning.WheelRadius;
        var places = new[] { new Vector3(-x, 0, z), new Vector3(x, 0, z), new Vector3(-x, 0, -z), new Vector3(x, 0, -z) };
        var colliders = new WheelCollider[4];
        var visuals = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var w = new SceneObject(CarController.DefaultWheelNames[i], car);
            w.Transform.LocalPosition = places[i] with { Y = mountY };
            colliders[i] = w.AddComponent<WheelCollider>();
            var v = new SceneObject(CarController.DefaultVisualNames[i], car);
            v.Transform.LocalPosition = w.Transform.LocalPosition;
            visuals[i] = v.Transform;
        }

        var controller = car.AddComponent<CarController>();
        controller.Tuning = tuning;
        controller.SetWheels(colliders[0], colliders[1], colliders[2], colliders[3]);
        controller.SetWheelVisuals(visuals[0], visuals[1], visuals[2], visuals[3]);
        return controller;
    }
}
