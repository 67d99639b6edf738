using System.Numerics;

namespace HeavyRoute.Engine;

/// <summary>What a collision report carries.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 relativeVelocity, int contactCount)
        : this(collider, relativeVelocity, contactCount, Vector3.Zero, Vector3.Zero)
    {
    }

    public Collision(Collider collider, Vector3 relativeVelocity, int contactCount, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
        ContactCount = contactCount;
        Point = point;
        Normal = normal;
    }

    public Collider Collider { get; }
    public SceneObject Other => Collider.Owner;
    public Vector3 RelativeVelocity { get; }
    public int ContactCount { get; }

    /// <summary>Where the bodies first touched, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Contact normal in world space, pointing away from the other collider.</summary>
    public Vector3 Normal { get; }
}
