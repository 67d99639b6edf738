/*
 * Polls raylib once a frame and writes the result into the engine's InputState, which the game
 * then reads instead of raylib. RaylibHost calls Read after setting the UI's screen size and
 * before the tick. Read empties raylib's queues of pressed keys and typed characters, so a second
 * call in the same frame would find them empty and lose short taps. Two fixed tables pair engine
 * keys and buttons with raylib's.
 */
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.UI;
using Raylib_cs;
using EGamepadAxis = HeavyRoute.Engine.Input.GamepadAxis;
using EGamepadButton = HeavyRoute.Engine.Input.GamepadButton;
using RGamepadAxis = Raylib_cs.GamepadAxis;
using RGamepadButton = Raylib_cs.GamepadButton;

namespace HeavyRoute.Hosting;

/// <summary>Copies the window's keyboard, mouse and first gamepad into the engine's input each frame.</summary>
public static class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    /// <summary>
    /// Face buttons are paired by position, not by printed letter. The shoulders are raylib's
    /// Trigger1 buttons; the analogue triggers below them are read as axes in Read.
    /// </summary>
    private static readonly (EGamepadButton Ours, RGamepadButton Theirs)[] Buttons =
    {
        (EGamepadButton.South, RGamepadButton.RightFaceDown),
        (EGamepadButton.East, RGamepadButton.RightFaceRight),
        (EGamepadButton.West, RGamepadButton.RightFaceLeft),
        (EGamepadButton.North, RGamepadButton.RightFaceUp),
        (EGamepadButton.DpadUp, RGamepadButton.LeftFaceUp),
        (EGamepadButton.DpadDown, RGamepadButton.LeftFaceDown),
        (EGamepadButton.DpadLeft, RGamepadButton.LeftFaceLeft),
        (EGamepadButton.DpadRight, RGamepadButton.LeftFaceRight),
        (EGamepadButton.LeftShoulder, RGamepadButton.LeftTrigger1),
        (EGamepadButton.RightShoulder, RGamepadButton.RightTrigger1),
        (EGamepadButton.Start, RGamepadButton.MiddleRight),
        (EGamepadButton.Select, RGamepadButton.MiddleLeft),
    };

    // Keys pressed since the last frame, released or not: a tap shorter than a frame still counts as a press.
    private static readonly HashSet<KeyboardKey> tapped = new();

    public static void Read(InputState input, UiSystem ui)
    {
        tapped.Clear();
        KeyboardKey k;
        while ((k = (KeyboardKey)Raylib.GetKeyPressed()) != KeyboardKey.Null) tapped.Add(k);
        // A key tapped and released between two frames is not down any more, but counts as down
        // for this one call; the next call clears tapped and reports it up.
        foreach (var (key, raylib) in Keys) input.SetKey(key, Raylib.IsKeyDown(raylib) || tapped.Contains(raylib));
        input.SetPointer(ui.ScreenToCanvas(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddWheel(wheel);

        int ch;
        // Control characters below 32 are dropped. Surrogates and values above 0x10FFFF are kept
        // out because ConvertFromUtf32 throws on them.
        while ((ch = Raylib.GetCharPressed()) != 0)
            if (ch is >= 32 and <= 0x10FFFF && !(ch is >= 0xD800 and <= 0xDFFF)) input.AddTypedText(char.ConvertFromUtf32(ch));

        // Without a pad, buttons are still written as up and axes as 0, so nothing stays held when
        // a pad is unplugged mid-press.
        var pad = Raylib.IsGamepadAvailable(0);
        input.GamepadConnected = pad;
        foreach (var (ours, theirs) in Buttons) input.SetGamepadButton(ours, pad && Raylib.IsGamepadButtonDown(0, theirs));
        input.SetAxis(EGamepadAxis.LeftX, pad ? DeadZone(Raylib.GetGamepadAxisMovement(0, RGamepadAxis.LeftX)) : 0);
        input.SetAxis(EGamepadAxis.LeftY, pad ? DeadZone(Raylib.GetGamepadAxisMovement(0, RGamepadAxis.LeftY)) : 0);
        input.SetAxis(EGamepadAxis.RightX, pad ? DeadZone(Raylib.GetGamepadAxisMovement(0, RGamepadAxis.RightX)) : 0);
        input.SetAxis(EGamepadAxis.RightY, pad ? DeadZone(Raylib.GetGamepadAxisMovement(0, RGamepadAxis.RightY)) : 0);
        // Triggers rest at -1 on most pads; the engine wants 0 at rest.
        input.SetAxis(EGamepadAxis.LeftTrigger, pad ? (Raylib.GetGamepadAxisMovement(0, RGamepadAxis.LeftTrigger) + 1) / 2 : 0);
        // Maps -1..1 onto 0..1: -1 gives 0, 0 gives 0.5, 1 gives 1. The sticks' dead zone is not
        // applied to triggers.
        input.SetAxis(EGamepadAxis.RightTrigger, pad ? (Raylib.GetGamepadAxisMovement(0, RGamepadAxis.RightTrigger) + 1) / 2 : 0);
    }

    /// <summary>
    /// Hides the drift of a resting stick: 0.1 becomes 0, while 0.15 and -0.2 pass unchanged. The
    /// rest of the range is not rescaled, so the output jumps from 0 to 0.15.
    /// </summary>
    private static float DeadZone(float v) => MathF.Abs(v) < 0.15f ? 0 : v;

    /// <summary>
    /// Builds the key table once, at type initialisation. A key missing from it is never passed to
    /// the engine by Read.
    /// </summary>
    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
        };
        // These loops need letters, digits and function keys to be consecutive and in the same
        // order in both enums: i = 2 pairs Key.A + 2 with KeyboardKey.C. Reordering Key would
        // silently swap keys.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.D0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
