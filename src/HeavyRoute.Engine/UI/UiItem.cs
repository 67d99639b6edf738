namespace HeavyRoute.Engine.UI;

/// <summary>
/// One laid-out widget, in drawing order. Look is that of the button it belongs to (its own or an
/// ancestor's); Focus marks the button the keyboard or gamepad has reached, while that is worth showing.
/// </summary>
public sealed record UiItem(SceneObject Owner, Rect Rect, Rect? Clip, float Scale, Image? Image, Text? Text, TextInput? Input, Button? Button,
    ButtonLook Look = ButtonLook.Normal, bool Focus = false) : UiEntry
{
    public bool TakesPointer => Image is { RaycastTarget: true } || Button is not null || Input is not null;
}
