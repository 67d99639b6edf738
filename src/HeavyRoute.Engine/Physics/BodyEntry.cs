using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace HeavyRoute.Engine.Physics;

/// <summary>One Jitter body: a rigid body component's, or a static collider's own.</summary>
internal sealed class BodyEntry
{
    public BodyEntry(RigidBody body, Rigidbody? component, SceneObject frameOwner)
    {
        Body = body;
        Component = component;
        FrameOwner = frameOwner;
        body.Tag = this;
        ApplyMotionType();
    }

    public RigidBody Body { get; }

    /// <summary>Null for a static collider's body.</summary>
    public Rigidbody? Component { get; }

    /// <summary>The object whose pose the body follows or drives.</summary>
    public SceneObject FrameOwner { get; }

    /// <summary>For a static body, the collider it was made for.</summary>
    public Collider? StaticFor { get; set; }

    public List<Collider> Colliders { get; } = new();
    public List<RigidBodyShape> Shapes { get; } = new();
    public bool ShapesDirty { get; set; } = true;

    /// <summary>The transform write clock when the world last compared the frame owner's pose.</summary>
    public long SeenWrites { get; set; } = -1;
    public Vector3 CenterOfMass { get; set; }
    public bool HasLastPose { get; set; }
    public Vector3 LastPosition { get; set; }
    public Quaternion LastRotation { get; set; }

    // The pose after the last step and the one before, for drawing in between.
    public bool HasStepPose { get; set; }
    public Vector3 StepPosition { get; set; }
    public Quaternion StepRotation { get; set; }
    public Vector3 PreviousStepPosition { get; set; }
    public Quaternion PreviousStepRotation { get; set; }
    public bool ShowsBlend { get; set; }

    public bool Interpolates => Component is { Interpolate: true, IsKinematic: false };

    public bool IsStatic => Component is null;
    public bool IsDynamic => Component is { IsKinematic: false };

    public void ApplyMotionType()
    {
        var wanted = Component is null ? MotionType.Static : Component.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType != wanted) Body.MotionType = wanted;
        if (wanted == MotionType.Kinematic)
        {
            Body.Velocity = Jitter2.LinearMath.JVector.Zero;
            Body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        }
        if (Component is not null) Body.AffectedByGravity = Component.UseGravity;
        HasLastPose = false;
        HasStepPose = false;
    }
}
