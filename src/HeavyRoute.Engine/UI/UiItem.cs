namespace HeavyRoute.Engine.UI;

/// <summary>One laid-out widget, in drawing order.</summary>
public sealed record UiItem(SceneObject Owner, Rect Rect, Rect? Clip, float Scale, Image? Image, Text? Text, TextInput? Input, Button? Button)
{
    public bool TakesPointer => Image is { RaycastTarget: true } || Button is not null || Input is not null;
}
