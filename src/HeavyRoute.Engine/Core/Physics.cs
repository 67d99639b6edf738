using System.Numerics;

namespace HeavyRoute.Engine;

/// <summary>Seam for the physics world; the engine steps it at the fixed rate and it reports contacts to behaviours.</summary>
public interface IPhysicsWorld
{
    void Step(float dt);
    void Clear();
}

/// <summary>A shape attached to a scene object; the physics world fills in the rest.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>A disabled collider takes part in nothing.</summary>
    public bool Enabled { get; set; } = true;
}

/// <summary>What a collision report carries.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 relativeVelocity, int contactCount)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
        ContactCount = contactCount;
    }

    public Collider Collider { get; }
    public SceneObject Other => Collider.Owner;
    public Vector3 RelativeVelocity { get; }
    public int ContactCount { get; }
}
