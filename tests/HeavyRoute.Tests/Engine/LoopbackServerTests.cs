using HeavyRoute.Engine.Web;
using Xunit;

namespace HeavyRoute.Tests.Engine;

public sealed class LoopbackServerTests
{
    // Closing the listener while a request is still being answered races the listener's own close of that
    // connection; disposing first lets the answer see the stop and end.
    [Fact]
    public async Task Disposing_waits_for_a_request_still_being_answered()
    {
        var started = new TaskCompletionSource();
        var ended = false;
        var server = new LoopbackServer(async (ctx, token) =>
        {
            started.SetResult();
            try { await Task.Delay(Timeout.Infinite, token); }
            finally { ended = true; }
        });
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        var request = client.GetAsync(server.BaseAddress + "hang");
        await started.Task.WaitAsync(TimeSpan.FromSeconds(10));

        server.Dispose();

        Assert.True(ended);
        // The client is let go one way or the other, not left hanging.
        Assert.Same(request, await Task.WhenAny(request, Task.Delay(TimeSpan.FromSeconds(10))));
    }
}
