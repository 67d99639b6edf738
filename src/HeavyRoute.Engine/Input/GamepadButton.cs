/*
 * Identifies pad buttons for InputState, which reads East as back.
 */
namespace HeavyRoute.Engine.Input;

public enum GamepadButton
{
    South, East, West, North,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder, Start, Select,
}
