using HeavyRoute.Engine.Audio;

namespace HeavyRoute.Game.Vehicles;

/// <summary>The vehicles' sounds, made by our own code.</summary>
public static class SoundBank
{
    private static AudioClip? crash;

    /// <summary>A short thump with a crunch of noise that dies away.</summary>
    public static AudioClip Crash => crash ??= MakeCrash();

    private static AudioClip MakeCrash()
    {
        const int rate = 22050;
        var samples = new float[rate * 6 / 10];
        var rng = new Random(7);
        float low = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            float noise = (float)(rng.NextDouble() * 2 - 1);
            low += (noise - low) * 0.08f;
            float thump = MathF.Sin(2 * MathF.PI * (70 - 40 * t) * t) * MathF.Exp(-t * 9);
            samples[i] = Math.Clamp((thump * 0.8f + low * 1.6f + noise * 0.25f * MathF.Exp(-t * 18)) * MathF.Exp(-t * 5), -1, 1);
        }
        return new AudioClip("crash", samples, rate);
    }
}
