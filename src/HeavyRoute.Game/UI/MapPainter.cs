using HeavyRoute.Engine;

namespace HeavyRoute.Game.UI;

/// <summary>
/// Paints a small picture again and again in place (the corner map): clear, thick lines, dots and a
/// pointer, with soft edges, straight into the texture's bytes. Nothing is allocated per picture.
/// </summary>
public sealed class MapPainter
{
    private readonly byte[] px;

    // The disc's soft edge, worked out once, and the cleared picture of the last colour: clearing is then a copy.
    private readonly float[] discCover;
    private readonly byte[] cleared;
    private Color? clearedWith;

    public MapPainter(int size)
    {
        Size = size;
        Texture = new Texture(size, size, new byte[size * size * 4]) { Name = "Map" };
        px = Texture.Pixels;
        discCover = new float[size * size];
        cleared = new byte[px.Length];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                discCover[y * size + x] = Math.Clamp(r - 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
            }
    }

    public int Size { get; }
    public Texture Texture { get; }

    /// <summary>Fills the round map with one colour and leaves the corners clear.</summary>
    public void ClearDisc(Color c)
    {
        if (clearedWith != c)
        {
            for (int p = 0; p < discCover.Length; p++)
            {
                int i = p * 4;
                cleared[i] = c.R; cleared[i + 1] = c.G; cleared[i + 2] = c.B; cleared[i + 3] = (byte)(c.A * discCover[p]);
            }
            clearedWith = c;
        }
        cleared.CopyTo(px, 0);
    }

    /// <summary>A line with round ends, <paramref name="radius"/> pixels either side of its middle.</summary>
    public void Line(float ax, float ay, float bx, float by, float radius, Color c)
    {
        int x0 = (int)MathF.Floor(MathF.Min(ax, bx) - radius - 1), x1 = (int)MathF.Ceiling(MathF.Max(ax, bx) + radius + 1);
        int y0 = (int)MathF.Floor(MathF.Min(ay, by) - radius - 1), y1 = (int)MathF.Ceiling(MathF.Max(ay, by) + radius + 1);
        x0 = Math.Max(0, x0); y0 = Math.Max(0, y0); x1 = Math.Min(Size - 1, x1); y1 = Math.Min(Size - 1, y1);
        float dx = bx - ax, dy = by - ay, len2 = dx * dx + dy * dy;
        // A slanting line's box is mostly empty: each row only visits the pixels near the line through the ends
        // (a pixel or two to spare), as every pixel farther off would get no paint anyway.
        float len = MathF.Sqrt(len2), reach = radius + 0.5f;
        bool slanting = MathF.Abs(dy) > 1e-3f * len;
        float halfRow = slanting ? (reach + 1) * len / MathF.Abs(dy) + 1 : 0;
        float skip2 = (reach + 0.01f) * (reach + 0.01f);
        for (int y = y0; y <= y1; y++)
        {
            int from = x0, to = x1;
            if (slanting)
            {
                float along = ax + (y + 0.5f - ay) * dx / dy - 0.5f;
                from = Math.Max(x0, (int)MathF.Floor(along - halfRow));
                to = Math.Min(x1, (int)MathF.Ceiling(along + halfRow));
            }
            for (int x = from; x <= to; x++)
            {
                float px_ = x + 0.5f - ax, py_ = y + 0.5f - ay;
                float t = len2 < 1e-6f ? 0 : Math.Clamp((px_ * dx + py_ * dy) / len2, 0, 1);
                float ex = px_ - dx * t, ey = py_ - dy * t, d2 = ex * ex + ey * ey;
                // Clear of the line by a margin: no paint, and no root to take.
                if (d2 > skip2) continue;
                Blend(x, y, reach - MathF.Sqrt(d2), c);
            }
        }
    }

    public void Dot(float cx, float cy, float radius, Color c) => Line(cx, cy, cx, cy, radius, c);

    /// <summary>A filled triangle (the vehicle's pointer), corners in any order.</summary>
    public void Triangle(float ax, float ay, float bx, float by, float cx, float cy, Color c)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ax, MathF.Min(bx, cx))) - 1), x1 = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(ax, MathF.Max(bx, cx))) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ay, MathF.Min(by, cy))) - 1), y1 = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(ay, MathF.Max(by, cy))) + 1);
        float area = (bx - ax) * (cy - ay) - (by - ay) * (cx - ax);
        if (MathF.Abs(area) < 1e-6f) return;
        float sign = area > 0 ? 1 : -1;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float qx = x + 0.5f, qy = y + 0.5f;
                // Signed distance to each edge, inside positive; the smallest decides the cover.
                float e0 = Edge(ax, ay, bx, by, qx, qy) * sign, e1 = Edge(bx, by, cx, cy, qx, qy) * sign, e2 = Edge(cx, cy, ax, ay, qx, qy) * sign;
                Blend(x, y, MathF.Min(e0, MathF.Min(e1, e2)) + 0.5f, c);
            }
    }

    /// <summary>The texture's pixels changed: the host uploads them again.</summary>
    public void Done() => Texture.MarkChanged();

    private static float Edge(float ax, float ay, float bx, float by, float x, float y)
    {
        float dx = bx - ax, dy = by - ay, len = MathF.Sqrt(dx * dx + dy * dy);
        return len < 1e-6f ? 0 : ((x - ax) * dy - (y - ay) * dx) / -len;
    }

    private void Blend(int x, int y, float coverage, Color c)
    {
        float cover = Math.Clamp(coverage, 0, 1) * c.A / 255f;
        if (cover <= 0) return;
        int i = (y * Size + x) * 4;
        // Only inside the disc: the clear corners stay clear.
        float a = px[i + 3] / 255f;
        if (a <= 0) return;
        px[i] = (byte)(c.R * cover + px[i] * (1 - cover));
        px[i + 1] = (byte)(c.G * cover + px[i + 1] * (1 - cover));
        px[i + 2] = (byte)(c.B * cover + px[i + 2] * (1 - cover));
        px[i + 3] = (byte)Math.Min(255, px[i + 3] + (255 - px[i + 3]) * cover);
    }
}
