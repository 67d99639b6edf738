using System.Numerics;

namespace HeavyRoute.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, turned by <see cref="Rotation"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;
    private Vector3 center;

    public Vector3 Size
    {
        get => size;
        set { if (size != value) { size = Vector3.Max(value, new Vector3(1e-3f)); ShapeChanged(); } }
    }

    public Vector3 Center
    {
        get => center;
        set { if (center != value) { center = value; ShapeChanged(); } }
    }

    private Quaternion rotation = Quaternion.Identity;

    /// <summary>Turn of the box about its centre, so one object can hold many boxes that each follow what they stand for.</summary>
    public Quaternion Rotation
    {
        get => rotation;
        set { if (rotation != value) { rotation = value; ShapeChanged(); } }
    }
}
