/*
 * Paints each pictogram on a fresh PixelCanvas and returns it as a texture. Draw gives its
 * measures as fractions of the side, with y growing downward, so a picture keeps its proportions
 * at any size. Order matters: later shapes cover earlier ones, and Cut removes only paint already
 * laid. Fills, cuts and ring clips are signed distances, negative where the shape is kept or cut.
 * Nothing is cached here, so a caller that needs a picture again should hold on to it.
 */
using System.Numerics;
using HeavyRoute.Engine;

namespace HeavyRoute.Game.UI;

/// <summary>White pictograms for the menu's buttons, drawn by code; the image's colour tints them.</summary>
public static class MenuIcons
{
    public enum Kind
    {
        Settings,
        Rate,
        Gift,
        Trophy,
        Leaderboard,
        Language,
        MoreGames,
        Store,
        Coins,
        Sound,
        Steering,
        Back,
    }

    /// <summary>
    /// A new Kind needs its own case, or its texture comes back with nothing drawn on it.
    /// </summary>
    public static Texture Draw(Kind kind, int size = 96)
    {
        var c = new PixelCanvas(size, size);
        float s = size, m = s / 2;
        var w = Color.White;
        switch (kind)
        {
            case Kind.Settings:
                for (int i = 0; i < 8; i++)
                {
                    // Eight teeth, 45 degrees apart. Each starts 0.2 of the side from the centre,
                    // under the 0.28 disc drawn next, so no gap shows at its root.
                    float a = i * MathF.PI / 4;
                    c.Capsule(m + MathF.Cos(a) * s * 0.2f, m + MathF.Sin(a) * s * 0.2f, m + MathF.Cos(a) * s * 0.36f, m + MathF.Sin(a) * s * 0.36f, s * 0.07f, w);
                }
                c.Circle(m, m, s * 0.28f, w);
                // The hole comes after the disc, which would otherwise fill it.
                Cut(c, (x, y) => PixelCanvas.EllipseDistance(x, y, m, m, s * 0.12f, s * 0.12f));
                break;
            case Kind.Rate:
                // The top point reaches 0.44 above the star's centre but the feet only 0.44 × cos
                // 36° ≈ 0.36 below, so the centre sits slightly under the middle.
                c.Polygon(Star(m, m * 1.04f, s * 0.44f, s * 0.18f), w);
                break;
            case Kind.Gift:
                c.RoundRect(m, s * 0.62f, s * 0.32f, s * 0.24f, s * 0.04f, w);
                c.RoundRect(m, s * 0.36f, s * 0.38f, s * 0.08f, s * 0.03f, w);
                // The ribbon's slot is cut before the bows are drawn: their loops come within 0.03
                // of the middle line, inside the slot's 0.05 half-width, and would be cut too.
                Cut(c, (x, y) => PixelCanvas.BoxDistance(x, y, m, s * 0.6f, s * 0.05f, s * 0.4f, 0));
                c.Ring(m - s * 0.11f, s * 0.2f, s * 0.08f, s * 0.05f, w);
                c.Ring(m + s * 0.11f, s * 0.2f, s * 0.08f, s * 0.05f, w);
                break;
            case Kind.Trophy:
                // The larger of two distances is negative only where both are, so the cup is the
                // ellipse below 0.16 of the side, which gives it a flat rim.
                c.Fill(m - s * 0.26f, s * 0.12f, m + s * 0.26f, s * 0.6f, (x, y) =>
                    MathF.Max(PixelCanvas.EllipseDistance(x, y, m, s * 0.2f, s * 0.26f, s * 0.4f), s * 0.16f - y), w);
                // The clip keeps the ring left of m - 0.22s, so the handle stays out of the cup;
                // the next line mirrors it.
                c.Ring(m - s * 0.26f, s * 0.32f, s * 0.1f, s * 0.05f, w, (x, _) => x - (m - s * 0.22f));
                c.Ring(m + s * 0.26f, s * 0.32f, s * 0.1f, s * 0.05f, w, (x, _) => (m + s * 0.22f) - x);
                c.RoundRect(m, s * 0.68f, s * 0.05f, s * 0.1f, 0, w);
                c.RoundRect(m, s * 0.84f, s * 0.22f, s * 0.06f, s * 0.03f, w);
                break;
            case Kind.Leaderboard:
                // Sizes are half-extents, so the bars share one base: 0.58 + 0.3, 0.68 + 0.2 and
                // 0.73 + 0.15 all make 0.88. A new height needs its centre moved to match.
                c.RoundRect(m, s * 0.58f, s * 0.13f, s * 0.3f, s * 0.03f, w);
                c.RoundRect(m - s * 0.29f, s * 0.68f, s * 0.13f, s * 0.2f, s * 0.03f, w);
                c.RoundRect(m + s * 0.29f, s * 0.73f, s * 0.13f, s * 0.15f, s * 0.03f, w);
                c.Polygon(Star(m, s * 0.15f, s * 0.12f, s * 0.05f), w);
                break;
            case Kind.Language:
                c.Ring(m, m, s * 0.36f, s * 0.07f, w);
                // Taking the absolute distance less 0.03 turns the filled ellipse into an outline
                // 0.06 wide.
                c.Fill(0, 0, s, s, (x, y) => MathF.Abs(PixelCanvas.EllipseDistance(x, y, m, m, s * 0.15f, s * 0.36f)) - s * 0.03f, w);
                c.Capsule(m - s * 0.36f, m, m + s * 0.36f, m, s * 0.03f, w);
                c.Capsule(m, m - s * 0.36f, m, m + s * 0.36f, s * 0.03f, w);
                break;
            case Kind.MoreGames:
                foreach (var (dx, dy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
                    c.RoundRect(m + dx * s * 0.19f, m + dy * s * 0.19f, s * 0.15f, s * 0.15f, s * 0.05f, w);
                break;
            case Kind.Store:
                // Only the handle's arch above 0.38 is kept; the bag's top lies at 0.62 - 0.26 =
                // 0.36, so the two overlap.
                c.Ring(m, s * 0.36f, s * 0.15f, s * 0.07f, w, (_, y) => y - s * 0.38f);
                c.RoundRect(m, s * 0.62f, s * 0.34f, s * 0.26f, s * 0.06f, w);
                break;
            case Kind.Coins:
                for (int i = 0; i < 3; i++)
                {
                    // Bottom coin first, at 0.72, then 0.56 and 0.40, so each overlaps the one
                    // below. The darker ellipse under each face is its edge, and stays darker when
                    // tinted.
                    float y = s * (0.72f - i * 0.16f);
                    c.Ellipse(m, y + s * 0.04f, s * 0.34f, s * 0.14f, w.Scale(0.8f));
                    c.Ellipse(m, y, s * 0.34f, s * 0.14f, w);
                }
                break;
            case Kind.Sound:
                c.Polygon(new[] { new Vector2(s * 0.14f, s * 0.38f), new Vector2(s * 0.32f, s * 0.38f), new Vector2(s * 0.54f, s * 0.18f), new Vector2(s * 0.54f, s * 0.82f), new Vector2(s * 0.32f, s * 0.62f), new Vector2(s * 0.14f, s * 0.62f) }, w);
                // Both waves are centred on the cone's wide end and clipped to their right-hand
                // arcs.
                c.Ring(s * 0.54f, m, s * 0.16f, s * 0.06f, w, (x, _) => s * 0.6f - x);
                c.Ring(s * 0.54f, m, s * 0.3f, s * 0.06f, w, (x, _) => s * 0.64f - x);
                break;
            case Kind.Steering:
                c.Ring(m, m, s * 0.36f, s * 0.09f, w);
                c.Circle(m, m, s * 0.1f, w);
                c.Capsule(m - s * 0.34f, m, m + s * 0.34f, m, s * 0.05f, w);
                c.Capsule(m, m, m, m + s * 0.34f, s * 0.05f, w);
                break;
            case Kind.Back:
                c.Capsule(s * 0.28f, m, s * 0.78f, m, s * 0.07f, w);
                c.Capsule(s * 0.28f, m, s * 0.5f, m - s * 0.22f, s * 0.07f, w);
                c.Capsule(s * 0.28f, m, s * 0.5f, m + s * 0.22f, s * 0.07f, w);
                break;
        }
        return c.ToTexture(kind.ToString());
    }

    /// <summary>A coin with a rim, in the theme's coin colours, for stake cards and prices.</summary>
    public static Texture Coin(int size = 96)
    {
        var c = new PixelCanvas(size, size);
        float m = size / 2f;
        // Painted from the back: rim, face, inner ring, star. The theme's colours are baked in, so
        // a theme change needs a new texture.
        c.Circle(m, m, m - 1, Theme.C(Theme.Current.AccentDark));
        c.Circle(m, m, m * 0.82f, Theme.C(Theme.Current.Coin));
        c.Ring(m, m, m * 0.6f, m * 0.1f, Theme.C(Theme.Current.Accent));
        c.Polygon(Star(m, m * 1.04f, m * 0.4f, m * 0.17f), Theme.C(Theme.Current.AccentDark));
        return c.ToTexture("Coin");
    }

    private static void Cut(PixelCanvas c, Func<float, float, float> distance) => c.Erase(distance);

    internal static List<Vector2> Star(float cx, float cy, float outer, float inner)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i < 10; i++)
        {
            // Ten corners 36 degrees apart, starting straight up; even ones lie on the outer
            // radius and odd ones on the inner, making five points.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            pts.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
        return pts;
    }
}
