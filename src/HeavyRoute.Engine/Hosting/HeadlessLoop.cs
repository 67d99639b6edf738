namespace HeavyRoute.Engine.Hosting;

/// <summary>Runs the loop without a window at fixed 1/60 s frames, as fast as the CPU allows.</summary>
public static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Runs until the game quits or the frame limit is reached; returns the exit code.</summary>
    public static int Run(Runtime runtime, long? maxFrames = null)
    {
        long frames = 0;
        while (!runtime.QuitRequested && (maxFrames is null || frames < maxFrames))
        {
            runtime.Tick(FrameSeconds);
            frames++;
        }
        return runtime.ExitCode;
    }

    /// <summary>Advances a number of game seconds of fixed frames, for tests.</summary>
    public static void Advance(Runtime runtime, float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-4);
        for (int i = 0; i < frames && !runtime.QuitRequested; i++) runtime.Tick(FrameSeconds);
    }
}
