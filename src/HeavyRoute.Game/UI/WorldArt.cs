/*
 * Paints a small landscape pixel by pixel into float arrays and returns it as a texture. Postcard
 * works from back to front, because a later shape covers an earlier one: sky, the style's
 * background, road, plants, and last the rounded corners. Positions are mostly fractions of the
 * width and height, with y growing downwards, so the layout follows the picture's size. Road, Pine
 * and Cactus break their subjects into polygons and capsules, which Painter turns into coverage
 * per pixel and blends over what is already there.
 */
using HeavyRoute.Engine;

namespace HeavyRoute.Game.UI;

/// <summary>
/// A postcard of a world, painted by code in the world's own colours: sky, far hills, the land with its
/// trees, cacti or snowy pines, and a road winding into the distance. Forest, desert and snow each get
/// their own shapes; any other style paints the forest's.
/// </summary>
public static class WorldArt
{
    /// <summary>The colours a world file gives its look, ground and road.</summary>
    public sealed record Palette(Color SkyTop, Color SkyHorizon, Color GroundLow, Color GroundHigh, Color Patch, Color Steep, Color Asphalt);

    /// <summary>
    /// The style is compared exactly, so "Desert" with a capital would paint the forest. Each call
    /// paints a new texture.
    /// </summary>
    public static Texture Postcard(string style, Palette p, int width, int height, float cornerRadius)
    {
        var c = new Painter(width, height);
        float w = width, h = height, horizon = h * 0.5f;
        // Fills every row, not just the sky: below horizon + 2 the clamp holds the horizon colour.
        // That makes the whole picture opaque before any land is drawn, so a dip in a ridge shows
        // haze and not a hole.
        c.VerticalGradient(0, horizon + 2, p.SkyTop, p.SkyHorizon);

        switch (style)
        {
            case "desert":
                c.Disc(w * 0.74f, h * 0.2f, h * 0.11f, Color.Hex("#FFF1C9"));
                c.Disc(w * 0.74f, h * 0.2f, h * 0.08f, Color.Hex("#FFFBEA"));
                // Flat-topped rocks on the horizon, then dunes.
                c.Polygon(new[] { (w * 0.05f, horizon), (w * 0.1f, h * 0.33f), (w * 0.27f, h * 0.33f), (w * 0.31f, horizon) }, Mix(p.Steep, p.SkyHorizon, 0.35f));
                // Mixed further towards the horizon colour than the first rock, 0.45 against 0.35,
                // so it looks more distant.
                c.Polygon(new[] { (w * 0.55f, horizon), (w * 0.58f, h * 0.38f), (w * 0.7f, h * 0.38f), (w * 0.74f, horizon) }, Mix(p.Steep, p.SkyHorizon, 0.45f));
                c.Ridge(horizon, h * 0.035f, 2.2f, 0.5f, p.GroundHigh, h);
                c.Ridge(h * 0.62f, h * 0.05f, 1.4f, 2.1f, Mix(p.GroundLow, p.GroundHigh, 0.4f), h);
                break;
            case "snow":
                // Peak centre, peak height and half width, as fractions of the picture. The middle
                // peak spans 0.21 to 0.89 of the width, so it overlaps both neighbours and the
                // order decides which lies in front.
                foreach (var (x, top, half) in new[] { (0.2f, 0.16f, 0.3f), (0.55f, 0.1f, 0.34f), (0.88f, 0.2f, 0.26f) })
                {
                    var rock = Mix(p.Steep, p.SkyHorizon, 0.3f);
                    c.Polygon(new[] { (w * (x - half), horizon + 4), (w * x, h * top), (w * (x + half), horizon + 4) }, rock);
                    // The snow cap: the top third of the peak.
                    float capY = h * top + (horizon - h * top) * 0.38f, capHalf = half * 0.38f;
                    // Width and height are both cut to 0.38 of the peak's, which keeps the cap's
                    // lower corners almost on its slopes. The last two points, one above capY and
                    // one below, make the snow line jagged.
                    c.Polygon(new[] { (w * (x - capHalf), capY), (w * x, h * top), (w * (x + capHalf), capY), (w * (x + capHalf * 0.3f), capY - h * 0.025f), (w * (x - capHalf * 0.4f), capY + h * 0.02f) }, Color.Hex("#FFFFFF"));
                }
                c.Ridge(horizon, h * 0.03f, 2.6f, 0.8f, p.GroundHigh, h);
                c.Ridge(h * 0.63f, h * 0.04f, 1.7f, 2.6f, p.GroundLow, h);
                break;
            default:
                c.Disc(w * 0.8f, h * 0.18f, h * 0.08f, Color.Hex("#FFF6D0"));
                c.Ridge(h * 0.42f, h * 0.06f, 1.6f, 0.3f, Mix(p.GroundHigh, p.SkyHorizon, 0.55f), h);
                c.Ridge(horizon, h * 0.05f, 2.3f, 1.4f, p.GroundHigh, h);
                c.Ridge(h * 0.64f, h * 0.05f, 1.5f, 2.9f, p.GroundLow, h);
                break;
        }

        // Drawn after the land, which would cover it, and before the plants, which may stand over
        // its edge.
        Road(c, p, w, h);

        // What grows beside the road, further things drawn first and smaller.
        var spots = new[] { (0.08f, 0.66f), (0.16f, 0.6f), (0.3f, 0.56f), (0.64f, 0.57f), (0.78f, 0.62f), (0.9f, 0.7f), (0.05f, 0.86f), (0.93f, 0.9f) };
        foreach (var (sx, sy) in spots)
        {
            // Grows with nearness: a plant at 0.56 of the height is about 0.106 h tall, one at 0.9
            // is 0.31 h.
            float size = h * (0.1f + (sy - 0.55f) * 0.6f);
            float x = w * sx, y = h * sy;
            switch (style)
            {
                case "desert": Cactus(c, x, y, size, Mix(p.Patch, Color.Hex("#3E7A3A"), 0.75f)); break;
                case "snow": Pine(c, x, y, size, Color.Hex("#2F5A46"), Color.Hex("#FFFFFF")); break;
                default: Pine(c, x, y, size, Mix(p.Patch, Color.Hex("#1F4A24"), 0.5f), null); break;
            }
        }

        // Has to come last, since Blend raises alpha and any later shape would fill the cleared
        // corners again.
        c.RoundCorners(cornerRadius);
        return c.ToTexture();
    }

