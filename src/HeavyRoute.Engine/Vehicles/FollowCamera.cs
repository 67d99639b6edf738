using System.Numerics;
using HeavyRoute.Engine.Physics;

namespace HeavyRoute.Engine.Vehicles;

/// <summary>
/// Keeps its object (the camera) behind the car it follows, easing after it, and pulls in when a wall stands
/// between the car and the camera. The camera control steps through the views.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    private Vector3 smoothed;
    private bool placed;

    public Transform? Target { get; private set; }
    public List<CameraView> Views { get; } = new() { CameraView.Chase, CameraView.Far };
    public int ViewIndex { get; private set; }
    public CameraView View => Views.Count > 0 ? Views[Math.Clamp(ViewIndex, 0, Views.Count - 1)] : CameraView.Chase;

    /// <summary>Gap kept between the camera and a wall it was pulled in by.</summary>
    public float WallMargin { get; set; } = 0.4f;

    /// <summary>Layers that block the camera.</summary>
    public int WallMask { get; set; } = ~0;

    /// <summary>Hands the camera a car (or anything) to follow; it jumps there at once.</summary>
    public void SetTarget(SceneObject? target)
    {
        Target = target?.Transform;
        placed = false;
        var config = target?.GetComponentInChildren<VehicleCameraConfig>(true) ?? target?.GetComponentInParent<VehicleCameraConfig>();
        if (config is not null && Views.Count > 0) Views[0] = config.ToView(Views[0].Smoothing) with { LookAhead = Views[0].LookAhead };
    }

    public void NextView()
    {
        if (Views.Count == 0) return;
        ViewIndex = (ViewIndex + 1) % Views.Count;
    }

    protected internal override void Update()
    {
        if (Runtime.Controls.WasPressed(Runtime.Input, DriveAction.Camera)) NextView();
    }

    protected internal override void LateUpdate()
    {
        if (Target is null || !Target.Owner.IsAlive()) return;
        var view = View;
        var flatForward = Target.Forward with { Y = 0 };
        flatForward = flatForward.LengthSquared() > 1e-6f ? Vector3.Normalize(flatForward) : Vector3.UnitZ;
        var pivot = Target.Position + Vector3.UnitY * view.LookHeight;
        var desired = Target.Position - flatForward * view.Distance + Vector3.UnitY * view.Height;

        var t = placed ? 1 - MathF.Exp(-view.Smoothing * Time.DeltaTime) : 1;
        smoothed = Vector3.Lerp(smoothed, desired, t);
        placed = true;

        Transform.Position = ClearOfWalls(pivot, smoothed);
        Transform.LookAt(pivot + flatForward * view.LookAhead);
    }

    private Vector3 ClearOfWalls(Vector3 pivot, Vector3 wanted)
    {
        var toCamera = wanted - pivot;
        var length = toCamera.Length();
        if (length < 1e-4f || PhysicsWorld.Current is not { } world) return wanted;
        var body = Target!.Owner.GetComponentInParent<Rigidbody>();
        if (!world.Raycast(pivot, toCamera, out var hit, length + WallMargin, WallMask, false, body)) return wanted;
        return pivot + toCamera / length * Math.Max(0, hit.Distance - WallMargin);
    }
}
