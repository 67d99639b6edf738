using HeavyRoute.Engine.Input;

namespace HeavyRoute.Engine.Vehicles;

/// <summary>
/// The player's driving commands from the bound keys and gamepad controls (Space is left to others) and the
/// on-screen control group, added together.
/// </summary>
public static class PlayerInput
{
    /// <summary>Everything the player asks for through <paramref name="controls"/>, steering as given (the car shapes the keys' steering itself).</summary>
    public static CarInput Read(InputState input, DriveControls controls)
    {
        float gas = controls.Amount(input, DriveAction.Accelerate);
        float brake = controls.Amount(input, DriveAction.Brake);
        bool handbrake = controls.IsDown(input, DriveAction.Handbrake);

        if (OnScreenControls.Current is { } panel)
        {
            gas = Math.Max(gas, panel.Throttle);
            brake = Math.Max(brake, panel.Brake);
        }
        return new CarInput(KeySteer(input, controls) + ScreenSteer(input), gas, brake, handbrake).Clamped();
    }

    /// <summary>Steering from the bound keys and gamepad controls, in [-1, 1].</summary>
    public static float KeySteer(InputState input, DriveControls controls)
    {
        var steer = controls.Steer(input);
        return float.IsFinite(steer) ? steer : 0;
    }

    /// <summary>Steering from the on-screen controls and tilt, which keep their own feel.</summary>
    public static float ScreenSteer(InputState input)
    {
        float steer = OnScreenControls.Current?.Steer ?? 0;
        if (ControlSettings.UseTilt)
            steer += Math.Clamp((input.PointerPosition.X / UI.UiSystem.ReferenceWidth) * 2 - 1, -1, 1);
        return Math.Clamp(steer, -1, 1);
    }
}
