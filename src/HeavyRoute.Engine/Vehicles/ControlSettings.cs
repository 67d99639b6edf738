using System.Runtime.CompilerServices;

namespace HeavyRoute.Engine.Vehicles;

/// <summary>
/// The kit's global steering settings. Global to the running game (one set per runtime); the game saves and restores them:
/// a scene's control-mode button flips them and every on-screen control group follows on its next frame.
/// </summary>
public static class ControlSettings
{
    private static readonly ConditionalWeakTable<Runtime, State> states = new();

    private sealed class State
    {
        public bool SteeringWheel = true;
        public bool Tilt;
        public float Sensitivity = 1;
    }

    private static State Current => states.GetValue(Runtime.Current, _ => new State());

    /// <summary>On: steer with the wheel. Off: with the arrow buttons.</summary>
    public static bool UseSteeringWheel
    {
        get => Current.SteeringWheel;
        set => Current.SteeringWheel = value;
    }

    /// <summary>Tilt steering wins over both wheel and arrows while on.</summary>
    public static bool UseTilt
    {
        get => Current.Tilt;
        set => Current.Tilt = value;
    }

    /// <summary>Widens (above 1) or narrows the keyboard and gamepad steering range at speed; never past full lock.</summary>
    public static float KeySteeringSensitivity
    {
        get => Current.Sensitivity;
        set => Current.Sensitivity = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 4f) : 1;
    }

    public static SteeringMode Mode
    {
        get => UseTilt ? SteeringMode.Tilt : UseSteeringWheel ? SteeringMode.Wheel : SteeringMode.Arrows;
        set
        {
            Current.Tilt = value == SteeringMode.Tilt;
            if (value != SteeringMode.Tilt) Current.SteeringWheel = value == SteeringMode.Wheel;
        }
    }
}
