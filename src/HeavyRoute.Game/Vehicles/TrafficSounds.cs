using HeavyRoute.Engine.Audio;

namespace HeavyRoute.Game.Vehicles;

/// <summary>The traffic's engine and siren loops, made by our own code; each loop ends where it starts.</summary>
public static class TrafficSounds
{
    private const int Rate = 22050;
    private static AudioClip? engine, siren;

    /// <summary>A low idle burble: a few harmonics of a firing note with a little roughness, one second long.</summary>
    public static AudioClip Engine => engine ??= MakeEngine();

    /// <summary>A two-tone wail rising and falling over two seconds.</summary>
    public static AudioClip Siren => siren ??= MakeSiren();

    private static AudioClip MakeEngine()
    {
        var s = new float[Rate];
        var rng = new Random(3);
        float rough = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            // Whole cycles per second, so the loop has no seam.
            double f = 42;
            rough += ((float)rng.NextDouble() * 2 - 1 - rough) * 0.02f;
            double v = 0.55 * Math.Sin(2 * Math.PI * f * t) + 0.3 * Math.Sin(4 * Math.PI * f * t + 0.5) + 0.15 * Math.Sin(6 * Math.PI * f * t + 1.1);
            double pulse = 0.75 + 0.25 * Math.Sin(2 * Math.PI * 14 * t);
            s[i] = (float)Math.Clamp((v * pulse + rough * 0.6) * 0.6, -1, 1);
        }
        return new AudioClip("traffic-engine", s, Rate);
    }

    private static AudioClip MakeSiren()
    {
        var s = new float[Rate * 2];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            double sweep = 0.5 - 0.5 * Math.Cos(Math.PI * t);
            double f = 650 + 550 * sweep;
            phase += 2 * Math.PI * f / Rate;
            double v = Math.Sin(phase) + 0.3 * Math.Sin(2 * phase);
            s[i] = (float)(v * 0.45);
        }
        // Fade the last few milliseconds into the first so the wrap does not click.
        int fade = Rate / 100;
        for (int i = 0; i < fade; i++) s[s.Length - fade + i] = s[s.Length - fade + i] * (1 - i / (float)fade) + s[i] * (i / (float)fade);
        return new AudioClip("traffic-siren", s, Rate);
    }
}