    private static void Road(Painter c, Palette p, float w, float h)
    {
        // A road from the bottom edge to a vanishing point near the horizon, with a bend.
        int rows = 60;
        float top = h * 0.53f;
        for (int i = 0; i < rows; i++)
        {
            // Runs from 0 at the far end to 1 at the bottom edge. A strip's t1 is the next strip's
            // t0, so bend and width carry on without a step.
            float t0 = i / (float)rows, t1 = (i + 1) / (float)rows;
            // The extra pixel laps over the next strip, which hides the seam that two partly
            // covered edges would leave.
            float y0 = top + (h - top) * t0, y1 = top + (h - top) * t1 + 1;
            // The sine's angle goes from 0.4 to 3.0, so the centre starts near 0.52 of the width,
            // swings right to 0.59 a little before halfway, and returns to about 0.49 at the
            // bottom.
            float cx0 = w * (0.47f + 0.12f * MathF.Sin(t0 * 2.6f + 0.4f)), cx1 = w * (0.47f + 0.12f * MathF.Sin(t1 * 2.6f + 0.4f));
            float half0 = w * (0.012f + 0.2f * t0), half1 = w * (0.012f + 0.2f * t1);
            c.Polygon(new[] { (cx0 - half0 * 1.18f, y0), (cx0 + half0 * 1.18f, y0), (cx1 + half1 * 1.18f, y1), (cx1 - half1 * 1.18f, y1) }, Mix(p.Steep, p.GroundLow, 0.5f));
            c.Polygon(new[] { (cx0 - half0, y0), (cx0 + half0, y0), (cx1 + half1, y1), (cx1 - half1, y1) }, p.Asphalt);
            // Three strips with a line and three without, which makes ten dashes over the 60
            // strips.
            if (i % 6 < 3)
            {
                // The floor of 0.6 pixels keeps the far dashes wide enough to catch samples; 6% of
                // the road's half width would be thinner there.
                float d0 = Math.Max(0.6f, half0 * 0.06f), d1 = Math.Max(0.6f, half1 * 0.06f);
                c.Polygon(new[] { (cx0 - d0, y0), (cx0 + d0, y0), (cx1 + d1, y1), (cx1 - d1, y1) }, Color.Hex("#F2D23C"));
            }
        }
    }

