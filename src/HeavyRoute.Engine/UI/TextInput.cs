using System.Globalization;
using System.Text;

namespace HeavyRoute.Engine.UI;

/// <summary>
/// A single-line text field. It holds only text that stays on its line and reads the same wherever it is
/// shown or stored: control characters, line separators, direction overrides and half letters never get in,
/// and the length cap never cuts a letter in two.
/// </summary>
public sealed class TextInput : Component
{
    private string text = "";

    public string Text
    {
        get => text;
        set
        {
            var v = Clean(value ?? "");
            if (MaxLength > 0 && v.Length > MaxLength) v = v[..LastBoundaryAtMost(v, MaxLength)];
            if (v == text) return;
            text = v;
            Changed?.Invoke(text);
        }
    }

    public string Placeholder { get; set; } = "";
    public int MaxLength { get; set; }
    public bool IsFocused { get; internal set; }
    public float FontSize { get; set; } = 30;
    public Color TextColor { get; set; } = Color.Hex("#1E2A36");

    /// <summary>
    /// Which letters typing may add (null: all that stay on the line). A letter no font would draw is
    /// better refused than stored and shown as nothing.
    /// </summary>
    public Func<int, bool>? Accepts { get; set; }

    public event Action<string>? Changed;

    /// <summary>Adds typed text at the end, without the letters the field does not accept.</summary>
    public void Type(string typed)
    {
        if (Accepts is not { } accepts)
        {
            Text += typed;
            return;
        }
        var sb = new StringBuilder(typed.Length);
        for (int i = 0; i < typed.Length; i++)
        {
            int cp = char.IsHighSurrogate(typed[i]) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]) ? char.ConvertToUtf32(typed[i], typed[++i]) : typed[i];
            // A half letter never gets in (as in Text), whatever the field accepts.
            if (cp is < 0xD800 or > 0xDFFF && accepts(cp)) sb.Append(char.ConvertFromUtf32(cp));
        }
        if (sb.Length > 0) Text += sb.ToString();
    }

    public void Focus() => Runtime.Current.UI.Focus(this);

    /// <summary>Takes away the last letter as the reader sees it: an emoji, or a letter with its marks, goes whole.</summary>
    public void DeleteLast()
    {
        if (text.Length == 0) return;
        var starts = StringInfo.ParseCombiningCharacters(text);
        Text = text[..starts[^1]];
    }

    private static string Clean(string s)
    {
        int i = 0;
        while (i < s.Length && Keeps(s, i)) i += char.IsHighSurrogate(s[i]) ? 2 : 1;
        if (i >= s.Length) return s;
        var sb = new StringBuilder(s.Length).Append(s, 0, i);
        for (; i < s.Length; i++)
        {
            if (!Keeps(s, i)) continue;
            sb.Append(s[i]);
            if (char.IsHighSurrogate(s[i])) sb.Append(s[++i]);
        }
        return sb.ToString();
    }

    // A high surrogate is kept only with its low one; a low one alone is dropped.
    private static bool Keeps(string s, int i)
    {
        var c = s[i];
        if (char.IsHighSurrogate(c)) return i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]);
        if (char.IsLowSurrogate(c)) return false;
        return !(char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069'));
    }

    private static int LastBoundaryAtMost(string s, int max)
    {
        int best = 0;
        foreach (var start in StringInfo.ParseCombiningCharacters(s))
        {
            if (start > max) break;
            best = start;
        }
        return s.Length <= max ? s.Length : best;
    }
}
