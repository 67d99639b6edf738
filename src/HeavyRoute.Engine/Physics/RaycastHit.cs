/*
 * Carries ray hit data, resolving its shortcuts through the collider's owner on each read.
 */
using System.Numerics;

namespace HeavyRoute.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public SceneObject Object => Collider.Owner;
    public Transform Transform => Collider.Owner.Transform;
    /// <summary>
    /// Searches upward because a body also covers colliders below it.
    /// </summary>
    public Rigidbody? Rigidbody => Collider.Owner.GetComponentInParent<Rigidbody>();
}
