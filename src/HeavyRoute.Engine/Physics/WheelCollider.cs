using System.Numerics;

namespace HeavyRoute.Engine.Physics;

/// <summary>
/// A ray-cast wheel hanging from its object's position along the body's down axis: a spring and damper hold
/// the body up, and motor, brake and grip push it at the contact point. Needs a rigid body on a parent.
/// </summary>
public sealed class WheelCollider : Component
{
    private float angle;
    private float compression;
    private WheelHit? hit;
    private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            NotifyWorld();
        }
    }
    public float Radius { get; set; } = 0.4f;

    /// <summary>How far the wheel can travel below its mount.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    public float Spring { get; set; } = 35000f;
    public float Damper { get; set; } = 4500f;

    /// <summary>Newton-metres; positive drives forward.</summary>
    public float MotorTorque { get; set; }

    public float BrakeTorque { get; set; }

    /// <summary>Degrees around the body's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Friction coefficients along and across the wheel.</summary>
    public float ForwardGrip { get; set; } = 1.2f;
    public float SidewaysGrip { get; set; } = 1.2f;

    /// <summary>Share of the sideways slip removed per step, 0 to 1; lower slides more.</summary>
    public float SidewaysStiffness { get; set; } = 0.8f;

    /// <summary>Resistance that slows a free-rolling wheel, as a fraction of its load.</summary>
    public float RollingResistance { get; set; } = 0.015f;

    /// <summary>Raises where grip forces act, towards the centre of mass, so the body rolls less in turns.</summary>
    public float ForceAppPointDistance { get; set; }

    public bool IsGrounded => hit.HasValue;
    public float Rpm { get; private set; }

    /// <summary>Spin of the wheel in degrees, for its visual.</summary>
    public float SpinAngle => angle;

    public bool GetGroundHit(out WheelHit groundHit)
    {
        groundHit = hit.GetValueOrDefault();
        return hit.HasValue;
    }

    /// <summary>Where the wheel's centre is and how it is turned, for a visual to copy.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var bodyRot = Body?.Transform.Rotation ?? t.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, bodyRot);
        position = t.Position - up * (SuspensionDistance - compression);
        rotation = bodyRot * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathUtil.Deg2Rad)
                   * Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * MathUtil.Deg2Rad);
    }

    internal bool IsLive => Enabled && !IsDestroyed && PhysicsWorld.IsLive(Owner);

    internal Rigidbody? Body => Owner.GetComponentInParent<Rigidbody>();

    internal void Simulate(PhysicsWorld world, float dt)
    {
        var rb = Body;
        if (rb is null || !rb.IsSimulated || rb.IsKinematic)
        {
            hit = null;
            return;
        }
        var bodyRot = rb.Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, bodyRot);
        var mount = Transform.Position;
        var reach = SuspensionDistance + Radius;
        var mask = world.Layers.MaskFor(Owner.Layer);

        if (!world.Raycast(mount, -up, out var ray, reach, mask, false, rb))
        {
            hit = null;
            compression = 0;
            var freeSpin = MotorTorque / Math.Max(Radius, 0.05f) * 0.02f - (BrakeTorque > 0 ? Rpm : 0);
            Rpm = Math.Clamp(Rpm * 0.98f + freeSpin, -3000, 3000);
            angle = MathUtil.Wrap360(angle + Rpm * 6f * dt);
            return;
        }

        var newCompression = Math.Clamp(reach - ray.Distance, 0, SuspensionDistance);
        var compressionSpeed = (newCompression - compression) / dt;
        compression = newCompression;
        var load = Math.Max(0, Spring * compression + Damper * compressionSpeed);

        var n = ray.Normal.LengthSquared() > 0.5f ? ray.Normal : up;
        var steer = Quaternion.CreateFromAxisAngle(up, SteerAngle * MathUtil.Deg2Rad);
        var forward = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, bodyRot), steer);
        forward -= n * Vector3.Dot(forward, n);
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.Transform(Vector3.UnitZ, bodyRot);
        forward = Vector3.Normalize(forward);
        var side = Vector3.Normalize(Vector3.Cross(n, forward));

        var pointVel = rb.GetPointVelocity(ray.Point);
        var vF = Vector3.Dot(pointVel, forward);
        var vS = Vector3.Dot(pointVel, side);
        // Each grounded wheel stops its share of the body's mass.
        var share = rb.Mass / Math.Max(1, rb.GroundedWheels);
        rb.GroundedWheelsNext++;

        var longForce = MotorTorque / Math.Max(Radius, 0.05f);
        var stopForce = MathF.Abs(vF) * share / dt;
        var brake = Math.Min(BrakeTorque / Math.Max(Radius, 0.05f), stopForce);
        var roll = Math.Min(RollingResistance * load, stopForce);
        longForce -= MathF.Sign(vF) * (brake + roll);
        var sideForce = -vS * share / dt * Math.Clamp(SidewaysStiffness, 0, 1);

        // Friction ellipse: neither direction may take more grip than the load allows.
        var maxLong = ForwardGrip * load;
        var maxSide = SidewaysGrip * load;
        var ratio = MathF.Sqrt(Sq(maxLong > 0 ? longForce / maxLong : 0) + Sq(maxSide > 0 ? sideForce / maxSide : 0));
        if (maxLong <= 0 || maxSide <= 0) { longForce = 0; sideForce = 0; }
        else if (ratio > 1) { longForce /= ratio; sideForce /= ratio; }

        rb.AddForceAtPosition(up * load, ray.Point);
        rb.AddForceAtPosition(forward * longForce + side * sideForce, ray.Point + up * ForceAppPointDistance);

        Rpm = vF / (2 * MathF.PI * Math.Max(Radius, 0.05f)) * 60f;
        angle = MathUtil.Wrap360(angle + vF / Math.Max(Radius, 0.05f) * MathUtil.Rad2Deg * dt);
        var slipF = vF != 0 ? (longForce / Math.Max(1, maxLong)) : 0;
        hit = new WheelHit(ray.Point, n, ray.Collider, load, slipF, vS);
    }

    private static float Sq(float v) => v * v;

    // Set before it is attached (an initialiser), there is no world to tell yet.
    private void NotifyWorld()
    {
        if (Owner is not null && !IsDestroyed) (Runtime.Current?.Physics as IPhysicsRegistry)?.Changed(this);
    }

    protected internal override void OnAttached() => (Runtime.Current.Physics as IPhysicsRegistry)?.Register(this);

    protected internal override void OnDetached() => (Runtime.Current.Physics as IPhysicsRegistry)?.Unregister(this);
}
