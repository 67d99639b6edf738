/*
 * Turns key and gamepad bindings into the short texts a page or hint prints. The two Of overloads
 * name a single control, the gamepad one passing sticks and triggers on to Axis. Keys, Pads and
 * MainKey take a whole DriveBinding, see which of its slots are filled, and join or choose the
 * names.
 */
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Vehicles;

namespace HeavyRoute.Game.UI;

/// <summary>Keys and gamepad controls as their caps read; the same in every language, as keyboards print them.</summary>
public static class ControlNames
{
    /// <summary>
    /// Digits come from their offset to D0, so D7 gives '0' + 7, "7"; the enum must keep D0 to D9
    /// in unbroken order. A key without an arm shows its enum name.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "–",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.LeftShift => "Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.Escape => "Esc",
        Key.Backspace => "Bksp",
        Key.Delete => "Del",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        _ => key.ToString(),
    };

    /// <summary>
    /// An unlisted button shows its enum name; a kind that is neither button nor axis shows a dash.
    /// </summary>
    public static string Of(PadControl pad) => pad.Kind switch
    {
        PadControl.Kinds.Button => pad.Button switch
        {
            GamepadButton.South => "A",
            GamepadButton.East => "B",
            GamepadButton.West => "X",
            GamepadButton.North => "Y",
            GamepadButton.DpadUp => "D-pad ↑",
            GamepadButton.DpadDown => "D-pad ↓",
            GamepadButton.DpadLeft => "D-pad ←",
            GamepadButton.DpadRight => "D-pad →",
            GamepadButton.LeftShoulder => "LB",
            GamepadButton.RightShoulder => "RB",
            GamepadButton.Start => "Start",
            GamepadButton.Select => "Back",
            _ => pad.Button.ToString(),
        },
        PadControl.Kinds.AxisPlus or PadControl.Kinds.AxisMinus => Axis(pad.Axis, pad.Kind == PadControl.Kinds.AxisPlus),
        _ => "–",
    };

    /// <summary>
    /// Plus on a stick's Y axis means down. The last arm words whatever axis is left as the right
    /// stick's vertical.
    /// </summary>
    private static string Axis(GamepadAxis axis, bool plus) => axis switch
    {
        GamepadAxis.LeftTrigger => plus ? "LT" : "LT−",
        GamepadAxis.RightTrigger => plus ? "RT" : "RT−",
        GamepadAxis.LeftX => plus ? "LS →" : "LS ←",
        GamepadAxis.LeftY => plus ? "LS ↓" : "LS ↑",
        GamepadAxis.RightX => plus ? "RS →" : "RS ←",
        _ => plus ? "RS ↓" : "RS ↑",
    };

    /// <summary>An action's keys: the main one, and the second after a slash when there is one.</summary>
    public static string Keys(DriveBinding b) => b.SecondKey == Key.None ? Of(b.Key) : b.Key == Key.None ? Of(b.SecondKey) : Of(b.Key) + " / " + Of(b.SecondKey);

    /// <summary>
    /// The slash appears only when both slots are filled.
    /// </summary>
    public static string Pads(DriveBinding b) => b.SecondPad.IsNone ? Of(b.Pad) : b.Pad.IsNone ? Of(b.SecondPad) : Of(b.Pad) + " / " + Of(b.SecondPad);

    /// <summary>The one key a hint names: the action's main key, else its second.</summary>
    public static string MainKey(DriveBinding b) => Of(b.Key != Key.None ? b.Key : b.SecondKey);
}
