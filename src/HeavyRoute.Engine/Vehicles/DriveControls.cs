using System.Text;
using HeavyRoute.Engine.Input;

namespace HeavyRoute.Engine.Vehicles;

/// <summary>
/// Which keys and gamepad controls drive, one set per runtime. Everything that reads a driving action asks
/// here, so a rebound key drives, pauses and names itself on screen the same everywhere. One control serves
/// one action: binding it to another swaps the two.
/// </summary>
public sealed class DriveControls
{
    public const float DefaultDeadZone = 0.15f;
    public const float MaxDeadZone = 0.9f;

    public static readonly IReadOnlyList<DriveAction> Actions = Enum.GetValues<DriveAction>();

    private readonly DriveBinding[] bindings = new DriveBinding[Actions.Count];
    private float deadZone = DefaultDeadZone;

    public DriveControls() => ResetToDefaults();

    /// <summary>Counts every change, so a page showing the bindings knows when to look again.</summary>
    public int Version { get; private set; }

    /// <summary>How far a stick or trigger must move before it counts, 0 to <see cref="MaxDeadZone"/>.</summary>
    public float DeadZone
    {
        get => deadZone;
        set
        {
            deadZone = float.IsFinite(value) ? Math.Clamp(value, 0, MaxDeadZone) : DefaultDeadZone;
            Version++;
        }
    }

    public DriveBinding this[DriveAction action] => bindings[(int)action];

    /// <summary>Today's keys: WASD and the arrows, Left Shift, C, R, P; the triggers, left stick and D-pad, X, Y, Start.</summary>
    public static DriveBinding DefaultOf(DriveAction action) => action switch
    {
        DriveAction.Accelerate => new(Key.W, Key.Up, PadControl.Of(GamepadAxis.RightTrigger), PadControl.None),
        DriveAction.Brake => new(Key.S, Key.Down, PadControl.Of(GamepadAxis.LeftTrigger), PadControl.None),
        DriveAction.SteerLeft => new(Key.A, Key.Left, PadControl.Of(GamepadAxis.LeftX, false), PadControl.Of(GamepadButton.DpadLeft)),
        DriveAction.SteerRight => new(Key.D, Key.Right, PadControl.Of(GamepadAxis.LeftX), PadControl.Of(GamepadButton.DpadRight)),
        DriveAction.Handbrake => new(Key.LeftShift, Key.None, PadControl.Of(GamepadButton.West), PadControl.None),
        DriveAction.Camera => new(Key.C, Key.None, PadControl.None, PadControl.None),
        DriveAction.ResetToRoad => new(Key.R, Key.None, PadControl.Of(GamepadButton.North), PadControl.None),
        DriveAction.Pause => new(Key.P, Key.None, PadControl.Of(GamepadButton.Start), PadControl.None),
        _ => default,
    };

    /// <summary>Keys the pages keep for themselves (back, moving and pressing, the window's own keys).</summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.Escape or Key.Tab or Key.Enter or Key.F3 or Key.F11 or Key.F12;

    /// <summary>The gamepad's back button stays the back button.</summary>
    public static bool IsReserved(PadControl pad) => pad.IsNone || pad is { Kind: PadControl.Kinds.Button, Button: GamepadButton.East };

    public void ResetToDefaults()
    {
        foreach (var a in Actions) bindings[(int)a] = DefaultOf(a);
        deadZone = DefaultDeadZone;
        Version++;
    }

    public void Set(DriveAction action, DriveBinding binding)
    {
        bindings[(int)action] = binding;
        Version++;
    }

    /// <summary>
    /// Makes <paramref name="key"/> the action's main key. When another action held it, that one takes the
    /// action's old main key in its place; that action is returned. A reserved key changes nothing.
    /// </summary>
    public DriveAction? BindKey(DriveAction action, Key key)
    {
        if (IsReserved(key)) return null;
        var mine = bindings[(int)action];
        if (mine.Key == key) return null;
        Version++;
        if (mine.SecondKey == key)
        {
            bindings[(int)action] = mine with { Key = key, SecondKey = mine.Key };
            return null;
        }
        DriveAction? gave = null;
        foreach (var other in Actions)
        {
            if (other == action) continue;
            var b = bindings[(int)other];
            if (b.Key == key) bindings[(int)other] = b with { Key = mine.Key };
            else if (b.SecondKey == key) bindings[(int)other] = b with { SecondKey = mine.Key };
            else continue;
            gave = other;
            break;
        }
        bindings[(int)action] = mine with { Key = key };
        return gave;
    }

