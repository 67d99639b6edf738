namespace HeavyRoute.Engine;

/// <summary>Frame time: scaled game time, unscaled time and the global time scale.</summary>
public sealed class Clock
{
    private float timeScale = 1f;

    public const float FixedDeltaTime = 0.02f;

    /// <summary>Longest frame the game simulates at once, so a stall does not become a jump.</summary>
    public const float MaxDeltaTime = 0.1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double GameTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0) unscaledDelta = 0;
        unscaledDelta = Math.Min(unscaledDelta, MaxDeltaTime);
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        GameTime += DeltaTime;
        UnscaledTime += unscaledDelta;
    }

    /// <summary>True while a frame runs; a call made between frames belongs to the one before.</summary>
    internal bool InFrame { get; private set; }

    internal long CurrentFrameForScheduling => InFrame ? FrameCount : FrameCount - 1;

    internal void BeginFrameMark() => InFrame = true;

    internal void EndFrame()
    {
        InFrame = false;
        FrameCount++;
    }
}
