using System.Numerics;

namespace HeavyRoute.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and below it) a simulated body. Forces accumulate and are
/// applied at the next physics step; a kinematic body stays where its transform puts it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool isKinematic;
    private bool useGravity = true;
    private Vector3? centerOfMass;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal BodyEntry? Entry;

    /// <summary>Velocities set before the body joined the world.</summary>
    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;
    internal int GroundedWheels;
    internal int GroundedWheelsNext;
    internal Vector3 PendingImpulse;
    internal Vector3 PendingAngularImpulse;
    internal Vector3 PendingVelocityChange;
    internal Vector3 PendingAngularVelocityChange;

    public float Mass
    {
        get => mass;
        set
        {
            var v = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
            if (v == mass) return;
            mass = v;
            MarkShapeDirty();
        }
    }

    /// <summary>Linear drag per second: velocity shrinks by 1 / (1 + drag × dt) each step.</summary>
    public float Drag
    {
        get => drag;
        set => drag = float.IsFinite(value) ? Math.Max(0, value) : 0;
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = float.IsFinite(value) ? Math.Max(0, value) : 0;
    }

    /// <summary>Frozen in place: forces and contacts no longer move it, the transform does.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (value) { velocity = Vector3.Zero; angularVelocity = Vector3.Zero; }
            Entry?.ApplyMotionType();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Entry is not null) Entry.Body.AffectedByGravity = value;
        }
    }

    /// <summary>In the body's local axes (unscaled), from its origin; by default the centre of its solid colliders.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass ?? Entry?.CenterOfMass ?? Vector3.Zero;
        set
        {
            centerOfMass = value;
            MarkShapeDirty();
        }
    }

    public bool HasCustomCenterOfMass => centerOfMass.HasValue;

    public void ResetCenterOfMass()
    {
        centerOfMass = null;
        MarkShapeDirty();
    }

    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    public Vector3 Velocity
    {
        get => Entry is { } e && !isKinematic ? e.Body.Velocity.ToV() : velocity;
        set
        {
            if (isKinematic || !IsFinite(value)) return;
            velocity = value;
            if (Entry is { } e) e.Body.Velocity = value.ToJ();
        }
    }

    public Vector3 AngularVelocity
    {
        get => Entry is { } e && !isKinematic ? e.Body.AngularVelocity.ToV() : angularVelocity;
        set
        {
            if (isKinematic || !IsFinite(value)) return;
            angularVelocity = value;
            if (Entry is { } e) e.Body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>
    /// Drawn between physics steps: each frame the transform shows a blend of the last two steps, so motion
    /// looks smooth at any frame rate. Behaviours' fixed steps still see the true pose.
    /// </summary>
    public bool Interpolate { get; set; }

    /// <summary>True while the body is part of the running simulation.</summary>
    public bool IsSimulated => Entry is not null;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingImpulse += force * Clock.FixedDeltaTime; break;
            case ForceMode.Acceleration: PendingVelocityChange += force * Clock.FixedDeltaTime; break;
            case ForceMode.Impulse: PendingImpulse += force; break;
            case ForceMode.VelocityChange: PendingVelocityChange += force; break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAngularImpulse += torque * Clock.FixedDeltaTime; break;
            case ForceMode.Acceleration: PendingAngularVelocityChange += torque * Clock.FixedDeltaTime; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.VelocityChange: PendingAngularVelocityChange += torque; break;
        }
    }

    /// <summary>A force at a world point: it pushes and, off the centre of mass, turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force) || !IsFinite(worldPoint)) return;
        AddForce(force, mode);
        var torque = Vector3.Cross(worldPoint - WorldCenterOfMass, force);
        // A velocity change at a point still turns in proportion to the mass it would take.
        if (mode == ForceMode.Acceleration) AddTorque(torque * mass, ForceMode.Force);
        else if (mode == ForceMode.VelocityChange) AddTorque(torque * mass, ForceMode.Impulse);
        else AddTorque(torque, mode);
    }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Moves a body (kinematic or not) to a pose at once.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    internal void MarkShapeDirty()
    {
        if (Entry is not null) Entry.ShapesDirty = true;
    }

    internal void ClearPending()
    {
        PendingImpulse = PendingAngularImpulse = PendingVelocityChange = PendingAngularVelocityChange = Vector3.Zero;
    }

    protected internal override void OnAttached() => (Runtime.Current.Physics as IPhysicsRegistry)?.Register(this);

    protected internal override void OnDetached() => (Runtime.Current.Physics as IPhysicsRegistry)?.Unregister(this);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
