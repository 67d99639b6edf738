using System.Numerics;
using Jitter2.LinearMath;

namespace HeavyRoute.Engine.Physics;

/// <summary>
/// Poses and pushes between transforms and bodies: the transform's pose goes to the body when the game moved
/// it, the body's comes back after a step, and between steps a frame shows a blend of the last two.
/// </summary>
internal sealed class BodyPoses
{
    private readonly PhysicsWorld world;

    public BodyPoses(PhysicsWorld world) => this.world = world;

    private static bool MovedSinceWritten(BodyEntry e, Vector3 pos, Quaternion rot) =>
        !e.HasLastPose || Vector3.DistanceSquared(pos, e.LastPosition) > 1e-10f ||
        MathF.Abs(Quaternion.Dot(rot, e.LastRotation)) < 1f - 1e-7f;

    private static void Show(BodyEntry e, Vector3 pos, Quaternion rot)
    {
        var t = e.FrameOwner.Transform;
        t.Position = pos;
        t.Rotation = rot;
        e.LastPosition = t.Position;
        e.LastRotation = t.Rotation;
        e.HasLastPose = true;
    }

    public static void RestoreStepPoses(List<BodyEntry> bodyEntries)
    {
        foreach (var e in bodyEntries)
        {
            if (!e.ShowsBlend) continue;
            e.ShowsBlend = false;
            var t = e.FrameOwner.Transform;
            // Also when it has just been frozen or stopped blending: it was showing a blend until now.
            if (e.HasStepPose && !MovedSinceWritten(e, t.Position, t.Rotation))
                Show(e, e.StepPosition, e.StepRotation);
        }
    }

    public static void Interpolate(List<BodyEntry> bodyEntries, float alpha)
    {
        alpha = Math.Clamp(alpha, 0, 1);
        foreach (var e in bodyEntries)
        {
            if (!e.Interpolates || !e.HasStepPose || !e.IsDynamic) continue;
            var t = e.FrameOwner.Transform;
            // The game moved it since: that pose wins, and the next step teleports the body there.
            if (MovedSinceWritten(e, t.Position, t.Rotation)) continue;
            Show(e, Vector3.Lerp(e.PreviousStepPosition, e.StepPosition, alpha),
                Quaternion.Slerp(e.PreviousStepRotation, e.StepRotation, alpha));
            e.ShowsBlend = true;
        }
    }

    public void Push(BodyEntry e)
    {
        var t = e.FrameOwner.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        if (!MovedSinceWritten(e, pos, rot)) return;
        // A large mesh that moves takes its remaining patches along rather than leave them where it was.
        if (e.IsStatic) world.Patches.AddAll(e);
        e.HasStepPose = false;
        e.Body.Position = (pos + Vector3.Transform(e.CenterOfMass, rot)).ToJ();
        e.Body.Orientation = rot.ToJ();
        e.HasLastPose = true;
        e.LastPosition = pos;
        e.LastRotation = rot;
    }

    public void Pull(BodyEntry e)
    {
        if (!float.IsFinite(e.Body.Position.X + e.Body.Position.Y + e.Body.Position.Z) || !float.IsFinite(e.Body.Orientation.W))
        {
            // A blown-up body goes back to where it last was, at rest, rather than poisoning the scene.
            world.Runtime.Log.Error($"Body '{e.FrameOwner.Name}' left the finite world; put back at rest.");
            e.Body.Velocity = JVector.Zero;
            e.Body.AngularVelocity = JVector.Zero;
            e.HasLastPose = false;
            Push(e);
            return;
        }
        var rot = Quaternion.Normalize(e.Body.Orientation.ToQ());
        var pos = e.Body.Position.ToV() - Vector3.Transform(e.CenterOfMass, rot);
        e.PreviousStepPosition = e.HasStepPose ? e.StepPosition : pos;
        e.PreviousStepRotation = e.HasStepPose ? e.StepRotation : rot;
        e.StepPosition = pos;
        e.StepRotation = rot;
        e.HasStepPose = true;
        e.ShowsBlend = false;
        Show(e, pos, rot);
    }

    /// <summary>Forces and velocity changes the game asked for since the last step, and the drag.</summary>
    public static void ApplyPending(BodyEntry e, float dt)
    {
        if (e.Component is not { } rb) return;
        if (!e.IsDynamic) { rb.ClearPending(); return; }
        var body = e.Body;
        var lin = Math.Clamp(1f - 1f / (1f + rb.Drag * dt), 0f, 1f);
        var ang = Math.Clamp(1f - 1f / (1f + rb.AngularDrag * dt), 0f, 1f);
        body.Damping = (lin, ang);

        if (rb.PendingImpulse != Vector3.Zero || rb.PendingVelocityChange != Vector3.Zero)
            body.Velocity = (body.Velocity.ToV() + rb.PendingImpulse / rb.Mass + rb.PendingVelocityChange).ToJ();
        if (rb.PendingAngularImpulse != Vector3.Zero || rb.PendingAngularVelocityChange != Vector3.Zero)
        {
            ref var data = ref body.Data;
            var dw = JitterMath.Multiply(data.InverseInertiaWorld, rb.PendingAngularImpulse) + rb.PendingAngularVelocityChange;
            body.AngularVelocity = (body.AngularVelocity.ToV() + dw).ToJ();
        }
        rb.ClearPending();
    }
}
