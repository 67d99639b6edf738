using HeavyRoute.Engine.Vehicles;

namespace HeavyRoute.Game.State;

/// <summary>The player's steering choices (on-screen mode and key sensitivity), kept across runs.</summary>
public static class SteeringChoice
{
    /// <summary>The sensitivity steps the settings offer, gentlest first; the middle one is the vehicles' own tuning.</summary>
    public static readonly float[] SensitivitySteps = { 0.6f, 0.8f, 1f, 1.25f, 1.5f };

    public static int SensitivityStep => Math.Clamp(PrefKeys.SteeringSensitivity.Value, 0, SensitivitySteps.Length - 1);

    /// <summary>Puts the saved choices into the kit's settings; called at launch.</summary>
    public static void ApplySaved()
    {
        ControlSettings.Mode = Enum.TryParse<SteeringMode>(PrefKeys.SteeringMode.Value, out var mode) && Enum.IsDefined(mode) ? mode : SteeringMode.Wheel;
        ControlSettings.KeySteeringSensitivity = SensitivitySteps[SensitivityStep];
    }

    /// <summary>Remembers the mode in force, after a button changed it.</summary>
    public static void SaveMode() => PrefKeys.SteeringMode.Value = ControlSettings.Mode.ToString();

    /// <summary>Moves the sensitivity a step (held at the ends), applies and saves it.</summary>
    public static void StepSensitivity(int by)
    {
        var step = Math.Clamp(SensitivityStep + by, 0, SensitivitySteps.Length - 1);
        PrefKeys.SteeringSensitivity.Value = step;
        ControlSettings.KeySteeringSensitivity = SensitivitySteps[step];
    }
}
