/*
 * Turns an avatar number into a texture by calculation alone, so the same number and size give the
 * same picture. FaceOf splits the number into feature and colour indexes; Picture looks up the
 * colours and passes one PixelCanvas through the private painters. Later shapes cover earlier
 * ones, so the order of calls is part of the result. Measures are fractions of the picture size
 * with y growing downward, and shape functions are negative inside, so the larger of two keeps
 * their overlap.
 */
using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;

namespace HeavyRoute.Game.UI;

/// <summary>
/// The drivers' faces, drawn from their number: background, skin, hair, eyes, mouth and one accessory.
/// The feature mix is a bijection of the number, so no two avatars up to <see cref="DistinctFaces"/> share a face,
/// whatever their colours. Each picture is named by its number in decimal, as the wager page reads it back.
/// </summary>
public static class AvatarArt
{
    /// <summary>How many avatars the game draws; the wager page's flicking can reach number 85.</summary>
    public const int Count = 90;

    /// <summary>
    /// Each count must match the styles its painter handles, where hair 0 and accessory 0 draw
    /// nothing. Changing one renumbers the existing faces, and the multiplier in FaceOf must stay
    /// coprime with the new product.
    /// </summary>
    private const int Hairs = 8, Eyes = 4, Mouths = 4, Accessories = 6;
    public const int DistinctFaces = Hairs * Eyes * Mouths * Accessories;

    /// <summary>
    /// The palette lengths serve as divisors in FaceOf, so adding or removing a colour recolours
    /// existing avatars as well.
    /// </summary>
    private static readonly string[] Backgrounds = { "#4DA3FF", "#FFB02E", "#2F8F5B", "#E8590C", "#7048E8", "#0CA678", "#F06595", "#1C7ED6", "#FAB005", "#495057" };
    private static readonly string[] Skins = { "#F9D7B9", "#EDB98A", "#D08B5B", "#AE5D29", "#7D4A2A", "#5A3520" };
    private static readonly string[] HairColours = { "#2B1B10", "#5B3A1E", "#A0522D", "#E0B354", "#D9480F", "#BFC5CC", "#1E3A5F" };
    private static readonly string[] Shirts = { "#3A6EA5", "#C92A2A", "#2F8F5B", "#F2D15C", "#5F3DC4", "#1E2A36", "#E8590C", "#0B7285" };

    /// <summary>The feature choices of an avatar, for tests and for anyone who wants to describe it.</summary>
    public readonly record struct Face(int Hair, int Eyes, int Mouth, int Accessory, int Skin, int Background, int Pattern, int HairColour, int Shirt);

    /// <summary>
    /// Expects a number of zero or more, since a negative one can give negative feature indexes.
    /// Numbers 768 apart share a feature mix, though their colours may differ.
    /// </summary>
    public static Face FaceOf(int number)
    {
        // 385 is coprime with 768, so numbers 1…768 map to 768 different feature mixes.
        int k = (int)(((long)number * 385 + 97) % DistinctFaces);
        // Reads k as mixed-radix digits, which keeps the mapping one-to-one. Number 1 gives k =
        // 482: accessory 482 % 6 = 2 leaves 80, hair 80 % 8 = 0 leaves 10, eyes 10 % 4 = 2 leaves
        // 2, so mouth is 2.
        int acc = k % Accessories; k /= Accessories;
        int hair = k % Hairs; k /= Hairs;
        int eyes = k % Eyes; k /= Eyes;
        int mouth = k % Mouths;
        // Colours come from a separate product that wraps at 32 bits. Dividing by a different
        // number before each remainder keeps the choices from moving in step, and the remainders
        // keep each index inside its palette.
        uint h = (uint)number * 2654435761u;
        return new Face(hair, eyes, mouth, acc,
            (int)(h % (uint)Skins.Length), (int)(h / 7 % (uint)Backgrounds.Length), (int)(h / 71 % 4),
            (int)(h / 503 % (uint)HairColours.Length), (int)(h / 4099 % (uint)Shirts.Length));
    }

    /// <summary>Avatars 1 … count, in order, so entry n − 1 is avatar n.</summary>
    public static List<Texture> All(int count = Count, int size = 160) =>
        Enumerable.Range(1, count).Select(n => Picture(n, size)).ToList();

