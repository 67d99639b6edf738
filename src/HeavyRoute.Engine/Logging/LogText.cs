using System.Globalization;
using System.Text;

namespace HeavyRoute.Engine.Logging;

/// <summary>
/// Puts text from outside (downloaded values, addresses, error texts) into a log message so that it
/// stays on its line: line breaks and other control characters are written as escapes, so a value
/// cannot start a forged line, move the terminal's cursor or reorder what the reader sees.
/// </summary>
public static class LogText
{
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        int first = 0;
        while (first < text.Length && !NeedsEscape(text[first])) first++;
        if (first == text.Length) return text;
        var sb = new StringBuilder(text.Length + 16).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (NeedsEscape(c)) sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// As <see cref="Escape(string?)"/>, cut to <paramref name="max"/> characters first, so a huge value gives a
    /// line of bounded length; the cut is marked with the full length.
    /// </summary>
    public static string Escape(string? text, int max)
    {
        if (text is null || text.Length <= max) return Escape(text);
        // Not between the two halves of a surrogate pair.
        var keep = char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        return Escape(text[..keep]) + $"… ({text.Length.ToString(CultureInfo.InvariantCulture)} characters)";
    }

    /// <summary>Control characters, the Unicode line and paragraph separators, and the bidirectional overrides.</summary>
    private static bool NeedsEscape(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');
}
