namespace HeavyRoute.Engine.UI;

/// <summary>
/// Breaks text into lines that fit a width: at '\n', then between words (at spaces, and at zero-width spaces,
/// which languages written without spaces such as Thai put between their words; they are never drawn and take
/// no room), and inside a word only where the word alone is wider than the line: first where a Thai syllable
/// may end, then between any two letters, never parting a mark from the letter it sits on. Each letter is
/// measured once per layout, and layouts are kept per (text, width, size, bold), so a label that does not
/// change costs one lookup a frame.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Layouts kept before the cache starts over: every label of a page and its overlays, with room to spare.</summary>
    public const int CacheLimit = 512;

    /// <summary>U+200B: marks where a line may break between words written without spaces.</summary>
    public const char ZeroWidthSpace = '\u200B';

    private readonly ITextMeasurer measurer;
    private readonly Dictionary<Key, TextLine[]> cache = new();
    private readonly List<TextLine> building = new();

    // prefix[i] is the pen position before text[i]; a run [a, b) is prefix[b] - prefix[a] wide, less one spacing.
    private double[] prefix = new double[64];
    private double spacing;

    public TextLayout(ITextMeasurer measurer) => this.measurer = measurer;

    public int CachedCount => cache.Count;

    /// <summary>
    /// The lines of a text at a font size, each with its width. With an infinite width (the default) lines break
    /// at '\n' only and keep every space. Empty text has no lines; any other text has at least one.
    /// </summary>
    public IReadOnlyList<TextLine> Lines(string text, float fontSize, bool bold, float width = float.PositiveInfinity, int maxLines = 0)
    {
        if (string.IsNullOrEmpty(text)) return Array.Empty<TextLine>();
        if (float.IsNaN(width)) width = float.PositiveInfinity;
        var key = new Key(text, width, fontSize, bold, Math.Max(0, maxLines));
        if (cache.TryGetValue(key, out var lines)) return lines;
        lines = Build(text, fontSize, bold, width);
        if (maxLines > 0 && lines.Length > maxLines) lines = Shorten(lines, maxLines, fontSize, bold, width);
        // Texts that change every frame (a timer, a field being typed in) would grow the cache without end.
        if (cache.Count >= CacheLimit) cache.Clear();
        cache[key] = lines;
        return lines;
    }

    public void ClearCache()
    {
        cache.Clear();
        fitted.Clear();
    }

    /// <summary>Lines are this many font sizes apart, as the window draws them.</summary>
    public const float LineHeight = 1.18f;

    /// <summary>
    /// The font size, at most <paramref name="fontSize"/> and no less than <paramref name="smallest"/> of it, at which
    /// the text fits its rectangle: every word whole on its line and the lines within the height (one line within
    /// the width when it does not wrap). A translation longer than the text a label was laid out for shrinks
    /// rather than spill over its neighbours.
    /// </summary>
    public float FitSize(string text, float fontSize, bool bold, float width, float height, bool wrap, int maxLines = 0, float smallest = 0.55f)
    {
        if (string.IsNullOrEmpty(text) || width <= 0 || float.IsInfinity(width)) return fontSize;
        var key = new FitKey(text, fontSize, bold, width, height, wrap, maxLines);
        if (fitted.TryGetValue(key, out var known)) return known;
        if (fitted.Count >= CacheLimit) fitted.Clear();
        return fitted[key] = Fit(text, fontSize, bold, width, height, wrap, maxLines, smallest);
    }

    private readonly Dictionary<FitKey, float> fitted = new();

    private readonly record struct FitKey(string Text, float FontSize, bool Bold, float Width, float Height, bool Wrap, int MaxLines);

    private float Fit(string text, float fontSize, bool bold, float width, float height, bool wrap, int maxLines, float smallest)
    {
        var size = fontSize;
        var floor = fontSize * smallest;
        while (size > floor)
        {
            var lines = Lines(text, size, bold, wrap ? width : float.PositiveInfinity, maxLines);
            bool fits = wrap
                ? lines.Count * size * LineHeight <= height + 0.5f && WidestWord(text, size, bold) <= width
                : lines.All(l => l.Width <= width);
            if (fits) break;
            size *= 0.93f;
        }
        return Math.Max(size, floor);
    }

    private float WidestWord(string text, float size, bool bold)
    {
        float widest = 0;
        foreach (var word in text.Split(' ', '\n', ZeroWidthSpace))
            if (word.Length > 0) widest = Math.Max(widest, Lines(word, size, bold)[0].Width);
        return widest;
    }

    private TextLine[] Build(string text, float size, bool bold, float width)
    {
        // Arabic is measured and drawn in its joined forms, so shaping comes before measuring.
        text = ArabicShaping.Shape(text);
        MeasureLetters(text, size, bold);
        building.Clear();
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            WrapParagraph(text, start, end, width);
            if (end == text.Length) break;
            start = end + 1;
        }
        return building.ToArray();
    }

    private void MeasureLetters(string text, float size, bool bold)
    {
        if (prefix.Length < text.Length + 1) prefix = new double[Math.Max(text.Length + 1, prefix.Length * 2)];
        spacing = measurer.Spacing(size);
        double x = 0;
        for (int i = 0; i < text.Length; i++)
        {
            prefix[i] = x;
            var c = text[i];
            if (c == '\n' || c == ZeroWidthSpace) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                x += measurer.Advance(char.ConvertToUtf32(c, text[i + 1]), size, bold);
                prefix[++i] = x;
            }
            else x += measurer.Advance(c, size, bold);
        }
        prefix[text.Length] = x;
    }

    private void WrapParagraph(string text, int start, int end, float width)
    {
        int lineStart = -1, lineEnd = -1;
        int i = start;
        while (i < end)
        {
            if (IsGap(text[i]))
            {
                i++;
                continue;
            }
            int wordStart = i;
            while (i < end && !IsGap(text[i])) i++;
            int wordEnd = i;
            if (lineStart >= 0)
            {
                if (Width(lineStart, wordEnd) <= width)
                {
                    lineEnd = wordEnd;
                    continue;
                }
                Add(text, lineStart, lineEnd);
                lineStart = wordStart;
            }
            else lineStart = Width(start, wordEnd) <= width ? start : wordStart; // a paragraph's indent stays when it fits

            // A word wider than the line (an address, say) is broken where it must, at least one letter a line.
            while (Width(lineStart, wordEnd) > width)
            {
                int cut = FitEnd(text, lineStart, wordEnd, width);
                if (cut >= wordEnd) break;
                Add(text, lineStart, cut);
                lineStart = cut;
            }
            lineEnd = wordEnd;
        }
        if (lineStart < 0) lineStart = lineEnd = start;
        // Spaces after the last word stay while they fit; the rest would only make a blank line.
        while (lineEnd < end && text[lineEnd] == ' ' && Width(lineStart, lineEnd + 1) <= width) lineEnd++;
        Add(text, lineStart, lineEnd);
    }

    private static bool IsGap(char c) => c == ' ' || c == ZeroWidthSpace;

    /// <summary>
    /// Where the longest run from <paramref name="from"/> that fits ends: at the last place a Thai syllable may end
    /// when one fits, else after the last letter that fits; never inside a surrogate pair, never empty.
    /// </summary>
    private int FitEnd(string text, int from, int limit, float width)
    {
        int k = Next(text, from, limit);
        int syllable = -1;
        while (k < limit)
        {
            if (EndsSyllable(text, k)) syllable = k;
            int n = Next(text, k, limit);
            if (Width(from, n) > width) break;
            k = n;
        }
        return syllable >= 0 ? syllable : k;
    }

    /// <summary>
    /// Whether a line may end before <paramref name="i"/> without tearing a Thai syllable: not after a vowel written
    /// before its consonant (เ แ โ ใ ไ), nor before a vowel or sign that follows one (ะ า ำ ๅ ๆ ฯ). Marks written
    /// above or below a letter never come here: they go with it. Other scripts may end anywhere.
    /// </summary>
    private static bool EndsSyllable(string text, int i)
    {
        var before = text[i - 1];
        var after = text[i];
        if (before is >= '\u0E40' and <= '\u0E44') return false;
        return after is not ('\u0E30' or '\u0E32' or '\u0E33' or '\u0E45' or '\u0E46' or '\u0E2F');
    }

    /// <summary>The next place a line may end: after a whole code point and the marks that sit on it (Thai vowels and tones).</summary>
    private static int Next(string text, int i, int limit)
    {
        i += char.IsHighSurrogate(text[i]) && i + 1 < limit && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
        while (i < limit && char.GetUnicodeCategory(text[i]) == System.Globalization.UnicodeCategory.NonSpacingMark) i++;
        return i;
    }

    private double Width(int from, int to) => to > from ? prefix[to] - prefix[from] - spacing : 0;

    // Lines are cut in reading order, then turned into drawing order: right-to-left lines come out reversed.
    private void Add(string text, int from, int to)
    {
        var line = text.Substring(from, to - from);
        if (line.Contains(ZeroWidthSpace)) line = line.Replace(ZeroWidthSpace.ToString(), "");
        building.Add(new TextLine(BidiOrder.Visual(line), (float)Width(from, to), BidiOrder.IsRightToLeft(line)));
    }

    /// <summary>The first lines, the last of them cut where "…" fits after it.</summary>
    private TextLine[] Shorten(TextLine[] lines, int keep, float size, bool bold, float width)
    {
        const string Ellipsis = "…";
        var last = lines[keep - 1].Text.TrimEnd();
        double ellipsis = measurer.Advance(Ellipsis[0], size, bold);
        var advances = new double[last.Length];
        double w = 0;
        for (int i = 0; i < last.Length; i++) w += advances[i] = measurer.Advance(last[i], size, bold) + spacing;
        int end = last.Length;
        while (end > 0 && w + ellipsis > width)
        {
            w -= advances[--end];
            if (end > 0 && char.IsLowSurrogate(last[end]) && char.IsHighSurrogate(last[end - 1])) w -= advances[--end];
        }
        var kept = lines[..keep];
        kept[keep - 1] = new TextLine(last[..end].TrimEnd() + Ellipsis, (float)(w + ellipsis));
        return kept;
    }

    private readonly record struct Key(string Text, float Width, float FontSize, bool Bold, int MaxLines);
}
