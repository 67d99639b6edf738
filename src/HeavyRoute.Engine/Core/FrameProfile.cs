using System.Diagnostics;

namespace HeavyRoute.Engine;

/// <summary>Time spent in each part of the frame, summed over frames, while a bench or overlay asks for it.</summary>
public sealed class FrameProfile
{
    private readonly long[] ticks = new long[Enum.GetValues<FrameSection>().Length];

    public int Frames { get; internal set; }

    public double Milliseconds(FrameSection section) => ticks[(int)section] * 1000.0 / Stopwatch.Frequency;

    public double TotalMilliseconds => ticks.Sum() * 1000.0 / Stopwatch.Frequency;

    public void Reset()
    {
        Array.Clear(ticks);
        Frames = 0;
    }

    /// <summary>Adds the time since <paramref name="since"/> to a section and returns now, for the next one.</summary>
    internal long Add(FrameSection section, long since)
    {
        var now = Stopwatch.GetTimestamp();
        ticks[(int)section] += now - since;
        return now;
    }
}
