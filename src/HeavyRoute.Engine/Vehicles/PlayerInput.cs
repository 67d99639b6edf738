using HeavyRoute.Engine.Input;

namespace HeavyRoute.Engine.Vehicles;

/// <summary>
/// The player's driving commands from keyboard (arrows and WASD, Left Shift for the handbrake; Space is left to
/// others), gamepad (left stick, triggers, west button) and the on-screen control group, added together.
/// </summary>
public static class PlayerInput
{
    public const float StickDeadZone = 0.15f;

    /// <summary>Everything the player asks for, steering as given (the car shapes the keys' steering itself).</summary>
    public static CarInput Read(InputState input)
    {
        float gas = 0, brake = 0;
        bool handbrake = false;

        if (input.IsKeyDown(Key.Up) || input.IsKeyDown(Key.W)) gas = 1;
        if (input.IsKeyDown(Key.Down) || input.IsKeyDown(Key.S)) brake = 1;
        if (input.IsKeyDown(Key.LeftShift)) handbrake = true;
        gas = Math.Max(gas, Trigger(input.Axis(GamepadAxis.RightTrigger)));
        brake = Math.Max(brake, Trigger(input.Axis(GamepadAxis.LeftTrigger)));
        if (input.IsButtonDown(GamepadButton.West)) handbrake = true;

        if (OnScreenControls.Current is { } panel)
        {
            gas = Math.Max(gas, panel.Throttle);
            brake = Math.Max(brake, panel.Brake);
        }
        return new CarInput(KeySteer(input) + ScreenSteer(input), gas, brake, handbrake).Clamped();
    }

    /// <summary>Steering from the keyboard and the gamepad (keys, d-pad, left stick), in [-1, 1].</summary>
    public static float KeySteer(InputState input)
    {
        float steer = 0;
        if (input.IsKeyDown(Key.Left) || input.IsKeyDown(Key.A)) steer -= 1;
        if (input.IsKeyDown(Key.Right) || input.IsKeyDown(Key.D)) steer += 1;
        var stick = input.Axis(GamepadAxis.LeftX);
        if (MathF.Abs(stick) > StickDeadZone) steer += stick;
        if (input.IsButtonDown(GamepadButton.DpadLeft)) steer -= 1;
        if (input.IsButtonDown(GamepadButton.DpadRight)) steer += 1;
        return Math.Clamp(float.IsFinite(steer) ? steer : 0, -1, 1);
    }

    /// <summary>Steering from the on-screen controls and tilt, which keep their own feel.</summary>
    public static float ScreenSteer(InputState input)
    {
        float steer = OnScreenControls.Current?.Steer ?? 0;
        if (ControlSettings.UseTilt)
            steer += Math.Clamp((input.PointerPosition.X / UI.UiSystem.ReferenceWidth) * 2 - 1, -1, 1);
        return Math.Clamp(steer, -1, 1);
    }

    // Some pads report triggers in [-1, 1] with -1 at rest; only the pressed half counts.
    private static float Trigger(float v) => v > StickDeadZone ? v : 0;
}
