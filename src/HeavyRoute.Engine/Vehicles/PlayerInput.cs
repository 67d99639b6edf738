using HeavyRoute.Engine.Input;

namespace HeavyRoute.Engine.Vehicles;

/// <summary>
/// The player's driving commands from keyboard (arrows and WASD, Left Shift for the handbrake; Space is left to
/// others), gamepad (left stick, triggers, west button) and the on-screen control group, added together.
/// </summary>
public static class PlayerInput
{
    public const float StickDeadZone = 0.15f;

    public static CarInput Read(InputState input)
    {
        float steer = 0, gas = 0, brake = 0;
        bool handbrake = false;

        if (input.IsKeyDown(Key.Left) || input.IsKeyDown(Key.A)) steer -= 1;
        if (input.IsKeyDown(Key.Right) || input.IsKeyDown(Key.D)) steer += 1;
        if (input.IsKeyDown(Key.Up) || input.IsKeyDown(Key.W)) gas = 1;
        if (input.IsKeyDown(Key.Down) || input.IsKeyDown(Key.S)) brake = 1;
        if (input.IsKeyDown(Key.LeftShift)) handbrake = true;

        var stick = input.Axis(GamepadAxis.LeftX);
        if (MathF.Abs(stick) > StickDeadZone) steer += stick;
        if (input.IsButtonDown(GamepadButton.DpadLeft)) steer -= 1;
        if (input.IsButtonDown(GamepadButton.DpadRight)) steer += 1;
        gas = Math.Max(gas, Trigger(input.Axis(GamepadAxis.RightTrigger)));
        brake = Math.Max(brake, Trigger(input.Axis(GamepadAxis.LeftTrigger)));
        if (input.IsButtonDown(GamepadButton.West)) handbrake = true;

        if (OnScreenControls.Current is { } panel)
        {
            steer += panel.Steer;
            gas = Math.Max(gas, panel.Throttle);
            brake = Math.Max(brake, panel.Brake);
        }
        if (ControlSettings.UseTilt)
            steer += Math.Clamp((input.PointerPosition.X / UI.UiSystem.ReferenceWidth) * 2 - 1, -1, 1);

        return new CarInput(steer, gas, brake, handbrake).Clamped();
    }

    // Some pads report triggers in [-1, 1] with -1 at rest; only the pressed half counts.
    private static float Trigger(float v) => v > StickDeadZone ? v : 0;
}
