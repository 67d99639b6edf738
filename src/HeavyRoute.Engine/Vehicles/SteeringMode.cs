namespace HeavyRoute.Engine.Vehicles;

/// <summary>How the on-screen controls steer.</summary>
public enum SteeringMode
{
    /// <summary>A wheel dragged left and right.</summary>
    Wheel,

    /// <summary>Left and right arrow buttons.</summary>
    Arrows,

    /// <summary>Tilting, which on a desktop is the pointer's place across the window.</summary>
    Tilt,
}
