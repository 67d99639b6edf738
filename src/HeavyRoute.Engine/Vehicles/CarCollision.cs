namespace HeavyRoute.Engine.Vehicles;

/// <summary>A contact that passed the kit's filter: the car, the report, its speed just before (km/h) and the impact speed (m/s).</summary>
public sealed record CarCollision(CarController Car, Collision Collision, float SpeedKmh, float ImpactSpeed)
{
    public SceneObject Other => Collision.Other;
}
