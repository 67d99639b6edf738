/*
 * Checks the map painter byte for byte against a slow reference written here. Cleared builds the
 * empty disc, then Blend is run on each pixel with a coverage taken from DistanceToSegment, and
 * the result is compared with the painter's texture. The reference must keep the painter's
 * rounding and edge rules, because a difference of one in any channel fails the test.
 */
using HeavyRoute.Engine;
using HeavyRoute.Game.UI;
using Xunit;

namespace HeavyRoute.Tests.UI;

/// <summary>The corner map's painter visits only the pixels near a line; the picture must be what painting every pixel gives.</summary>
public class MapPainterTests
{
    private const int Size = 64;
    private static readonly Color Back = new(16, 28, 40, 200);
    private static readonly Color Ink = new(127, 216, 242, 255);

    [Theory]
    [InlineData(10, 10, 50, 50, 2.2f)] // diagonal
    [InlineData(5, 30, 60, 33, 3f)] // almost flat
    [InlineData(30, 2, 31, 62, 2.4f)] // almost upright
    [InlineData(40, 8, 12, 20, 2.2f)] // right to left, shallow
    [InlineData(-20, 70, 80, -10, 3f)] // ends off the picture
    [InlineData(20.3f, 20.7f, 20.3f, 20.7f, 5f)] // a dot
    [InlineData(8, 56, 9, 0.5f, 2.2f)] // steep, upwards
    public void A_line_paints_what_every_pixel_tested_paints(float ax, float ay, float bx, float by, float radius)
    {
        var painter = new MapPainter(Size);
        painter.ClearDisc(Back);
        painter.Line(ax, ay, bx, by, radius, Ink);

        // Starts from the same cleared disc and visits the full picture. Coverage is radius + 0.5
        // minus the distance from the pixel's centre, which gives a soft edge one pixel wide: with
        // radius 2.2, a centre 2.5 away gets 0.2.
        var expected = Cleared();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                Blend(expected, x, y, radius + 0.5f - DistanceToSegment(x + 0.5f, y + 0.5f, ax, ay, bx, by), Ink);

        Assert.Equal(expected, painter.Texture.Pixels);
    }

    [Fact]
    public void Clearing_again_wipes_what_was_painted_and_follows_a_new_colour()
    {
        var painter = new MapPainter(Size);
        painter.ClearDisc(Back);
        painter.Line(0, 0, Size, Size, 4, Ink);
        painter.ClearDisc(Back);
        Assert.Equal(Cleared(), painter.Texture.Pixels);

        var other = new Color(200, 10, 10, 255);
        painter.ClearDisc(other);
        // Byte offset of the centre pixel at four bytes each: (32 * 64 + 32) * 4 = 8320.
        var mid = (Size / 2 * Size + Size / 2) * 4;
        Assert.Equal(new byte[] { 200, 10, 10, 255 }, painter.Texture.Pixels[mid..(mid + 4)]);
        Assert.Equal(0, painter.Texture.Pixels[3]); // the corner stays clear
    }

    /// <summary>
    /// Colour is written even where alpha is zero, so the comparison covers the corners too. Alpha
    /// fades over the last pixel before the rim: at distance 31 from the centre the factor is 0.5
    /// and alpha 100, and from 31.5 outwards it is 0.
    /// </summary>
    private static byte[] Cleared()
    {
        var px = new byte[Size * Size * 4];
        float r = Size / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                int i = (y * Size + x) * 4;
                px[i] = Back.R; px[i + 1] = Back.G; px[i + 2] = Back.B;
                px[i + 3] = (byte)(Back.A * Math.Clamp(r - 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0, 1));
            }
        return px;
    }

    /// <summary>
    /// Projects the point on the line and holds t between 0 and 1, so beyond an end the distance is
    /// to that end and the caps are round. A segment of almost no length is treated as a point,
    /// which avoids dividing by zero in the dot case.
    /// </summary>
    private static float DistanceToSegment(float x, float y, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay, len2 = dx * dx + dy * dy;
        float px = x - ax, py = y - ay;
        float t = len2 < 1e-6f ? 0 : Math.Clamp((px * dx + py * dy) / len2, 0, 1);
        float ex = px - dx * t, ey = py - dy * t;
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    private static void Blend(byte[] px, int x, int y, float coverage, Color c)
    {
        float cover = Math.Clamp(coverage, 0, 1) * c.A / 255f;
        int i = (y * Size + x) * 4;
        // A pixel with zero alpha is left alone, which keeps lines inside the disc.
        if (cover <= 0 || px[i + 3] == 0) return;
        px[i] = (byte)(c.R * cover + px[i] * (1 - cover));
        px[i + 1] = (byte)(c.G * cover + px[i + 1] * (1 - cover));
        px[i + 2] = (byte)(c.B * cover + px[i + 2] * (1 - cover));
        // Alpha only grows towards 255: from 200 with cover 0.5 it becomes 227, the fraction being
        // cut off by the cast.
        px[i + 3] = (byte)Math.Min(255, px[i + 3] + (255 - px[i + 3]) * cover);
    }
}
