using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Pages;

/// <summary>
/// Keeps a display model framed from a fixed three-quarter angle, whatever its size and the window's
/// shape: it backs off until a model of the given length and height fits, and glides there when the
/// model changes.
/// </summary>
public sealed class ShowroomCamera : GameBehaviour
{
    private float length = 12, height = 3.5f;
    private float shownLength = 12, shownHeight = 3.5f;

    /// <summary>Point on the floor the model stands on.</summary>
    public Vector3 Focus { get; set; }

    public float YawDegrees { get; set; } = 35;
    public float PitchDegrees { get; set; } = 12;

    /// <summary>Canvas units at the top and bottom of the screen that the page covers; the model is framed between them.</summary>
    public float TopMargin { get; set; }
    public float BottomMargin { get; set; }

    /// <summary>Share of the free band the model may fill.</summary>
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
        var canvas = Runtime.UI.CanvasSize;
        float top = Math.Clamp(TopMargin / canvas.Y, 0, 0.45f), bottom = Math.Clamp(1 - BottomMargin / canvas.Y, 0.55f, 1);
        float band = bottom - top, raise = 0.5f - (top + bottom) / 2;
        float radius = shownLength / 2 + 0.5f;
        float fitH = radius / MathF.Tan(halfH * Fill);
        // Seen from above, the turning model takes up its height plus a slice of its sweep.
        float fitV = (shownHeight + radius * 0.45f) / (2 * MathF.Tan(halfV) * band * Fill);
        float distance = Math.Max(fitH, fitV) + radius * 0.4f;

        float yaw = YawDegrees * MathUtil.Deg2Rad, pitch = PitchDegrees * MathUtil.Deg2Rad;
        var centre = Focus + new Vector3(0, shownHeight * 0.5f, 0);
        var back = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        var position = centre + back * distance;
        // Aim below the model's middle so it sits higher on screen.
        var aim = centre - new Vector3(0, MathF.Tan(halfV) * distance * raise * 2, 0);
        Transform.Position = position;
        Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(aim - position), Vector3.UnitY);
    }
}