    public static Texture Picture(int number, int size = 160)
    {
        var f = FaceOf(number);
        var c = new PixelCanvas(size, size);
        float s = size, cx = s / 2;
        var bg = Color.Hex(Backgrounds[f.Background]);
        var skin = Color.Hex(Skins[f.Skin]);
        var hair = Color.Hex(HairColours[f.HairColour]);
        var shirt = Color.Hex(Shirts[f.Shirt]);
        var ink = Color.Hex("#1E2A36");

        Background(c, f.Pattern, bg, s);

        // At size 160 the head is centred at y = 70.4 with radii 32 and 39.2, so it spans y from
        // 31.2 to 109.6.
        float headY = s * 0.44f, rx = s * 0.2f, ry = s * 0.245f;
        // Long hair falls behind the head and shoulders.
        if (f.Hair == 2) c.RoundRect(cx, headY + s * 0.06f, rx * 1.25f, ry * 1.05f, rx, hair);
        // Centred almost on the bottom edge, so little more than the upper half of the ellipse
        // lies in the picture, as shoulders.
        c.Ellipse(cx, s * 0.98f, s * 0.36f, s * 0.24f, shirt);
        c.Ellipse(cx, s * 0.8f, s * 0.09f, s * 0.05f, shirt.Scale(0.8f));
        // Neck and ears go down before the head, whose ellipse then hides their inner parts. Their
        // darker skin sets them apart from the face.
        c.RoundRect(cx, headY + ry * 0.95f, s * 0.07f, s * 0.08f, s * 0.03f, skin.Scale(0.9f));
        c.Circle(cx - rx, headY + s * 0.02f, s * 0.045f, skin.Scale(0.95f));
        c.Circle(cx + rx, headY + s * 0.02f, s * 0.045f, skin.Scale(0.95f));
        c.Ellipse(cx, headY, rx, ry, skin);

        Hair(c, f.Hair, hair, cx, headY, rx, ry, s);
        EyesAndBrows(c, f.Eyes, ink, hair, cx, headY, s);
        Mouth(c, f.Mouth, ink, cx, headY + ry * 0.52f, s);
        // Comes after the eyes so that glasses lie over them.
        Accessory(c, f.Accessory, ink, skin, cx, headY, rx, s);

        // Applied last, to the finished drawing. The canvas is square, so cx serves as both
        // coordinates; at size 160 the radius is 79, one pixel short of the edge.
        c.KeepCircle(cx, cx, s / 2 - 1);
        return c.ToTexture(number.ToString(CultureInfo.InvariantCulture));
    }

    private static void Background(PixelCanvas c, int pattern, Color bg, float s)
    {
        // A constant distance of -1 counts every pixel as inside, which fills the whole canvas.
        c.Everywhere((_, _) => -1, bg);
        var light = bg.Lerp(Color.White, 0.22f);
        // Pattern 0 has no case and leaves the background plain.
        switch (pattern)
        {
            case 1:
                c.Ring(s / 2, s / 2, s * 0.42f, s * 0.06f, light);
                break;
            case 2:
                float period = s / 6;
                // Diagonal stripes, from the position of x + y within a period; the second
                // remainder keeps it non-negative. At size 160 the period is about 26.7 and
                // positions from 8 to about 18.7 are painted, two fifths of it.
                c.Everywhere((x, y) => MathF.Abs(((x + y) % period + period) % period - period / 2) - period / 5, light);
                break;
            case 3:
                for (int i = 0; i < 5; i++)
                    for (int j = 0; j < 5; j++)
                        c.Circle(s * (0.1f + 0.2f * i), s * (0.1f + 0.2f * j), s * 0.035f, light);
                break;
        }
    }

