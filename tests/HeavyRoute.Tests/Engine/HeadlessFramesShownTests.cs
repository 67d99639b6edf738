/*
 * Checks that a fresh runtime reports its frames as shown, and no longer does once the headless
 * loop has run.
 */
using HeavyRoute.Engine.Hosting;
using Xunit;

namespace HeavyRoute.Tests.Engine;

public class HeadlessFramesShownTests
{
    [Fact]
    public void FramesCountAsShownUntilTheHeadlessLoopRunsThem()
    {
        var host = new TestHost();
        Assert.True(host.Runtime.FramesShown);
        HeadlessLoop.Run(host.Runtime, maxFrames: 3);
        Assert.False(host.Runtime.FramesShown);
    }
}
