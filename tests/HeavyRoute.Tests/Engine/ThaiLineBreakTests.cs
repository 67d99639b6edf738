using System.Globalization;
using HeavyRoute.Engine.UI;
using Xunit;

namespace HeavyRoute.Tests.Engine;

public class ThaiLineBreakTests
{
    /// <summary>Letters 10 wide at size 20; marks written above or below a letter take no room, as in a font.</summary>
    private sealed class MarksOnTop : ITextMeasurer
    {
        public float Advance(int codePoint, float fontSize, bool bold) =>
            CharUnicodeInfo.GetUnicodeCategory(codePoint) == UnicodeCategory.NonSpacingMark ? 0 : fontSize / 2;

        public float Spacing(float fontSize) => 0;
    }

    private const string Z = "\u200B";

    // Widths in letters of 10: เลือก and ภาษา are four letters each (the ื sits on the ล).
    public static TheoryData<string, string, float, string[]> Cases => new()
    {
        { "words part at the zero-width space", "เลือก" + Z + "ภาษา", 60, new[] { "เลือก", "ภาษา" } },
        { "a zero-width space takes no room", "เลือก" + Z + "ภาษา", 80, new[] { "เลือกภาษา" } },
        { "unwrapped, it is still not drawn", "เลือก" + Z + "ภาษา" + Z, float.PositiveInfinity, new[] { "เลือกภาษา" } },
        { "spaces and zero-width spaces together", "กด" + Z + "เล่น ภาษา" + Z + "ไทย", 70, new[] { "กดเล่น", "ภาษาไทย" } },
        // Without them: not before า, not after ไ, so ภา|ษา|ไทย rather than ภาษ|าไท|ย.
        { "syllables where there are no word marks", "ภาษาไทย", 35, new[] { "ภา", "ษา", "ไทย" } },
        { "never before ำ or า", "ทำงาน", 35, new[] { "ทำ", "งาน" } },
        { "a word too long for its line breaks by syllables", "ตั้งค่า" + Z + "ภาษาไทย", 35, new[] { "ตั้ง", "ค่า", "ภา", "ษา", "ไทย" } },
        { "tone marks stay on their letter", "ที่นี่", 15, new[] { "ที่", "นี่" } },
        // One letter a line leaves no place a syllable may end: the cut falls after the leading vowel as a last resort.
        { "a line narrower than a syllable", "เก", 15, new[] { "เ", "ก" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ThaiBreaksBetweenMarkedWordsThenBetweenSyllablesAndNeverTearsAMarkFromItsLetter(string name, string text, float width, string[] expected)
    {
        var lines = new TextLayout(new MarksOnTop()).Lines(text, 20, false, width);

        Assert.True(expected.SequenceEqual(lines.Select(l => l.Text)), $"{name}: got [{string.Join(" | ", lines.Select(l => l.Text))}]");
        foreach (var line in lines)
        {
            Assert.DoesNotContain('\u200B', line.Text);
            Assert.NotEqual(UnicodeCategory.NonSpacingMark, CharUnicodeInfo.GetUnicodeCategory(line.Text, 0));
            Assert.Equal(line.Text.Count(c => CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark) * 10, line.Width);
        }
    }

    [Fact]
    public void MarkedWordsLetAThaiLabelKeepItsSizeWhereOneUnbrokenRunShrinks()
    {
        var layout = new TextLayout(new MarksOnTop());

        // Two lines of five letters at size 20.
        Assert.Equal(20, layout.FitSize("เลือก" + Z + "ภาษา", 20, false, 50, 50, wrap: true));
        Assert.True(layout.FitSize("เลือกภาษา", 20, false, 50, 50, wrap: true) < 14);
    }
}
