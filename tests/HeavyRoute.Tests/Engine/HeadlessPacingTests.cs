using HeavyRoute.Engine;
using HeavyRoute.Engine.Hosting;
using HeavyRoute.Engine.Web;
using Xunit;

namespace HeavyRoute.Tests.Engine;

/// <summary>Headless frames outrun the wall clock, except while the game waits on the network.</summary>
public class HeadlessPacingTests
{
    private sealed class WhenAnswered(WebRequest request, double quitAfterGameSeconds) : IFrameHook
    {
        public double? AnsweredAt { get; private set; }

        public void BeforeFrame(Runtime runtime)
        {
            if (AnsweredAt is null && request.IsDone) AnsweredAt = runtime.Time.GameTime;
            if (AnsweredAt is { } t && runtime.Time.GameTime > t + quitAfterGameSeconds) runtime.Quit();
        }
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(1.5)]
    public void ADelayedAnswerTakesAsManyGameSecondsAsWallSeconds(double delaySeconds)
    {
        using var server = new LoopbackServer(async (ctx, token) =>
        {
            await Task.Delay(TimeSpan.FromSeconds(delaySeconds), token);
            await LoopbackServer.Reply(ctx.Response, 200, "text/plain", "late"u8.ToArray(), token);
        });
        var host = new TestHost();
        var request = host.Runtime.Web.Get(server.BaseAddress + "slow");
        var hook = new WhenAnswered(request, quitAfterGameSeconds: 30);
        host.Runtime.AddHook(hook);

        var wall = System.Diagnostics.Stopwatch.StartNew();
        HeadlessLoop.Run(host.Runtime, maxFrames: 60 * 600);

        Assert.True(request.Succeeded, request.Error);
        // Game time kept to the wall clock while the answer was awaited...
        Assert.InRange(hook.AnsweredAt!.Value, delaySeconds * 0.8, delaySeconds + 1.0);
        // ...and ran ahead of it again once nothing was in flight: 30 game seconds in far less wall time.
        Assert.True(wall.Elapsed.TotalSeconds < delaySeconds + 15, $"{wall.Elapsed.TotalSeconds:0.0} s of wall time");
        Assert.Equal(0, host.Runtime.Web.InFlight);
    }
}
