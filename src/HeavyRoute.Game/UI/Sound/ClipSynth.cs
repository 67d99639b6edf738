using HeavyRoute.Engine.Audio;

namespace HeavyRoute.Game.UI.Sound;

/// <summary>A small additive synthesizer: notes and noise bursts mixed into one mono buffer.</summary>
public sealed class ClipSynth
{
    public const int Rate = 22050;

    public enum Wave
    {
        Sine,
        Triangle,
        Square,
        Saw,
        Bell,
    }

    private readonly float[] buffer;
    private readonly Random noise;

    public ClipSynth(float seconds, int seed = 1)
    {
        buffer = new float[(int)(seconds * Rate)];
        noise = new Random(seed);
    }

    public float Seconds => buffer.Length / (float)Rate;

    /// <summary>One note with a short attack, an optional exponential decay and a release that ends it by start + length.</summary>
    public void Note(float start, float length, float freq, float volume, Wave wave = Wave.Sine, float decay = 0, float attack = 0.006f, float release = 0.04f)
    {
        int from = (int)(start * Rate), count = (int)(length * Rate);
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            if (from + i < 0) continue;
            float t = i / (float)Rate;
            float env = Math.Min(1, t / attack) * MathF.Exp(-decay * t) * Math.Min(1, (length - t) / release);
            buffer[from + i] += volume * env * Sample(wave, freq * t, t);
        }
    }

    /// <summary>A pitch sweep, for kicks and whooshes.</summary>
    public void Sweep(float start, float length, float fromHz, float toHz, float volume, float decay)
    {
        int from = (int)(start * Rate), count = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            float t = i / (float)Rate;
            phase += (fromHz + (toHz - fromHz) * t / length) / Rate;
            float env = MathF.Exp(-decay * t) * Math.Min(1, (length - t) / 0.01f);
            buffer[from + i] += volume * env * MathF.Sin((float)(2 * Math.PI * phase));
        }
    }

    /// <summary>Filtered noise that dies away; <paramref name="smooth"/> near 1 is dull, near 0 bright.</summary>
    public void Noise(float start, float length, float volume, float decay, float smooth = 0.3f)
    {
        int from = (int)(start * Rate), count = (int)(length * Rate);
        float low = 0;
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float n = (float)(noise.NextDouble() * 2 - 1);
            low += (n - low) * (1 - smooth);
            buffer[from + i] += volume * MathF.Exp(-decay * t) * Math.Min(1, (length - t) / 0.005f) * low;
        }
    }

    /// <summary>The mixed clip, scaled so its loudest sample reaches <paramref name="peak"/>.</summary>
    public AudioClip Build(string name, float peak = 0.8f)
    {
        float max = 1e-6f;
        foreach (var s in buffer) max = Math.Max(max, Math.Abs(s));
        var scale = peak / max;
        var samples = new float[buffer.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(buffer[i] * scale, -1, 1);
        return new AudioClip(name, samples, Rate);
    }

    private static float Sample(Wave wave, float cycles, float t)
    {
        float phase = cycles - MathF.Floor(cycles);
        return wave switch
        {
            Wave.Triangle => 1 - 4 * MathF.Abs(phase - 0.5f),
            // Softened: a few odd harmonics rather than a hard edge.
            Wave.Square => (MathF.Sin(2 * MathF.PI * phase) + MathF.Sin(6 * MathF.PI * phase) / 3 + MathF.Sin(10 * MathF.PI * phase) / 5) * 0.8f,
            Wave.Saw => (MathF.Sin(2 * MathF.PI * phase) + MathF.Sin(4 * MathF.PI * phase) / 2 + MathF.Sin(6 * MathF.PI * phase) / 3 + MathF.Sin(8 * MathF.PI * phase) / 4) * 0.6f,
            Wave.Bell => MathF.Sin(2 * MathF.PI * phase) + 0.5f * MathF.Sin(2 * MathF.PI * cycles * 2.76f) * MathF.Exp(-6 * t) + 0.25f * MathF.Sin(2 * MathF.PI * cycles * 5.4f) * MathF.Exp(-12 * t),
            _ => MathF.Sin(2 * MathF.PI * phase),
        };
    }

    /// <summary>Frequency of a note given in semitones from A4 (440 Hz).</summary>
    public static float Hz(int semitonesFromA4) => 440f * MathF.Pow(2, semitonesFromA4 / 12f);
}
