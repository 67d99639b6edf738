using System.Numerics;

namespace HeavyRoute.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>, in the object's local space (scaled with it).</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;
    private Vector3 center;

    public float Radius
    {
        get => radius;
        set { var v = Math.Max(1e-3f, value); if (radius != v) { radius = v; ShapeChanged(); } }
    }

    public Vector3 Center
    {
        get => center;
        set { if (center != value) { center = value; ShapeChanged(); } }
    }
}
