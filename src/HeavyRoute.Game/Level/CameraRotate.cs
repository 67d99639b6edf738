using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>A camera that looks at a target, keeps its pitch between level and 50 degrees, and fades in from half-dark.</summary>
public sealed class CameraRotate : GameBehaviour
{
    public const float MaxPitch = 50f;

    public Transform? target;
    public float startCameraDis;
    public float touchLeftLimit, touchRightLimit;
    public float xOffset, yOffset1;
    public float response = 2f;
    public float smooth = 0.03f;
    public float distance = 5f;

    protected override void Start()
    {
        touchLeftLimit = 0;
        touchRightLimit = Runtime.UI.CanvasSize.X;
        Runtime.Overlays.FadeAlpha = 0.5f;
        Runtime.Tweens.CameraFade(0f, 1f);
    }

    protected override void Update()
    {
        var e = Transform.LocalEulerAngles;
        // Angles read in [0, 360): a small downward tilt of -5 reads as 355 and is pulled back too.
        if (e.X > MaxPitch) Transform.LocalEulerAngles = e with { X = MaxPitch };
        xOffset /= 2f;
        yOffset1 /= 2f;
        if (target is not null) Transform.LookAt(target.Position);
    }

    public void SetCameraDistance()
    {
        if (target is null) return;
        Transform.Position = target.Position + new Vector3(0, 10, -startCameraDis);
        Transform.LookAt(target.Position);
    }

    public void MoveTheCamera() => xOffset -= 180f;
}
