using HeavyRoute.Engine.UI;
using Xunit;

namespace HeavyRoute.Tests.Engine;

public class LineAlignTests
{
    [Theory]
    // (line is right to left, label's alignment, page mirrored, label keeps its alignment, where the line is set)
    [InlineData(false, TextAlign.Left, false, false, TextAlign.Left)]
    [InlineData(true, TextAlign.Left, false, false, TextAlign.Right)]
    [InlineData(true, TextAlign.Left, true, false, TextAlign.Left)]
    [InlineData(true, TextAlign.Left, false, true, TextAlign.Left)]
    [InlineData(true, TextAlign.Center, false, false, TextAlign.Center)]
    [InlineData(true, TextAlign.Right, false, true, TextAlign.Right)]
    public void A_right_to_left_line_starts_from_the_right_unless_the_page_or_the_label_says_otherwise(bool rtl, TextAlign align, bool mirrored, bool asSet, TextAlign set) =>
        Assert.Equal(set, new TextLine("x", 10, rtl).AlignIn(align, mirrored, asSet));
}
