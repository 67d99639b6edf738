using HeavyRoute.Engine.Input;

namespace HeavyRoute.Engine.Vehicles;

/// <summary>One gamepad control an action can be bound to: a button, or one direction of an axis.</summary>
public readonly record struct PadControl
{
    public enum Kinds { None, Button, AxisPlus, AxisMinus }

    public Kinds Kind { get; }
    public GamepadButton Button { get; }
    public GamepadAxis Axis { get; }

    private PadControl(Kinds kind, GamepadButton button, GamepadAxis axis)
    {
        Kind = kind;
        Button = button;
        Axis = axis;
    }

    public static PadControl None => default;
    public static PadControl Of(GamepadButton button) => new(Kinds.Button, button, default);

    /// <summary>The axis pushed towards +1 (<paramref name="positive"/>) or towards -1.</summary>
    public static PadControl Of(GamepadAxis axis, bool positive = true) => new(positive ? Kinds.AxisPlus : Kinds.AxisMinus, default, axis);

    public bool IsNone => Kind == Kinds.None;

    /// <summary>How far it is pressed, 0 to 1; an axis counts only past the dead zone.</summary>
    public float Amount(InputState input, float deadZone)
    {
        switch (Kind)
        {
            case Kinds.Button: return input.IsButtonDown(Button) ? 1 : 0;
            case Kinds.AxisPlus:
            case Kinds.AxisMinus:
                var v = input.Axis(Axis) * (Kind == Kinds.AxisPlus ? 1 : -1);
                return float.IsFinite(v) && v > deadZone ? Math.Min(v, 1) : 0;
            default: return 0;
        }
    }

    /// <summary>The saved form: "None", a button's name, or an axis's name with + or -.</summary>
    public override string ToString() => Kind switch
    {
        Kinds.Button => Button.ToString(),
        Kinds.AxisPlus => Axis + "+",
        Kinds.AxisMinus => Axis + "-",
        _ => "None",
    };

    public static bool TryParse(string? text, out PadControl pad)
    {
        pad = None;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (text == "None") return true;
        if (text.Length > 1 && (text[^1] == '+' || text[^1] == '-')
            && Enum.TryParse<GamepadAxis>(text[..^1], out var axis) && Enum.IsDefined(axis) && !char.IsDigit(text[0]))
        {
            pad = Of(axis, text[^1] == '+');
            return true;
        }
        if (Enum.TryParse<GamepadButton>(text, out var button) && Enum.IsDefined(button) && !char.IsDigit(text[0]))
        {
            pad = Of(button);
            return true;
        }
        return false;
    }
}
