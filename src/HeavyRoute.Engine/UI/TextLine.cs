namespace HeavyRoute.Engine.UI;

/// <summary>
/// One laid-out line of text in drawing order (left to right) and its width in the measurer's units;
/// a right-to-left line (Arabic) is aligned from the right where the label asks for the left.
/// </summary>
public readonly record struct TextLine(string Text, float Width, bool RightToLeft = false);
