/*
 * Checks that letter bitmaps packed into atlas pages read back unchanged while pages grow and new
 * ones open, and that a letter too large for a page is refused. Placements are remembered and
 * compared only after the last letter is in, so damage done by later growth would show.
 */
using HeavyRoute.Hosting;
using Xunit;

namespace HeavyRoute.Tests.Rendering;

public class GlyphAtlasTests
{
    /// <summary>
    /// Values run from 1 to 255 and are never 0, so a letter's pixel can't pass for clear padding.
    /// The seed shifts the start: seed 0 begins at 1, seed 1 at 32.
    /// </summary>
    private static byte[] Letter(int w, int h, int seed)
    {
        var data = new byte[w * h];
        for (int i = 0; i < data.Length; i++) data[i] = (byte)(1 + (seed * 31 + i) % 255);
        return data;
    }

    [Fact]
    public void LettersKeepTheirPlaceAndPixelsAsPagesGrowAndFill()
    {
        var atlas = new GlyphAtlas(startSize: 64, maxSize: 128, mipmaps: true);
        var random = new Random(5);
        var placed = new List<(int Page, float X, float Y, int W, int H, byte[] Data)>();
        for (int n = 0; n < 120; n++)
        {
            int w = random.Next(1, 40), h = random.Next(1, 50);
            var data = Letter(w, h, n);
            Assert.True(atlas.Place(data, w, h, 4, out var page, out var rec, out _));
            Assert.Equal((w, h), ((int)rec.Width, (int)rec.Height));
            placed.Add((page, rec.X, rec.Y, w, h, data));
        }
        // A 128 square holds far fewer than 120 such letters: the first page grew to its limit and more opened.
        Assert.True(atlas.PageCount > 1);
        Assert.Equal((128, 128), atlas.PageSize(0));
        foreach (var (page, x0, y0, w, h, data) in placed)
        {
            int x = (int)x0, y = (int)y0;
            for (int row = 0; row < h; row++)
                for (int col = 0; col < w; col++)
                    Assert.Equal(data[row * w + col], atlas.CoverageAt(page, x + col, y + row));
            // The padding round each letter stays clear, so filtering never picks up a neighbour.
            var (pw, ph) = atlas.PageSize(page);
            // Walks outwards from two opposite corners of the letter, up to the padding of 4, and
            // skips pixels that fall off the page.
            for (int d = 1; d <= 4; d++)
            {
                if (x - d >= 0) Assert.Equal(0, atlas.CoverageAt(page, x - d, y));
                if (x + w - 1 + d < pw) Assert.Equal(0, atlas.CoverageAt(page, x + w - 1 + d, y + h - 1));
                if (y - d >= 0) Assert.Equal(0, atlas.CoverageAt(page, x, y - d));
                if (y + h - 1 + d < ph) Assert.Equal(0, atlas.CoverageAt(page, x + w - 1, y + h - 1 + d));
            }
        }
    }

    /// <summary>
    /// Padding counts on both sides: 4 + 121 + 4 = 129, one more than the 128 limit.
    /// </summary>
    [Theory]
    [InlineData(121, 10)]
    [InlineData(10, 121)]
    public void ALetterLargerThanAWholePageIsRefused(int w, int h)
    {
        var atlas = new GlyphAtlas(64, 128, mipmaps: false);
        Assert.False(atlas.Place(new byte[w * h], w, h, 4, out _, out _, out _));
        // A refused letter must leave the atlas usable, with the next one still going on the first
        // page.
        Assert.True(atlas.Place(new byte[100], 10, 10, 4, out var page, out _, out _));
        Assert.Equal(0, page);
    }
}
