/*
 * Checks how TextLayout breaks a text into measured lines, shortens it at a line limit and reuses
 * earlier results. The wrapping and shortening cases come from tables, and each row runs through a
 * new layout, so nothing cached carries over between rows. Widths come from a measurer with a
 * fixed advance instead of a font, which lets the expected lines be counted by hand.
 * CountingMeasurer takes its place where letter spacing matters or where the number of
 * measurements shows whether a layout was reused.
 */
using HeavyRoute.Engine.UI;
using Xunit;

namespace HeavyRoute.Tests.Engine;

public class TextLayoutTests
{
    // At size 20 every letter is 10 wide, so a width of 100 holds ten letters.
    private const float Size = 20;
    private const float Letter = 10;

    private static readonly string LongWord = new('x', 10_000);
    /// <summary>
    /// 2,000 words of four letters and 1,999 spaces make 9,999 characters. Two words with their
    /// space are 9 letters and a third would make 14, so a width of 100 gives 1,000 lines.
    /// </summary>
    private static readonly string ManyWords = string.Join(' ', Enumerable.Repeat("word", 2_000));

    public static TheoryData<string, string, float, string[]> Cases => new()
    {
        { "fits", "the quick fox", 200, new[] { "the quick fox" } },
        { "between words", "the quick brown fox", 100, new[] { "the quick", "brown fox" } },
        { "long word", "go to https://example.org/a/very/long/path now", 100, new[] { "go to", "https://ex", "ample.org/", "a/very/lon", "g/path now" } },
        { "paragraphs", "one\ntwo three\n\nfour", 100, new[] { "one", "two three", "", "four" } },
        { "empty", "", 100, Array.Empty<string>() },
        { "narrower than a letter", "ab c", 5, new[] { "a", "b", "c" } },
        { "trailing spaces", "hello world   ", 50, new[] { "hello", "world" } },
        { "trailing space that fits", "hello   ", 60, new[] { "hello " } },
        { "spaces only", "   ", 100, new[] { "   " } },
        { "unwrapped keeps spaces", "  keep  spaces  \nx", float.PositiveInfinity, new[] { "  keep  spaces  ", "x" } },
        { "surrogate pair kept whole", "a\U0001F600b", 5, new[] { "a", "\U0001F600", "b" } },
        { "10,000-letter word", LongWord, 100, Enumerable.Repeat(new string('x', 10), 1_000).ToArray() },
        { "10,000 characters of words", ManyWords, 100, Enumerable.Repeat("word word", 1_000).ToArray() },
        { "10,000 letters narrower than a letter", LongWord, 5, Enumerable.Repeat("x", 10_000).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WrapsToTheWidth(string name, string text, float width, string[] expected)
    {
        var lines = new TextLayout(new FixedAdvanceMeasurer()).Lines(text, Size, false, width);

        // The message quotes at most five lines, since some rows yield thousands.
        Assert.True(expected.SequenceEqual(lines.Select(l => l.Text)), $"{name}: got [{string.Join(" | ", lines.Select(l => l.Text).Take(5))}] ({lines.Count} lines)");
        foreach (var line in lines)
        {
            // Runes are counted, not chars: the emoji is two chars but one letter, 10 wide.
            var letters = line.Text.EnumerateRunes().Count();
            Assert.Equal(letters * Letter, line.Width);
            Assert.True(line.Width <= width || letters == 1, $"{name}: '{line.Text}' overflows");
        }
    }

    /// <summary>
    /// These rows wrap at 100, ten letters, and the ellipsis takes one of them. "aaaa bbbb" is 9
    /// letters, so the ellipsis fills the line exactly; "aaaa bbbbbb" would be 11, so that line
    /// already ends after "aaaa" and has room for it.
    /// </summary>
    public static TheoryData<string, string, int, string[]> Shortened => new()
    {
        { "room to spare", "the quick fox", 3, new[] { "the quick", "fox" } },
        { "cut after a word", "aaaa bbbb cccc dddd", 1, new[] { "aaaa bbbb…" } },
        { "cut inside the last line", "aaaa bbbbbb cccc", 1, new[] { "aaaa…" } },
        { "a downloaded wall of letters", LongWord, 2, new[] { new string('x', 10), new string('x', 9) + "…" } },
    };

    [Theory]
    [MemberData(nameof(Shortened))]
    public void ATextWithALineLimitEndsItsLastLineWithAnEllipsis(string name, string text, int maxLines, string[] expected)
    {
        var lines = new TextLayout(new FixedAdvanceMeasurer()).Lines(text, Size, false, 100, maxLines);

        Assert.True(expected.SequenceEqual(lines.Select(l => l.Text)), $"{name}: got [{string.Join(" | ", lines.Select(l => l.Text))}]");
        Assert.All(lines, l => Assert.True(l.Width <= 100, $"{name}: '{l.Text}' is {l.Width} wide"));
    }

    [Fact]
    public void LineWidthsLeaveOutTheSpacingAfterTheLastLetter()
    {
        // 10 per letter with 2 of it spacing: "abc" is 28 wide and fits 28 exactly.
        var layout = new TextLayout(new CountingMeasurer(10, 2));

        Assert.Equal(new TextLine("abc", 28), Assert.Single(layout.Lines("abc", Size, false, 28)));
        // Just under 28 the c has to move down, leaving "ab" at 2 × 10 − 2 = 18.
        Assert.Equal(new[] { "ab", "c" }, layout.Lines("abc", Size, false, 27.9f).Select(l => l.Text));
    }

    [Fact]
    public void AnUnchangedLabelIsLaidOutOnce()
    {
        var measurer = new CountingMeasurer(10, 0);
        var layout = new TextLayout(measurer);

        var first = layout.Lines(LongWord, Size, false, 100);
        var calls = measurer.Calls;
        // The same list instance comes back, and the unchanged call count shows that no letter was
        // measured again.
        Assert.Same(first, layout.Lines(LongWord, Size, false, 100));
        Assert.Equal(calls, measurer.Calls);

        // Width, size and weight each change the layout.
        Assert.NotSame(first, layout.Lines(LongWord, Size, false, 120));
        // CountingMeasurer ignores size and weight, so the lines would read the same; a new
        // instance shows that both take part in matching a stored layout.
        Assert.NotSame(first, layout.Lines(LongWord, Size + 1, false, 100));
        Assert.NotSame(first, layout.Lines(LongWord, Size, true, 100));
    }

    [Fact]
    public void TheCacheStaysBoundedForChangingTexts()
    {
        var layout = new TextLayout(new FixedAdvanceMeasurer());
        // Each i gives a different clock text, 75 becoming 01:15, so three times as many texts as
        // the limit go in.
        for (int i = 0; i < TextLayout.CacheLimit * 3; i++)
            layout.Lines($"{i / 60:00}:{i % 60:00}", Size, false, 100);

        Assert.InRange(layout.CachedCount, 1, TextLayout.CacheLimit);
        // Whether or not the first text is still cached, asking for it again must give the right
        // line.
        Assert.Equal("00:00", Assert.Single(layout.Lines("00:00", Size, false, 100)).Text);
    }

    /// <summary>
    /// The advance includes the spacing, so n letters are n × advance − spacing wide.
    /// </summary>
    private sealed class CountingMeasurer(float advance, float spacing) : ITextMeasurer
    {
        public int Calls { get; private set; }

        public float Advance(int codePoint, float fontSize, bool bold)
        {
            Calls++;
            return advance;
        }

        public float Spacing(float fontSize) => spacing;
    }
}
