using HeavyRoute.Engine.UI;

namespace HeavyRoute.Bench;

/// <summary>
/// Wrapping long text as the window draws it: a 10,000-letter word and 10,000 characters of words in a
/// 640-pixel line at size 24, laid out afresh and from the cache; and, for comparison, the wrapper the
/// window used before, which measured every prefix of an overlong word.
/// </summary>
public static class TextBench
{
    private const float Size = 24;
    private const float Width = 640;

    public static void Run()
    {
        var measurer = new TableMeasurer();
        var layout = new TextLayout(measurer);
        var word = new string('x', 10_000);
        var words = string.Join(' ', Enumerable.Range(0, 1_700).Select(i => new string((char)('a' + i % 26), 1 + i % 9)))[..10_000];

        var rows = new List<string> { "| Case | Median ms | 99th pct ms |", "|---|---|---|" };
        rows.Add(Measure.Row("10,000-letter word, first wrap", Measure.Repeat(200, () => { layout.ClearCache(); layout.Lines(word, Size, false, Width); })));
        rows.Add(Measure.Row("10,000-letter word, cached wrap", Measure.Repeat(20_000, () => layout.Lines(word, Size, false, Width))));
        rows.Add(Measure.Row("10,000 characters of words, first wrap", Measure.Repeat(200, () => { layout.ClearCache(); layout.Lines(words, Size, false, Width); })));
        rows.Add(Measure.Row("10,000 characters of words, cached wrap", Measure.Repeat(20_000, () => layout.Lines(words, Size, false, Width))));
        foreach (var n in new[] { 500, 2_000 })
        {
            var w = new string('x', n);
            rows.Add(Measure.Row($"{n:N0}-letter word, former per-prefix wrapper", Measure.Repeat(n > 1000 ? 3 : 20, () => FormerWrap(measurer, w))));
        }
        foreach (var r in rows) Console.WriteLine(r);
    }

    /// <summary>The old wrapper, measuring a string the way raylib does: every letter, every call.</summary>
    private static List<string> FormerWrap(TableMeasurer m, string text)
    {
        float W(string s)
        {
            float x = 0;
            foreach (var c in s) x += m.Advance(c, Size, false);
            return s.Length == 0 ? 0 : x - m.Spacing(Size);
        }
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var current = "";
            foreach (var whole in paragraph.Split(' '))
            {
                var word = whole;
                while (word.Length > 1 && W(word) > Width)
                {
                    int fit = word.Length - 1;
                    while (fit > 1 && W(word[..fit]) > Width) fit--;
                    if (current.Length > 0) lines.Add(current);
                    lines.Add(word[..fit]);
                    current = "";
                    word = word[fit..];
                }
                var attempt = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && W(attempt) > Width)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = attempt;
            }
            lines.Add(current);
        }
        return lines;
    }
}
