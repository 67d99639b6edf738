namespace HeavyRoute.Engine.UI;

/// <summary>
/// One laid-out widget, in drawing order. Look is that of the button it belongs to (its own or an
/// ancestor's); Focus marks the button the keyboard or gamepad has reached, while that is worth showing.
/// Direction is the one it was laid out in; Laid is its rectangle before its own scale, so a popup growing in covers
/// what it will cover.
/// </summary>
public sealed record UiItem(SceneObject Owner, Rect Rect, Rect? Clip, float Scale, Image? Image, Text? Text, TextInput? Input, Button? Button,
    ButtonLook Look = ButtonLook.Normal, bool Focus = false, LayoutDirection Direction = LayoutDirection.LeftToRight, Rect? Laid = null) : UiEntry
{
    // Settable inside the engine for the host's own draw list only, which lays each widget out again into the
    // item it had last frame; every other list hands out items that never change.
    public Rect Rect { get; internal set; } = Rect;
    public Rect? Clip { get; internal set; } = Clip;
    public float Scale { get; internal set; } = Scale;
    public Image? Image { get; internal set; } = Image;
    public Text? Text { get; internal set; } = Text;
    public TextInput? Input { get; internal set; } = Input;
    public Button? Button { get; internal set; } = Button;
    public ButtonLook Look { get; internal set; } = Look;
    public bool Focus { get; internal set; } = Focus;
    public LayoutDirection Direction { get; internal set; } = Direction;
    public Rect? Laid { get; internal set; } = Laid;

    public bool TakesPointer => Image is { RaycastTarget: true } || Button is not null || Input is not null;

    public bool RightToLeft => Direction == LayoutDirection.RightToLeft;

    /// <summary>The label's alignment as drawn: a mirrored page sets to the right what was laid out to the left, and back.</summary>
    public TextAlign TextAlign => Mirror(Text?.Align ?? TextAlign.Left);

    /// <summary>Where a text field's text starts: at the edge its page reads from.</summary>
    public TextAlign InputAlign => Mirror(TextAlign.Left);

    /// <summary>The label's text as drawn: an arrow that follows the reading direction turned round on a mirrored page.</summary>
    public string TextValue => Text is not { } t ? "" : t.MirrorWithDirection && RightToLeft ? TurnArrows(t.Value) : t.Value;

    private static string TurnArrows(string s) => string.Create(s.Length, s, static (span, src) =>
    {
        for (int i = 0; i < src.Length; i++)
            span[i] = src[i] switch
            {
                '<' => '>',
                '>' => '<',
                '‹' => '›',
                '›' => '‹',
                '«' => '»',
                '»' => '«',
                '◀' => '▶',
                '▶' => '◀',
                '←' => '→',
                '→' => '←',
                '◄' => '►',
                '►' => '◄',
                var c => c,
            };
    });

    private TextAlign Mirror(TextAlign align) => !RightToLeft ? align : align switch
    {
        TextAlign.Left => TextAlign.Right,
        TextAlign.Right => TextAlign.Left,
        _ => align,
    };
}
