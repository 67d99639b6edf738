using System.Diagnostics;
using HeavyRoute.Engine.Web;

namespace HeavyRoute.Engine.Hosting;

/// <summary>
/// Runs the loop without a window at fixed 1/60 s frames, as fast as the CPU allows, except while a web
/// request is in flight: then game time keeps to the wall clock, so an answer that takes two seconds
/// takes two game seconds, as it would in a window, and a script's outcome does not hang on how fast
/// the network happens to be.
/// </summary>
public static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Runs until the game quits or the frame limit is reached; returns the exit code.</summary>
    public static int Run(Runtime runtime, long? maxFrames = null)
    {
        long frames = 0, kept = 0;
        var wall = new Stopwatch();
        var whole = Stopwatch.StartNew();
        double paced = 0;
        runtime.FramesShown = false;
        while (!runtime.QuitRequested && (maxFrames is null || frames < maxFrames))
        {
            if (runtime.Web.InFlight > 0)
            {
                kept++;
                if (!wall.IsRunning) { wall.Restart(); paced = 0; }
                var ahead = paced - wall.Elapsed.TotalSeconds;
                if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
                paced += FrameSeconds;
            }
            else if (wall.IsRunning) wall.Reset();
            runtime.Tick(FrameSeconds);
            frames++;
        }
        // For benchmark notes: exact frames, and how many of them waited for the network.
        var seconds = whole.Elapsed.TotalSeconds;
        runtime.Log.Info($"Headless run: {frames} frames ({frames * FrameSeconds:0.0} game s) in {seconds:0.00} s, {frames * FrameSeconds / Math.Max(1e-6, seconds):0} times real time; {kept} frames kept to the wall clock for a web request.");
        return runtime.ExitCode;
    }

    /// <summary>Advances a number of game seconds of fixed frames, for tests.</summary>
    public static void Advance(Runtime runtime, float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-4);
        for (int i = 0; i < frames && !runtime.QuitRequested; i++) runtime.Tick(FrameSeconds);
    }
}
