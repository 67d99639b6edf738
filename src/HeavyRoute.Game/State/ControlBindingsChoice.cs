using HeavyRoute.Engine;
using HeavyRoute.Engine.Vehicles;

namespace HeavyRoute.Game.State;

/// <summary>The player's own driving controls and stick dead zone, kept across runs.</summary>
public static class ControlBindingsChoice
{
    /// <summary>The dead zone's steps in percent, as the controls page offers them.</summary>
    public const int DeadZoneStep = 5, DeadZoneMax = 50;

    public static int DeadZonePercent => Math.Clamp(PrefKeys.StickDeadZone.Value, 0, DeadZoneMax);

    /// <summary>Puts the saved controls into the runtime's; called at launch.</summary>
    public static void ApplySaved(Runtime runtime)
    {
        var controls = runtime.Controls;
        controls.Load(PrefKeys.ControlBindings.Value);
        controls.DeadZone = DeadZonePercent / 100f;
    }

    /// <summary>Remembers the controls in force, after the page changed them.</summary>
    public static void Save(Runtime runtime) => PrefKeys.ControlBindings.Value = runtime.Controls.Save();

    public static void StepDeadZone(Runtime runtime, int by)
    {
        var percent = Math.Clamp(DeadZonePercent + by * DeadZoneStep, 0, DeadZoneMax);
        PrefKeys.StickDeadZone.Value = percent;
        runtime.Controls.DeadZone = percent / 100f;
    }

    /// <summary>Every control back as shipped, saved at once.</summary>
    public static void Reset(Runtime runtime)
    {
        runtime.Controls.ResetToDefaults();
        PrefKeys.ControlBindings.Value = "";
        PrefKeys.StickDeadZone.Value = (int)MathF.Round(DriveControls.DefaultDeadZone * 100);
    }
}
