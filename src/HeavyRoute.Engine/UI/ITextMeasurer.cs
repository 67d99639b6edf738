namespace HeavyRoute.Engine.UI;

/// <summary>
/// Glyph widths for text layout, supplied by whoever draws the text: the window host answers from its
/// fonts, headless runs and tests from a fixed advance.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves past one code point at a font size, letter spacing included.</summary>
    float Advance(int codePoint, float fontSize, bool bold);

    /// <summary>The letter spacing at a font size; a line does not carry it after its last letter.</summary>
    float Spacing(float fontSize);
}
