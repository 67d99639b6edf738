/*
 * Rasterises shapes into a float buffer and converts the result to a texture. The drawing methods
 * describe a shape as a distance function with a bounding box and pass it to Fill, which turns
 * distance into coverage and blends the colour over what is there. Erase and KeepCircle work on
 * the finished pixels and lower only their alpha, so they must follow the shapes they are meant to
 * trim. ToTexture comes last and copies the buffer, so painting afterwards does not alter a
 * texture already made.
 */
using System.Numerics;
using HeavyRoute.Engine;

namespace HeavyRoute.Game.UI;

/// <summary>
/// A small software painter for the pictures our pages draw themselves. Shapes are given as signed
/// distances in pixels (negative inside), which gives smooth edges without supersampling.
/// </summary>
public sealed class PixelCanvas
{
    /// <summary>
    /// Four floats per pixel, red, green, blue and alpha from 0 to 1, row by row from y = 0. Colour
    /// is not premultiplied by alpha, and the blending in Fill depends on that.
    /// </summary>
    private readonly float[] px;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Paints a colour where the distance function is inside, within a bounding box.</summary>
    public void Fill(float x0, float y0, float x1, float y1, Func<float, float, float> distance, Color c)
    {
        // The box grows by a pixel or so on each side to include the soft edge, then is clipped to
        // the canvas, so shapes may lie partly or wholly outside it.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0) - 1), iy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1) + 1), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1) + 1);
        float ca = c.A / 255f, cr = c.R / 255f, cg = c.G / 255f, cb = c.B / 255f;
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                // Distance is measured at the pixel's centre, and the edge fades over one pixel:
                // -0.5 or less gives full cover, 0 gives half, 0.5 or more gives none.
                float cover = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0, 1) * ca;
                // Besides saving work, this keeps outA above zero for the divisions below.
                if (cover <= 0) continue;
                int i = (y * Width + x) * 4;
                float a = px[i + 3];
                float outA = cover + a * (1 - cover);
                // Dividing by the resulting alpha keeps edge colours pure: white at half cover on
                // an empty pixel stores white with alpha 0.5, not grey.
                px[i] = (cr * cover + px[i] * a * (1 - cover)) / outA;
                px[i + 1] = (cg * cover + px[i + 1] * a * (1 - cover)) / outA;
                px[i + 2] = (cb * cover + px[i + 2] * a * (1 - cover)) / outA;
                px[i + 3] = outA;
            }
    }

    public void Everywhere(Func<float, float, float> distance, Color c) => Fill(0, 0, Width, Height, distance, c);

    public void Ellipse(float cx, float cy, float rx, float ry, Color c) =>
        Fill(cx - rx, cy - ry, cx + rx, cy + ry, (x, y) => EllipseDistance(x, y, cx, cy, rx, ry), c);

    public void Circle(float cx, float cy, float r, Color c) => Ellipse(cx, cy, r, r, c);

    public void RoundRect(float cx, float cy, float halfW, float halfH, float radius, Color c) =>
        Fill(cx - halfW, cy - halfH, cx + halfW, cy + halfH, (x, y) => BoxDistance(x, y, cx, cy, halfW, halfH, radius), c);

    /// <summary>A thick line with round ends.</summary>
    public void Capsule(float ax, float ay, float bx, float by, float radius, Color c) =>
        Fill(Math.Min(ax, bx) - radius, Math.Min(ay, by) - radius, Math.Max(ax, bx) + radius, Math.Max(ay, by) + radius,
            (x, y) => SegmentDistance(x, y, ax, ay, bx, by) - radius, c);

    /// <summary>A ring of the given thickness, kept only where <paramref name="keep"/> is inside (if given).</summary>
    public void Ring(float cx, float cy, float r, float thickness, Color c, Func<float, float, float>? keep = null) =>
        Fill(cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness, (x, y) =>
        {
            // The radius runs along the middle of the band, so half the thickness lies on either
            // side of it.
            float d = MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness / 2;
            return keep is null ? d : MathF.Max(d, keep(x, y));
        }, c);

    public void Polygon(IReadOnlyList<Vector2> points, Color c)
    {
        // Min and Max throw on an empty list, so at least one point is required.
        float x0 = points.Min(p => p.X), y0 = points.Min(p => p.Y), x1 = points.Max(p => p.X), y1 = points.Max(p => p.Y);
        Fill(x0, y0, x1, y1, (x, y) => PolygonDistance(x, y, points), c);
    }

    /// <summary>Clears everything outside a circle, with a smooth edge.</summary>
    public void KeepCircle(float cx, float cy, float r)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) - r;
                px[(y * Width + x) * 4 + 3] *= Math.Clamp(0.5f - d, 0, 1);
            }
    }

    /// <summary>Makes the inside of a shape transparent again, for holes.</summary>
    public void Erase(Func<float, float, float> distance)
    {
        // Only alpha changes. The old colour stays in the buffer but is weighted by its alpha in
        // Fill, so it does not bleed into later painting.
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                px[(y * Width + x) * 4 + 3] *= 1 - Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0, 1);
    }

    public Texture ToTexture(string name)
    {
        var bytes = new byte[px.Length];
        for (int i = 0; i < px.Length; i++) bytes[i] = (byte)Math.Clamp(MathF.Round(px[i] * 255), 0, 255);
        return new Texture(Width, Height, bytes) { Name = name };
    }

    public static float EllipseDistance(float x, float y, float cx, float cy, float rx, float ry)
    {
        float dx = (x - cx) / rx, dy = (y - cy) / ry;
        float k = MathF.Sqrt(dx * dx + dy * dy);
        // At the centre the gradient has no direction and k would be a zero divisor, so the
        // distance to the nearest side is returned directly.
        if (k < 1e-4f) return -Math.Min(rx, ry);
        // Distance along the gradient of the normalised radius: good enough for smooth edges.
        float gx = dx / (rx * k), gy = dy / (ry * k);
        return (k - 1) / MathF.Sqrt(gx * gx + gy * gy);
    }

    public static float BoxDistance(float x, float y, float cx, float cy, float halfW, float halfH, float radius)
    {
        radius = Math.Min(radius, Math.Min(halfW, halfH));
        // Measures from an inner box shrunk by the radius, which is added back at the end. With
        // half sizes 10 and 6 and radius 2, a point 13 to the right of the centre gives qx 5 and
        // qy -4, hence 5 - 2 = 3 outside.
        float qx = MathF.Abs(x - cx) - halfW + radius, qy = MathF.Abs(y - cy) - halfH + radius;
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }

    public static float SegmentDistance(float x, float y, float ax, float ay, float bx, float by)
    {
        float px_ = x - ax, py_ = y - ay, dx = bx - ax, dy = by - ay;
        float len2 = dx * dx + dy * dy;
        // Clamping t keeps the nearest point on the segment, which is what rounds a capsule's
        // ends. A segment of almost no length is treated as the point a.
        float t = len2 < 1e-6f ? 0 : Math.Clamp((px_ * dx + py_ * dy) / len2, 0, 1);
        float ex = px_ - dx * t, ey = py_ - dy * t;
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    public static float PolygonDistance(float x, float y, IReadOnlyList<Vector2> pts)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Count - 1; i < pts.Count; j = i++)
        {
            var a = pts[j];
            var b = pts[i];
            best = MathF.Min(best, SegmentDistance(x, y, a.X, a.Y, b.X, b.Y));
            // Each edge crossed by a ray towards greater x flips the flag, so an odd count means
            // inside. The first test also rules out horizontal edges, which would make the
            // division fail.
            if ((b.Y > y) != (a.Y > y) && x < (a.X - b.X) * (y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -best : best;
    }
}
