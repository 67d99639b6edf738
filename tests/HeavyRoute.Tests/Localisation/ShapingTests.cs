using HeavyRoute.Engine.UI;
using Xunit;

namespace HeavyRoute.Tests.Localisation;

public class ShapingTests
{
    [Theory]
    // seen-beh-alef-qaf: initial, medial, final, and a qaf left alone after the alef.
    [InlineData("سباق", "\uFEB3\uFE92\uFE8E\uFED5")]
    // alef does not join forward, so the lam after it starts a word: isolated alef, initial lam, medial ain, final beh.
    [InlineData("العب", "\uFE8D\uFEDF\uFECC\uFE90")]
    // lam and alef become one ligature, final after the seen; the meem after it stands alone.
    [InlineData("السلام", "\uFE8D\uFEDF\uFEB4\uFEFC\uFEE1")]
    [InlineData("لا", "\uFEFB")]
    // reh joins only backwards: the hah after it takes an initial form.
    [InlineData("مرحبا", "\uFEE3\uFEAE\uFEA3\uFE92\uFE8E")]
    [InlineData("Play 500", "Play 500")]
    public void ArabicLettersTakeTheirJoinedForms(string text, string shaped) =>
        Assert.Equal(shaped, ArabicShaping.Shape(text));

    [Fact]
    public void AnArabicLineIsLaidOutRightToLeftWithItsNumberKeptInOrder()
    {
        var layout = new TextLayout(new FixedAdvanceMeasurer());
        var line = Assert.Single(layout.Lines("سباق 500", 20, false));
        Assert.True(line.RightToLeft);
        Assert.Equal("500 \uFED5\uFE8E\uFE92\uFEB3", line.Text);
    }

    [Theory]
    [InlineData("Mission سباق", "Mission \uFED5\uFE8E\uFE92\uFEB3", false)]
    [InlineData("(سباق)", "(\uFED5\uFE8E\uFE92\uFEB3)", true)]
    [InlineData("Next", "Next", false)]
    // A leading number does not make the line read left to right: it stays first, at the right.
    [InlineData("15 سباق", "\uFED5\uFE8E\uFE92\uFEB3 15", true)]
    [InlineData("15 km", "15 km", false)]
    public void MixedLinesKeepEachRunInItsOwnDirection(string text, string visual, bool rtl)
    {
        var shaped = ArabicShaping.Shape(text);
        Assert.Equal(visual, BidiOrder.Visual(shaped));
        Assert.Equal(rtl, BidiOrder.IsRightToLeft(shaped));
    }

    [Fact]
    public void AWrappedRightToLeftParagraphStartsWithItsFirstWords()
    {
        var layout = new TextLayout(new FixedAdvanceMeasurer());
        var lines = layout.Lines("لا سباق", 20, false, width: 50);
        Assert.Equal(2, lines.Count);
        Assert.Equal("\uFEFB", lines[0].Text);
        Assert.Equal("\uFED5\uFE8E\uFE92\uFEB3", lines[1].Text);
    }
}
