namespace HeavyRoute.Engine.Physics;

/// <summary>How a force or torque is read: per second or at once, with or without the body's mass.</summary>
public enum ForceMode
{
    Force,
    Acceleration,
    Impulse,
    VelocityChange,
}