    /// <summary>The same for the main gamepad control.</summary>
    public DriveAction? BindPad(DriveAction action, PadControl pad)
    {
        if (IsReserved(pad)) return null;
        var mine = bindings[(int)action];
        if (mine.Pad == pad) return null;
        Version++;
        if (mine.SecondPad == pad)
        {
            bindings[(int)action] = mine with { Pad = pad, SecondPad = mine.Pad };
            return null;
        }
        DriveAction? gave = null;
        foreach (var other in Actions)
        {
            if (other == action) continue;
            var b = bindings[(int)other];
            if (b.Pad == pad) bindings[(int)other] = b with { Pad = mine.Pad };
            else if (b.SecondPad == pad) bindings[(int)other] = b with { SecondPad = mine.Pad };
            else continue;
            gave = other;
            break;
        }
        bindings[(int)action] = mine with { Pad = pad };
        return gave;
    }

    /// <summary>How far the action is asked for, 0 to 1: a key is all or nothing, a trigger or stick as far as it is pushed.</summary>
    public float Amount(InputState input, DriveAction action)
    {
        var b = bindings[(int)action];
        if ((b.Key != Key.None && input.IsKeyDown(b.Key)) || (b.SecondKey != Key.None && input.IsKeyDown(b.SecondKey))) return 1;
        return Math.Max(b.Pad.Amount(input, deadZone), b.SecondPad.Amount(input, deadZone));
    }

    public bool IsDown(InputState input, DriveAction action) => Amount(input, action) > 0;

    /// <summary>Pressed this frame, by a key or a gamepad button (an axis is held, not pressed).</summary>
    public bool WasPressed(InputState input, DriveAction action)
    {
        var b = bindings[(int)action];
        return (b.Key != Key.None && input.WasKeyPressed(b.Key)) || (b.SecondKey != Key.None && input.WasKeyPressed(b.SecondKey))
            || Pressed(input, b.Pad) || Pressed(input, b.SecondPad);
    }

    private static bool Pressed(InputState input, PadControl pad) => pad.Kind == PadControl.Kinds.Button && input.WasButtonPressed(pad.Button);

    /// <summary>Right minus left, in [-1, 1].</summary>
    public float Steer(InputState input) => Math.Clamp(Amount(input, DriveAction.SteerRight) - Amount(input, DriveAction.SteerLeft), -1, 1);

    /// <summary>The saved form: one "Action=Key,SecondKey,Pad,SecondPad" per action, joined by ';'.</summary>
    public string Save()
    {
        var sb = new StringBuilder();
        foreach (var a in Actions)
        {
            var b = bindings[(int)a];
            if (sb.Length > 0) sb.Append(';');
            sb.Append(a).Append('=').Append(b.Key).Append(',').Append(b.SecondKey).Append(',').Append(b.Pad).Append(',').Append(b.SecondPad);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Reads a saved form back over the defaults. A part that does not read (an unknown action or key, a
    /// control given to two actions) keeps the default, so a damaged value never leaves an action without keys.
    /// </summary>
    public void Load(string? saved)
    {
        foreach (var a in Actions) bindings[(int)a] = DefaultOf(a);
        Version++;
        if (string.IsNullOrWhiteSpace(saved)) return;
        foreach (var part in saved.Split(';'))
        {
            var eq = part.IndexOf('=');
            if (eq <= 0 || !Enum.TryParse<DriveAction>(part[..eq], out var action) || !Enum.IsDefined(action) || char.IsDigit(part[0])) continue;
            var fields = part[(eq + 1)..].Split(',');
            if (fields.Length != 4) continue;
            var d = DefaultOf(action);
            var read = new DriveBinding(KeyOf(fields[0], d.Key), KeyOf(fields[1], d.SecondKey), PadOf(fields[2], d.Pad), PadOf(fields[3], d.SecondPad));
            bindings[(int)action] = read;
        }
        // A control on two actions would drive both: the later one goes back to its default.
        for (int i = 0; i < bindings.Length; i++)
            for (int j = 0; j < i; j++)
                if (Clash(bindings[i], bindings[j])) bindings[i] = DefaultOf(Actions[i]);
    }

    private static bool Clash(DriveBinding a, DriveBinding b) =>
        b.HasKey(a.Key) || b.HasKey(a.SecondKey) || b.HasPad(a.Pad) || b.HasPad(a.SecondPad);

    private static Key KeyOf(string text, Key fallback) =>
        Enum.TryParse<Key>(text.Trim(), out var k) && Enum.IsDefined(k) && !char.IsDigit(text.Trim().FirstOrDefault()) && (k == Key.None || !IsReserved(k)) ? k : fallback;

    private static PadControl PadOf(string text, PadControl fallback) =>
        PadControl.TryParse(text, out var p) && (p.IsNone || !IsReserved(p)) ? p : fallback;
}