    /// <summary>
    /// The point (x, y) is the foot of the trunk, and the tree grows towards smaller y. Null snow
    /// leaves the caps out.
    /// </summary>
    private static void Pine(Painter c, float x, float y, float size, Color leaves, Color? snow)
    {
        c.Polygon(new[] { (x - size * 0.05f, y), (x + size * 0.05f, y), (x + size * 0.05f, y - size * 0.2f), (x - size * 0.05f, y - size * 0.2f) }, Color.Hex("#5A3E2B"));
        for (int tier = 0; tier < 3; tier++)
        {
            // In units of size, the bases lie at 0.15, 0.4 and 0.65 above the foot and the tips at
            // 0.57, 0.82 and 1.07, so each tier starts 0.17 below the tip of the one beneath and
            // no gap shows.
            float baseY = y - size * (0.15f + tier * 0.25f), half = size * (0.32f - tier * 0.08f), tipY = baseY - size * 0.42f;
            c.Polygon(new[] { (x - half, baseY), (x, tipY), (x + half, baseY) }, tier == 1 ? leaves.Scale(1.1f) : leaves);
            // The cap takes 0.45 of the tier's half width and 0.19 of its 0.42 height, nearly the
            // same share, so its corners stay on the slopes.
            if (snow is { } s) c.Polygon(new[] { (x - half * 0.45f, tipY + size * 0.19f), (x, tipY), (x + half * 0.45f, tipY + size * 0.19f) }, s);
        }
    }

    /// <summary>
    /// A trunk and two arms, each arm an upright and a crosspiece that end at the same point, where
    /// the capsules' round ends form the elbow.
    /// </summary>
    private static void Cactus(Painter c, float x, float y, float size, Color green)
    {
        float t = size * 0.07f;
        c.Capsule(x, y - size * 0.75f, x, y, t, green);
        c.Capsule(x - size * 0.22f, y - size * 0.55f, x - size * 0.22f, y - size * 0.3f, t * 0.8f, green);
        c.Capsule(x - size * 0.22f, y - size * 0.3f, x, y - size * 0.3f, t * 0.8f, green);
        c.Capsule(x + size * 0.2f, y - size * 0.66f, x + size * 0.2f, y - size * 0.42f, t * 0.8f, green);
        c.Capsule(x + size * 0.2f, y - size * 0.42f, x, y - size * 0.42f, t * 0.8f, green);
    }

    /// <summary>
    /// Gives a at t = 0 and b at t = 1, dropping fractions; 100 and 200 at 0.5 give 150. The result
    /// is opaque whatever alpha the inputs have. Keep t within 0 to 1, or a channel may leave the
    /// byte range.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), 255);

    /// <summary>Pixel painting with two-by-two supersampling along edges, so small pictures stay smooth.</summary>
    private sealed class Painter
    {
        private readonly int w, h;
        /// <summary>
        /// Channels from 0 to 255, row by row at y * w + x. They start at zero, which is
        /// transparent, and stay floats so that repeated blends do not pile up rounding errors.
        /// </summary>
        private readonly float[] r, g, b, a;

        public Painter(int width, int height)
        {
            w = width;
            h = height;
            r = new float[w * h];
            g = new float[w * h];
            b = new float[w * h];
            a = new float[w * h];
        }

        public void VerticalGradient(float y0, float y1, Color top, Color bottom)
        {
            for (int y = 0; y < h; y++)
            {
                // The divisor is at least 1, so an empty or reversed span cannot divide by zero.
                var col = Mix(top, bottom, Math.Clamp((y - y0) / Math.Max(1, y1 - y0), 0, 1));
                for (int x = 0; x < w; x++) Blend(x, y, col, 1);
            }
        }

        /// <summary>Land below a wavy line: y = baseY − amp·(sine mix), filled down to the bottom.</summary>
        public void Ridge(float baseY, float amp, float waves, float phase, Color col, float bottom)
        {
            for (int x = 0; x < w; x++)
            {
                float u = x / (float)w;
                // The weights 0.6 and 0.4 add up to 1, so the line stays within amp of baseY. The
                // second, faster wave breaks up the regular look of the first.
                float top = baseY - amp * (0.6f * MathF.Sin(u * MathF.Tau * waves * 0.5f + phase) + 0.4f * MathF.Sin(u * MathF.Tau * waves * 1.3f + phase * 2));
                for (int y = Math.Max(0, (int)top); y < Math.Min(h, bottom); y++)
                {
                    // Softens the edge by the share of the pixel below the line: with top at 50.3,
                    // row 50 gets 0.7 and row 51 gets 1.
                    float cover = y + 1 <= top ? 0 : y >= top ? 1 : y + 1 - top;
                    // Darker towards the viewer, so the layers read apart.
                    float shade = 1 - 0.12f * Math.Clamp((y - top) / (h * 0.4f), 0, 1);
                    Blend(x, y, col.Scale(shade), cover);
                }
            }
        }

