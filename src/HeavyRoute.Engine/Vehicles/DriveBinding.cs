using HeavyRoute.Engine.Input;

namespace HeavyRoute.Engine.Vehicles;

/// <summary>
/// The controls of one action: a main key and a second one (the arrows beside WASD), a main gamepad control
/// and a second one (the D-pad beside the stick). A player rebinds the main ones; the second ones stay until
/// a rebind takes them.
/// </summary>
public readonly record struct DriveBinding(Key Key, Key SecondKey, PadControl Pad, PadControl SecondPad)
{
    public bool HasKey(Key key) => key != Key.None && (Key == key || SecondKey == key);

    public bool HasPad(PadControl pad) => !pad.IsNone && (Pad == pad || SecondPad == pad);
}
