using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;

namespace HeavyRoute.Game.Scenery;

/// <summary>
/// Keeps a display model framed from a fixed three-quarter angle, whatever its size and the window's
/// shape: it backs off until a model of the given length and height fits, and glides there when the
/// model changes.
/// </summary>
public sealed class ShowroomCamera : Behaviour
{
    private float length = 12, height = 3.5f;
    private float shownLength = 12, shownHeight = 3.5f;

    /// <summary>Point on the floor the model stands on.</summary>
    public Vector3 Focus { get; set; }

    public float YawDegrees { get; set; } = 35;
    public float PitchDegrees { get; set; } = 12;

    /// <summary>Part of the screen height the model is held above the centre, to leave room below it.</summary>
    public float RaiseOnScreen { get; set; } = 0.12f;

    /// <summary>Share of the narrower screen side the model may fill.</summary>
    public float Fill { get; set; } = 0.8f;

    public void Frame(float modelLength, float modelHeight, bool immediately = false)
    {
        length = Math.Max(1, modelLength);
        height = Math.Max(0.5f, modelHeight);
        if (!immediately) return;
        shownLength = length;
        shownHeight = height;
        Place();
    }

    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        float k = 1 - MathF.Exp(-6f * Time.UnscaledDeltaTime);
        shownLength += (length - shownLength) * k;
        shownHeight += (height - shownHeight) * k;
        Place();
    }

    private void Place()
    {
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        var screen = Runtime.UI.ScreenSize;
        float aspect = screen.Y > 0 ? screen.X / screen.Y : 16f / 9f;
        float halfV = camera.FieldOfView * MathUtil.Deg2Rad / 2;
        float halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        // The model turns, so fit the circle its length sweeps, and its height.
        float radius = shownLength / 2 + 0.5f;
        float fitH = radius / MathF.Tan(halfH * Fill);
        float fitV = Math.Max(shownHeight * 0.9f, radius * 0.55f) / MathF.Tan(halfV * Fill);
        float distance = Math.Max(fitH, fitV) + radius * 0.4f;

        float yaw = YawDegrees * MathUtil.Deg2Rad, pitch = PitchDegrees * MathUtil.Deg2Rad;
        var centre = Focus + new Vector3(0, shownHeight * 0.5f, 0);
        var back = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        var position = centre + back * distance;
        // Aim below the model's middle so it sits higher on screen.
        var aim = centre - new Vector3(0, MathF.Tan(halfV) * distance * RaiseOnScreen * 2, 0);
        Transform.Position = position;
        Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(aim - position), Vector3.UnitY);
    }
}
