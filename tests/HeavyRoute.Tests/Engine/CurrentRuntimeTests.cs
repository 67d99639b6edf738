/*
 * Checks that Runtime.Current follows the flow of work that made the runtime, not the process or
 * the thread. One test reads it from several kinds of started work; the other runs two runtimes at
 * once.
 */
using HeavyRoute.Engine;
using HeavyRoute.Engine.Hosting;
using Xunit;

namespace HeavyRoute.Tests.Engine;

/// <summary>Runtimes side by side: each flow of work keeps the one it made, and so does the work it starts.</summary>
public class CurrentRuntimeTests
{
    /// <summary>
    /// Making a runtime also makes it the current one for the caller's flow, which both tests rely
    /// on.
    /// </summary>
    private static Runtime Make() => RuntimeFactory.Create(new RuntimeOptions { Log = new Logger { WriteToConsole = false }, DataDirectory = Path.GetTempPath() });

    [Fact]
    public async Task WorkStartedFromARuntimesFlowFindsItOnAnyThread()
    {
        var runtime = Make();
        Assert.Same(runtime, await Task.Run(() => Runtime.Current));
        // What follows the yield may resume on another thread and must still find the same
        // runtime.
        await Task.Yield();
        Assert.Same(runtime, Runtime.Current);
        Assert.Same(runtime, await Task.Factory.StartNew(() => Runtime.Current, TaskCreationOptions.LongRunning));
        Runtime? seen = null;
        var thread = new Thread(() => seen = Runtime.Current);
        thread.Start();
        thread.Join();
        Assert.Same(runtime, seen);
    }

    [Fact]
    public async Task TwoFlowsEachKeepTheirOwnThroughTheirFrames()
    {
        // Holds each flow until both runtimes exist. With a single current runtime per process,
        // the later one would replace the earlier and a check below would fail.
        using var bothMade = new Barrier(2);
        Runtime Run()
        {
            var runtime = Make();
            // No runtime is passed in, so finding the object in this flow's runtime later shows
            // where it was placed.
            var o = new SceneObject("mine");
            bothMade.SignalAndWait();
            Assert.Same(runtime, Runtime.Current);
            for (int i = 0; i < 30; i++) runtime.Tick(HeadlessLoop.FrameSeconds);
            Assert.Same(runtime, Runtime.Current);
            Assert.Same(o, runtime.Scenes.Find("mine"));
            return runtime;
        }
        // LongRunning asks for a separate thread, since the barrier blocks the one it waits on.
        var a = Task.Factory.StartNew(Run, TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(Run, TaskCreationOptions.LongRunning);
        Assert.NotSame(await a, await b);
    }
}
