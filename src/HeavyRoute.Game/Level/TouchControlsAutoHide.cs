using HeavyRoute.Engine;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>
/// On the desktop the on-screen wheel and pedals stand aside while the keyboard or a gamepad drives, and come
/// back as soon as the mouse moves or clicks in the play area. The last choice carries into the next mission.
/// </summary>
public sealed class TouchControlsAutoHide : GameBehaviour
{
    public OnScreenControls? controls;

    /// <summary>Hidden and shown with the group (the steering-mode button, which only the on-screen controls need).</summary>
    public SceneObject? alongside;

    protected override void OnEnable() => Apply();

    protected override void Update()
    {
        var input = Runtime.Input;
        var values = LevelValues.Of(Session);
        if (DrivingDevice(input)) values.keysDrove = true;
        else if (input.PointerPressed || input.PointerDelta.LengthSquared() > 0.25f) values.keysDrove = false;
        Apply();
    }

    private void Apply()
    {
        var keysDrove = LevelValues.Of(Session).keysDrove;
        if (controls.IsAlive()) controls!.Hidden = keysDrove;
        if (alongside.IsAlive() && alongside!.ActiveSelf == keysDrove) alongside.SetActive(!keysDrove);
    }

    /// <summary>Any driving key, stick, trigger or the handbrake button in use this frame.</summary>
    private bool DrivingDevice(InputState input)
    {
        var controls = Runtime.Controls;
        return controls.IsDown(input, DriveAction.Accelerate) || controls.IsDown(input, DriveAction.Brake) || controls.IsDown(input, DriveAction.Handbrake)
            || controls.IsDown(input, DriveAction.SteerLeft) || controls.IsDown(input, DriveAction.SteerRight);
    }
}
