using HeavyRoute.Engine.UI;
using Xunit;

namespace HeavyRoute.Tests.Localisation;

public class FitTests
{
    private readonly TextLayout layout = new(new FixedAdvanceMeasurer());

    [Theory]
    // A line that fits keeps its size.
    [InlineData("Next", 20, 100, 30, false, 20, 20)]
    // Ten letters of 10 at size 20 in 60 units: shrunk until the line fits.
    [InlineData("abcdefghij", 20, 60, 30, false, 0, 12)]
    // Wrapped: two words fit on two lines only when both lines fit the height, so it shrinks to one line.
    [InlineData("abcde fghij", 20, 110, 30, true, 0, 20)]
    // Never below the floor, even when nothing fits.
    [InlineData("abcdefghijklmnopqrstuvwxyz", 20, 20, 30, false, 11, 11)]
    public void ALongerTextShrinksToItsRectangleDownToAFloor(string text, float size, float width, float height, bool wrap, float atLeast, float atMost)
    {
        var fitted = layout.FitSize(text, size, false, width, height, wrap);
        Assert.InRange(fitted, atLeast, atMost);
        if (fitted > size * 0.56f)
        {
            var lines = layout.Lines(text, fitted, false, wrap ? width : float.PositiveInfinity);
            Assert.All(lines, l => Assert.True(l.Width <= width));
            Assert.True(lines.Count * fitted * TextLayout.LineHeight <= height + 0.5f);
        }
    }
}
