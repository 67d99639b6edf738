namespace HeavyRoute.Engine.UI;

/// <summary>The one recipe every host uses to colour a button's look, so every page reacts alike.</summary>
public static class ButtonTint
{
    /// <summary>Pressed buttons are drawn this much smaller, about their pivot.</summary>
    public const float PressedScale = 0.98f;

    /// <summary>
    /// The colour to draw with. The button's face lightens on hover and darkens on press; a button that
    /// cannot be pressed greys out and fades, caption and art with it.
    /// </summary>
    public static Color Apply(Color color, ButtonLook look, bool isFace) => look switch
    {
        ButtonLook.Disabled => Desaturate(color, 0.75f).WithAlpha(color.Alpha * 0.55f),
        ButtonLook.Hovered when isFace => color.Lerp(Color.White.WithAlpha(color.Alpha), 0.14f),
        ButtonLook.Pressed when isFace => color.Scale(0.84f),
        _ => color,
    };

    private static Color Desaturate(Color c, float amount)
    {
        var grey = (byte)Math.Clamp(MathF.Round(0.299f * c.R + 0.587f * c.G + 0.114f * c.B), 0, 255);
        return c.Lerp(new Color(grey, grey, grey, c.A), amount);
    }
}