    private static void Hair(PixelCanvas c, int style, Color hair, float cx, float headY, float rx, float ry, float s)
    {
        float top = headY - ry;
        // Where most styles end the hair, about y = 56.7 at size 160. Crown takes its own line, so
        // a style can lower or raise its fringe from here.
        float brow = headY - ry * 0.35f;
        // The crown: the head's outline grown a little, kept above the brow line.
        void Crown(float grow, float line) => c.Fill(cx - rx - grow, top - grow, cx + rx + grow, line, (x, y) =>
            MathF.Max(PixelCanvas.EllipseDistance(x, y, cx, headY, rx + grow, ry + grow), y - line), hair);
        switch (style)
        {
            case 1:
                Crown(s * 0.02f, brow);
                break;
            case 2:
                Crown(s * 0.025f, brow + s * 0.02f);
                break;
            case 3:
                Crown(s * 0.015f, brow - s * 0.02f);
                var spikes = new List<Vector2>();
                // Nine points run left to right along an arch. The even ones are lifted a further
                // 0.07 of the size, giving five tips, the middle one 0.06 above the top of the
                // head.
                for (int i = 0; i <= 8; i++)
                {
                    float t = i / 8f;
                    float x = cx - rx * 1.05f + t * rx * 2.1f;
                    float arch = MathF.Sin(t * MathF.PI);
                    float y = top + s * 0.06f - arch * s * 0.05f - (i % 2 == 0 ? s * 0.07f : 0);
                    spikes.Add(new Vector2(x, y));
                }
                // Right before left, so the outline returns along the brow without crossing
                // itself.
                spikes.Add(new Vector2(cx + rx, brow));
                spikes.Add(new Vector2(cx - rx, brow));
                c.Polygon(spikes, hair);
                break;
            case 4:
                c.Circle(cx, top - s * 0.02f, s * 0.075f, hair);
                Crown(s * 0.015f, brow);
                break;
            case 5:
                Crown(s * 0.02f, brow - s * 0.03f);
                c.Polygon(new[] { new Vector2(cx - rx * 0.9f, brow - s * 0.04f), new Vector2(cx + rx * 0.6f, top + s * 0.03f), new Vector2(cx + rx * 0.95f, brow + s * 0.04f), new Vector2(cx + rx * 0.2f, brow - s * 0.01f) }, hair);
                break;
            case 6:
                // A single upright strip with no Crown, which leaves the sides of the head bare.
                c.Capsule(cx, top - s * 0.04f, cx, brow - s * 0.02f, s * 0.05f, hair);
                break;
            case 7:
                for (int i = 0; i < 7; i++)
                {
                    // Angles run from 1.05π to 1.95π, where the sine is negative, so the seven
                    // curls arch over the top of the head.
                    float a = MathF.PI * (1.05f + i * 0.15f);
                    c.Circle(cx + MathF.Cos(a) * rx * 0.95f, headY - ry * 0.35f + MathF.Sin(a) * ry * 0.85f, s * 0.06f, hair);
                }
                break;
        }
    }

    private static void EyesAndBrows(PixelCanvas c, int style, Color ink, Color hair, float cx, float headY, float s)
    {
        // Accessory repeats these two offsets to set glasses on the eyes, so change both together.
        float ey = headY - s * 0.01f, dx = s * 0.075f;
        foreach (var side in new[] { -1f, 1f })
        {
            float ex = cx + side * dx;
            switch (style)
            {
                case 0:
                    c.Circle(ex, ey, s * 0.02f, ink);
                    break;
                case 1:
                    c.Ellipse(ex, ey, s * 0.035f, s * 0.027f, Color.White);
                    c.Circle(ex + side * s * 0.005f, ey, s * 0.016f, ink);
                    break;
                case 2:
                    // The last argument keeps only the part of the ring above the given line,
                    // which draws a closed, upward-curved eye.
                    c.Ring(ex, ey + s * 0.012f, s * 0.022f, s * 0.011f, ink, (_, y) => y - (ey + s * 0.008f));
                    break;
                default:
                    c.Circle(ex, ey, s * 0.03f, Color.White);
                    c.Circle(ex, ey + s * 0.004f, s * 0.019f, Color.Hex("#2B6CB0"));
                    // Not mirrored by side, so both highlights sit at the upper left as if lit
                    // from one direction.
                    c.Circle(ex - s * 0.007f, ey - s * 0.006f, s * 0.006f, Color.White);
                    break;
            }
            float by = ey - s * 0.055f;
            // Multiplying by side mirrors the slant. A positive tilt lowers the inner ends of the
            // brows, a negative one raises them.
            float tilt = style == 2 ? 0.01f : -0.008f;
            c.Capsule(ex - s * 0.03f, by + side * tilt * s, ex + s * 0.03f, by - side * tilt * s, s * 0.009f, hair.Scale(0.85f));
        }
    }

