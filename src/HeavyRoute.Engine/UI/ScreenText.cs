using System.Globalization;

namespace HeavyRoute.Engine.UI;

/// <summary>Keeps text from outside to a length its widget was laid out for.</summary>
public static class ScreenText
{
    public const string Ellipsis = "…";

    /// <summary>
    /// The text as it is when it fits in <paramref name="maxLength"/> characters; otherwise its start
    /// and an ellipsis, that many characters in all. Counted in what a reader sees as one character,
    /// so an accent or an emoji is never cut in two.
    /// </summary>
    public static string Cap(string? text, int maxLength)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxLength, 1);
        if (string.IsNullOrEmpty(text) || text.Length <= maxLength) return text ?? "";
        var elements = new StringInfo(text);
        if (elements.LengthInTextElements <= maxLength) return text;
        return elements.SubstringByTextElements(0, maxLength - 1).TrimEnd() + Ellipsis;
    }
}
