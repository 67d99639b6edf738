namespace HeavyRoute.Engine.UI;

/// <summary>One laid-out line of text and its width in the measurer's units.</summary>
public readonly record struct TextLine(string Text, float Width);