    private static void Mouth(PixelCanvas c, int style, Color ink, float cx, float my, float s)
    {
        switch (style)
        {
            case 0:
                // Keeps the ring below the line, the opposite of the closed eye, so the arc reads
                // as a smile.
                c.Ring(cx, my - s * 0.04f, s * 0.055f, s * 0.014f, ink, (_, y) => (my - s * 0.015f) - y);
                break;
            case 1:
                // The lower part of an ellipse, cut flat at the top, makes an open mouth; the
                // white strip then covers that flat edge as teeth.
                c.Fill(cx - s * 0.07f, my - s * 0.02f, cx + s * 0.07f, my + s * 0.06f, (x, y) =>
                    MathF.Max(PixelCanvas.EllipseDistance(x, y, cx, my - s * 0.01f, s * 0.065f, s * 0.055f), (my - s * 0.01f) - y), Color.Hex("#7A1F1F"));
                c.RoundRect(cx, my - s * 0.002f, s * 0.045f, s * 0.008f, s * 0.004f, Color.White);
                break;
            case 2:
                c.Capsule(cx - s * 0.04f, my, cx + s * 0.04f, my, s * 0.01f, ink);
                break;
            default:
                c.Ellipse(cx, my, s * 0.022f, s * 0.028f, Color.Hex("#7A1F1F"));
                break;
        }
    }

    private static void Accessory(PixelCanvas c, int kind, Color ink, Color skin, float cx, float headY, float rx, float s)
    {
        float ey = headY - s * 0.01f, dx = s * 0.075f;
        switch (kind)
        {
            case 1: // round glasses
                c.Ring(cx - dx, ey, s * 0.045f, s * 0.012f, ink);
                c.Ring(cx + dx, ey, s * 0.045f, s * 0.012f, ink);
                // The lenses sit 0.075 from the centre with radius 0.045, so the bridge's ends at
                // 0.03 just meet their rims.
                c.Capsule(cx - s * 0.03f, ey, cx + s * 0.03f, ey, s * 0.006f, ink);
                break;
            case 2: // sunglasses
                c.RoundRect(cx - dx, ey, s * 0.05f, s * 0.03f, s * 0.015f, Color.Hex("#101820"));
                c.RoundRect(cx + dx, ey, s * 0.05f, s * 0.03f, s * 0.015f, Color.Hex("#101820"));
                c.Capsule(cx - s * 0.03f, ey - s * 0.01f, cx + s * 0.03f, ey - s * 0.01f, s * 0.007f, Color.Hex("#101820"));
                break;
            case 3: // moustache
                c.Ellipse(cx - s * 0.03f, headY + s * 0.085f, s * 0.035f, s * 0.014f, Color.Hex("#3B2A1E"));
                c.Ellipse(cx + s * 0.03f, headY + s * 0.085f, s * 0.035f, s * 0.014f, Color.Hex("#3B2A1E"));
                break;
            case 4: // earrings
                // The ears are centred at 0.02 with radius 0.045, so 0.065 puts each earring on
                // the lower rim.
                c.Circle(cx - rx, headY + s * 0.065f, s * 0.016f, Color.Hex("#FFD23F"));
                c.Circle(cx + rx, headY + s * 0.065f, s * 0.016f, Color.Hex("#FFD23F"));
                break;
            case 5: // rosy cheeks
                // Blending from the skin colour, rather than using a fixed pink, lets the blush
                // follow each skin tone.
                c.Ellipse(cx - s * 0.11f, headY + s * 0.05f, s * 0.028f, s * 0.018f, skin.Lerp(Color.Hex("#FF6B6B"), 0.55f));
                c.Ellipse(cx + s * 0.11f, headY + s * 0.05f, s * 0.028f, s * 0.018f, skin.Lerp(Color.Hex("#FF6B6B"), 0.55f));
                break;
        }
    }
}
