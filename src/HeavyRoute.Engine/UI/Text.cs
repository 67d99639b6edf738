namespace HeavyRoute.Engine.UI;

/// <summary>A label. Text wraps to the rectangle's width and is centred vertically.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 28;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; } = true;

    /// <summary>Lines shown at most (0: all); a text that needs more ends its last line with "…".</summary>
    public int MaxLines { get; set; }
    public bool Bold { get; set; }
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>An arrow written as a letter (‹ &lt; ◀ ←) that points along the reading direction: turned round on a right-to-left page.</summary>
    public bool MirrorWithDirection { get; set; }

    /// <summary>
    /// Kept to <see cref="Align"/> whatever script the line is in: a name set beside a picture stays beside it,
    /// where a right-to-left line would otherwise start from the label's far end.
    /// </summary>
    public bool AlignAsSet { get; set; }
}
