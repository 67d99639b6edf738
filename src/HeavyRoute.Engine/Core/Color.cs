/*
 * Holds a colour as four bytes and derives new colours from it, rounding float results back to
 * whole channel values.
 */
using System.Globalization;

namespace HeavyRoute.Engine;

/// <summary>An RGBA colour, 0–255 per channel.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        var h = hex.TrimStart('#');
        // Reads two digits at i, so "#FF8000" gives 255, 128, 0; too few digits or a non-hex one
        // throws.
        byte P(int i) => byte.Parse(h.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(P(0), P(2), P(4), h.Length >= 8 ? P(6) : (byte)255);
    }

    public Color WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255) };

    public float Alpha => A / 255f;

    public Color Lerp(Color to, float t)
    {
        t = Math.Clamp(t, 0, 1);
        // The difference is an int and may be negative: 200 to 100 at 0.25 gives 175.
        byte L(byte a, byte b) => (byte)Math.Round(a + (b - a) * t);
        return new Color(L(R, to.R), L(G, to.G), L(B, to.B), L(A, to.A));
    }

    public Color Scale(float f)
    {
        // Clamps before the cast, so 200 scaled by 1.5 gives 255 instead of wrapping; alpha is
        // left alone.
        byte S(byte c) => (byte)Math.Clamp(MathF.Round(c * f), 0, 255);
        return new Color(S(R), S(G), S(B), A);
    }
}
