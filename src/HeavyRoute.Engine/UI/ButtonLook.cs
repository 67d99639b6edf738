namespace HeavyRoute.Engine.UI;

/// <summary>How a button shows what the pointer does to it; its caption and art share the look.</summary>
public enum ButtonLook
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
