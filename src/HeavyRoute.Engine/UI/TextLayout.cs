namespace HeavyRoute.Engine.UI;

/// <summary>
/// Breaks text into lines that fit a width: at '\n', then between words, and inside a word only where the
/// word alone is wider than the line. Each letter is measured once per layout, and layouts are kept per
/// (text, width, size, bold), so a label that does not change costs one lookup a frame.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Layouts kept before the cache starts over: every label of a page and its overlays, with room to spare.</summary>
    public const int CacheLimit = 512;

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

    public void ClearCache() => cache.Clear();

    private TextLine[] Build(string text, float size, bool bold, float width)
    {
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
            if (c == '\n') continue;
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
            if (text[i] == ' ')
            {
                i++;
                continue;
            }
            int wordStart = i;
            while (i < end && text[i] != ' ') i++;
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
        while (lineEnd < end && Width(lineStart, lineEnd + 1) <= width) lineEnd++;
        Add(text, lineStart, lineEnd);
    }

    /// <summary>Where the longest run from <paramref name="from"/> that fits ends: never inside a surrogate pair, never empty.</summary>
    private int FitEnd(string text, int from, int limit, float width)
    {
        int k = Next(text, from, limit);
        while (k < limit)
        {
            int n = Next(text, k, limit);
            if (Width(from, n) > width) break;
            k = n;
        }
        return k;
    }

    private static int Next(string text, int i, int limit) =>
        i + (char.IsHighSurrogate(text[i]) && i + 1 < limit && char.IsLowSurrogate(text[i + 1]) ? 2 : 1);

    private double Width(int from, int to) => to > from ? prefix[to] - prefix[from] - spacing : 0;

    private void Add(string text, int from, int to) =>
        building.Add(new TextLine(text.Substring(from, to - from), (float)Width(from, to)));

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
