namespace HeavyRoute.Engine.UI;

/// <summary>
/// One laid-out line of text in drawing order (left to right) and its width in the measurer's units;
/// a right-to-left line (Arabic) is aligned from the right where the label asks for the left.
/// </summary>
public readonly record struct TextLine(string Text, float Width, bool RightToLeft = false)
{
    /// <summary>
    /// Where this line is set in a label aligned <paramref name="align"/>: from the right where a right-to-left
    /// line is asked for the left, unless the page is mirrored already (it has seen to that) or the label keeps its alignment.
    /// </summary>
    public TextAlign AlignIn(TextAlign align, bool mirroredPage, bool alignAsSet) =>
        RightToLeft && align == TextAlign.Left && !mirroredPage && !alignAsSet ? TextAlign.Right : align;
}
