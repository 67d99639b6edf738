namespace HeavyRoute.Game.World;

/// <summary>The physics layers the level and its traffic agree on.</summary>
public static class PhysicsLayers
{
    /// <summary>The player's vehicle.</summary>
    public const int Player = 8;

    /// <summary>Invisible stop boxes of the traffic lights: seen by rays, touched by nothing.</summary>
    public const int Signal = 12;

    /// <summary>Bodies of the waypoint traffic cars.</summary>
    public const int TrafficCar = 13;

    /// <summary>Wheels of the waypoint traffic cars, which must not ride on the player's vehicle.</summary>
    public const int TrafficWheel = 14;

    /// <summary>The drivable road surface.</summary>
    public const int Road = 15;

    /// <summary>Sleeping traffic's markers and the traffic's own wake triggers: only the proximity volume meets them.</summary>
    public const int TrafficMarker = 16;

    /// <summary>The proximity volume round the player.</summary>
    public const int Proximity = 17;

    /// <summary>Rays that look for vehicles, lights and road pass over the markers and the volume.</summary>
    public const int SensingMask = ~((1 << TrafficMarker) | (1 << Proximity));

    /// <summary>Sets the collision pairs these layers need; the rest collide as before.</summary>
    public static void Apply(Engine.Physics.LayerMatrix layers)
    {
        for (int l = 0; l < Engine.Physics.LayerMatrix.LayerCount; l++)
        {
            layers.IgnoreLayerCollision(Signal, l);
            layers.IgnoreLayerCollision(TrafficMarker, l);
            layers.IgnoreLayerCollision(Proximity, l);
        }
        layers.IgnoreLayerCollision(TrafficMarker, Proximity, false);
    }
}
