using HeavyRoute.Engine;

namespace HeavyRoute.Game.UI.Sound;

/// <summary>The sound button's two pictures, drawn by our code: a speaker with sound waves, and one crossed out.</summary>
public static class SpeakerArt
{
    private const int Size = 64;

    // Drawn once, on first use, and shared by every sound button.
    private static readonly Lazy<Texture> on = new(() => Draw(sounding: true));
    private static readonly Lazy<Texture> off = new(() => Draw(sounding: false));

    public static Texture On => on.Value;
    public static Texture Off => off.Value;

    private static Texture Draw(bool sounding)
    {
        // Four bytes per pixel, all zero at first, so pixels that no shape covers stay
        // transparent.
        var px = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Tests use pixel centres, so shapes come out symmetric about the middle line at
                // 32.
                float fx = x + 0.5f, fy = y + 0.5f, cy = Size / 2f;
                bool body = fx >= 8 && fx <= 20 && MathF.Abs(fy - cy) <= 8;
                // The cone widens from the body to the right.
                bool cone = fx > 20 && fx <= 34 && MathF.Abs(fy - cy) <= 8 + (fx - 20) * 0.95f;
                bool mark;
                if (sounding)
                {
                    float d = MathF.Sqrt((fx - 30) * (fx - 30) + (fy - cy) * (fy - cy));
                    // Limits the rings to a wedge opening to the right of the cone.
                    bool front = fx > 36 && MathF.Abs(fy - cy) < (fx - 30) * 1.1f;
                    // Two arcs around (30, 32), with radii 13 and 22 and each about 4.6 pixels
                    // thick.
                    mark = front && (MathF.Abs(d - 13) < 2.3f || MathF.Abs(d - 22) < 2.3f);
                }
                else
                {
                    float u = fx - 49, v = fy - cy;
                    // The two diagonals of a 20 pixel square form the cross.
                    mark = MathF.Abs(u) <= 10 && MathF.Abs(v) <= 10 && (MathF.Abs(u - v) < 3.2f || MathF.Abs(u + v) < 3.2f);
                }
                if (!(body || cone || mark)) continue;
                int i = (y * Size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = 255;
            }
        return new Texture(Size, Size, px) { Name = sounding ? "sound-on" : "sound-off" };
    }
}
