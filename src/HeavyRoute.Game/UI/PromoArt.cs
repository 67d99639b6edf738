/*
 * Renders a landscape poster straight into a byte array, four bytes per pixel. Poster first
 * computes sky, hills and road for each pixel, then stamps the sun and the coach on top with Box
 * and Disc, and finally may cut the corners. Nothing is blended: Put overwrites the pixel, so
 * whatever is drawn later wins.
 */
using HeavyRoute.Engine;

namespace HeavyRoute.Game.UI;

/// <summary>
/// Pictures for promotional slots, drawn by code: a sky, hills, a road and a vehicle in one of a few
/// colour schemes. Pages use them until a downloaded picture arrives; the demo server serves them.
/// </summary>
public static class PromoArt
{
    private static readonly (string Top, string Bottom, string Hill, string Body)[] Schemes =
    {
        ("#4DA3FF", "#CDE8FF", "#2F8F5B", "#FFB02E"), // forest noon
        ("#FF8A3D", "#FFE3B0", "#C9843A", "#3A6EA5"), // desert dusk
        ("#8FB8DE", "#F2F7FC", "#DDE7F0", "#D9480F"), // snow
        ("#2B2D6E", "#8E5BC2", "#3B2F5C", "#F2D15C"), // night
        ("#1E7F7A", "#A8E6CF", "#14594F", "#E03131"), // coast
    };

    public static Texture Poster(int width, int height, int scheme, bool round = false)
    {
        // Wraps any scheme number into the table, negative ones included: with five schemes, -1
        // gives -1 + 5 = 4, the last entry.
        var (top, bottom, hill, body) = Schemes[((scheme % Schemes.Length) + Schemes.Length) % Schemes.Length];
        var c0 = Color.Hex(top);
        var c1 = Color.Hex(bottom);
        var hillC = Color.Hex(hill);
        var bodyC = Color.Hex(body);
        var px = new byte[width * height * 4];
        float horizon = height * 0.62f;
        for (int y = 0; y < height; y++)
        {
            float t = Math.Clamp(y / horizon, 0, 1);
            var sky = Lerp(c0, c1, t);
            for (int x = 0; x < width; x++)
            {
                var c = sky;
                // One and a half waves cross the width, rising between 0.024 and 0.12 of the
                // height above the horizon. The unwrapped scheme number shifts the wave, so
                // schemes 1 and 6 share colours but not hills.
                float hillY = horizon - height * 0.12f * (0.6f + 0.4f * MathF.Sin(x / (float)width * 6.28f * 1.5f + scheme));
                if (y > hillY) c = hillC.Scale(0.9f + 0.1f * (y - hillY) / height);
                if (y > height * 0.74f) c = Color.Hex("#2B2F36");
                // Integer division splits the road line into alternating dashes: at width 600, x
                // from 0 to 49 is painted and 50 to 99 is not. The width must be at least 12, or
                // the divisor becomes zero.
                if (y > height * 0.84f && y < height * 0.86f && (x / (width / 12)) % 2 == 0) c = Color.Hex("#F2D15C");
                Put(px, width, x, y, c);
            }
        }
        // The sun.
        Disc(px, width, height, width * 0.8f, height * 0.2f, height * 0.09f, Color.Hex("#FFF4C2"));
        // A coach on the road: body, windows, wheels.
        float bw = width * 0.46f, bh = height * 0.2f, bx = width * 0.27f, by = height * 0.58f;
        Box(px, width, height, bx, by, bw, bh, bodyC);
        for (int i = 0; i < 5; i++)
            Box(px, width, height, bx + bw * (0.05f + i * 0.17f), by + bh * 0.15f, bw * 0.12f, bh * 0.4f, Color.Hex("#5EC8F2"));
        Disc(px, width, height, bx + bw * 0.2f, by + bh, bh * 0.28f, Color.Hex("#1B2733"));
        Disc(px, width, height, bx + bw * 0.8f, by + bh, bh * 0.28f, Color.Hex("#1B2733"));
        // Runs last because Put writes alpha as well and would make a cleared corner opaque again.
        if (round) RoundCorners(px, width, height, Math.Min(width, height) * 0.18f);
        return new Texture(width, height, px);
    }

    private static Color Lerp(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), 255);

    /// <summary>
    /// Does no bounds check, so callers have to clip; Box and Disc do so in their loop limits.
    /// </summary>
    private static void Put(byte[] px, int w, int x, int y, Color c)
    {
        int i = (y * w + x) * 4;
        px[i] = c.R; px[i + 1] = c.G; px[i + 2] = c.B; px[i + 3] = c.A;
    }

    private static void Box(byte[] px, int w, int h, float x, float y, float bw, float bh, Color c)
    {
        // The start is truncated and the end is exclusive, so a fractional box covers each column
        // it touches: x 2.5 with width 3 fills columns 2 to 5.
        for (int yy = (int)Math.Max(0, y); yy < Math.Min(h, y + bh); yy++)
            for (int xx = (int)Math.Max(0, x); xx < Math.Min(w, x + bw); xx++)
                Put(px, w, xx, yy, c);
    }

    private static void Disc(byte[] px, int w, int h, float cx, float cy, float r, Color c)
    {
        for (int yy = (int)Math.Max(0, cy - r); yy < Math.Min(h, cy + r); yy++)
            for (int xx = (int)Math.Max(0, cx - r); xx < Math.Min(w, cx + r); xx++)
                if ((xx - cx) * (xx - cx) + (yy - cy) * (yy - cy) <= r * r) Put(px, w, xx, yy, c);
    }

    private static void RoundCorners(byte[] px, int w, int h, float r)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // dx and dy are zero except within r of a side, so both count only in the corner
                // squares. On a 100 by 100 poster r is 18: pixel (0, 0) gives 648 against 324 and
                // is cleared, while (0, 50) only equals the limit and stays.
                float dx = Math.Max(0, Math.Max(r - x, x - (w - 1 - r)));
                float dy = Math.Max(0, Math.Max(r - y, y - (h - 1 - r)));
                if (dx * dx + dy * dy > r * r) px[(y * w + x) * 4 + 3] = 0;
            }
    }
}