        public void Disc(float cx, float cy, float radius, Color col) =>
            Shape(cx - radius, cy - radius, cx + radius, cy + radius, col, (x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius);

        /// <summary>
        /// Covers the points within radius of the segment, hence the round ends; the bounds are
        /// widened by radius to hold them.
        /// </summary>
        public void Capsule(float x0, float y0, float x1, float y1, float radius, Color col) =>
            Shape(Math.Min(x0, x1) - radius, Math.Min(y0, y1) - radius, Math.Max(x0, x1) + radius, Math.Max(y0, y1) + radius, col,
                (x, y) => SegmentDistance(x, y, x0, y0, x1, y1) <= radius);

        /// <summary>
        /// The outline closes itself from last point to first and may run either way round. It
        /// needs at least one point, as Min throws on an empty array.
        /// </summary>
        public void Polygon((float X, float Y)[] pts, Color col)
        {
            float minX = pts.Min(p => p.X), maxX = pts.Max(p => p.X), minY = pts.Min(p => p.Y), maxY = pts.Max(p => p.Y);
            Shape(minX, minY, maxX, maxY, col, (x, y) => Inside(pts, x, y));
        }

        private void Shape(float x0, float y0, float x1, float y1, Color col, Func<float, float, bool> inside)
        {
            // Clipping the bounds to the picture lets shapes hang over its edges and keeps Blend's
            // index valid.
            for (int y = Math.Max(0, (int)y0); y <= Math.Min(h - 1, (int)y1); y++)
                for (int x = Math.Max(0, (int)x0); x <= Math.Min(w - 1, (int)x1); x++)
                {
                    int hits = 0;
                    for (int s = 0; s < 4; s++)
                        if (inside(x + 0.25f + 0.5f * (s % 2), y + 0.25f + 0.5f * (s / 2))) hits++;
                    // The four samples sit at 0.25 and 0.75 across and down the pixel, so two hits
                    // give a cover of 0.5.
                    if (hits > 0) Blend(x, y, col, hits / 4f);
                }
        }

        private static bool Inside((float X, float Y)[] pts, float x, float y)
        {
            bool inside = false;
            // Counts the edges crossed by a ray towards larger x; an odd count means inside. The
            // first test skips level edges, which also keeps the division from meeting a zero
            // height.
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
                if ((pts[i].Y > y) != (pts[j].Y > y) && x < (pts[j].X - pts[i].X) * (y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                    inside = !inside;
            return inside;
        }

        private static float SegmentDistance(float px, float py, float ax, float ay, float bx, float by)
        {
            float dx = bx - ax, dy = by - ay, len = dx * dx + dy * dy;
            // Here len is the squared length. The clamp keeps the nearest point between the ends,
            // and a segment of no length is treated as its start point.
            float t = len <= 0 ? 0 : Math.Clamp(((px - ax) * dx + (py - ay) * dy) / len, 0, 1);
            float qx = ax + t * dx - px, qy = ay + t * dy - py;
            return MathF.Sqrt(qx * qx + qy * qy);
        }

        private void Blend(int x, int y, Color col, float cover)
        {
            if (cover <= 0) return;
            int i = y * w + x;
            // Moves each channel towards the colour by cover: 100 towards 200 at 0.25 gives 125.
            // The colour's own alpha is not used.
            r[i] += (col.R - r[i]) * cover;
            g[i] += (col.G - g[i]) * cover;
            b[i] += (col.B - b[i]) * cover;
            a[i] += (255 - a[i]) * cover;
        }

        /// <summary>Clears the corners outside a rounded rectangle, with a soft edge.</summary>
        public void RoundCorners(float radius)
        {
            if (radius <= 0) return;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    // Finds the nearest point of the rectangle inset by radius. Math.Clamp throws
                    // if its minimum exceeds its maximum, so radius may be at most half the
                    // shorter side.
                    float cx = Math.Clamp(x + 0.5f, radius, w - radius), cy = Math.Clamp(y + 0.5f, radius, h - radius);
                    float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                    // Alpha fades over one pixel around the arc, with half left at d = radius.
                    // Along the straight sides d is at most radius - 0.5, so they keep full alpha.
                    a[y * w + x] *= Math.Clamp(radius + 0.5f - d, 0, 1);
                }
        }

        public Texture ToTexture()
        {
            // Four bytes per pixel in the order red, green, blue, alpha. The colours are not
            // multiplied by alpha, even in the faded corners.
            var px = new byte[w * h * 4];
            for (int i = 0; i < w * h; i++)
            {
                px[i * 4] = (byte)Math.Clamp(r[i], 0, 255);
                px[i * 4 + 1] = (byte)Math.Clamp(g[i], 0, 255);
                px[i * 4 + 2] = (byte)Math.Clamp(b[i], 0, 255);
                px[i * 4 + 3] = (byte)Math.Clamp(a[i], 0, 255);
            }
            return new Texture(w, h, px);
        }
    }
}
