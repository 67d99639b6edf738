using System.Net;
using System.Net.Sockets;
using HeavyRoute.Engine;
using Xunit;
using WebClient = HeavyRoute.Engine.Web.WebClient;
using WebRequest = HeavyRoute.Engine.Web.WebRequest;

namespace HeavyRoute.Tests.Engine;

public sealed class WebClientTests : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly string prefix;
    private readonly CancellationTokenSource stop = new();

    public WebClientTests()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        prefix = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(prefix);
        listener.Start();
        _ = Serve();
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(async () =>
            {
                try
                {
                    switch (ctx.Request.Url!.AbsolutePath)
                    {
                        case "/ok":
                            var body = "hello"u8.ToArray();
                            await ctx.Response.OutputStream.WriteAsync(body);
                            break;
                        case "/broken":
                            ctx.Response.StatusCode = 500;
                            break;
                        case "/hang":
                            await Task.Delay(5000, stop.Token);
                            break;
                        case "/huge":
                            ctx.Response.SendChunked = true;
                            var chunk = new byte[64 * 1024];
                            for (int i = 0; i < 64 && !stop.IsCancellationRequested; i++) await ctx.Response.OutputStream.WriteAsync(chunk);
                            break;
                    }
                    ctx.Response.Close();
                }
                catch (Exception) { }
            });
        }
    }

    private static WebRequest Wait(WebRequest r)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!r.IsDone && DateTime.UtcNow < until) Thread.Sleep(5);
        return r;
    }

    public static TheoryData<string, string> Failures => new()
    {
        { "broken", "HTTP 500" },
        { "hang", "timed out" },
        { "huge", "over the" },
    };

    [Fact]
    public void DownloadsText()
    {
        using var web = new WebClient(new Logger { WriteToConsole = false });
        var r = Wait(web.Get(prefix + "ok"));
        Assert.True(r.Succeeded, r.Error);
        Assert.Equal("hello", r.Text);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void FailuresCarryAnErrorInsteadOfThrowing(string path, string error)
    {
        using var web = new WebClient(new Logger { WriteToConsole = false }) { DefaultTimeout = TimeSpan.FromMilliseconds(300), DefaultMaxBytes = 1024 * 1024 };
        var r = Wait(web.Get(prefix + path));
        Assert.True(r.IsDone);
        Assert.False(r.Succeeded);
        Assert.Contains(error, r.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not a url")]
    public void OnlyWebAddressesAreFetched(string url)
    {
        using var web = new WebClient(new Logger { WriteToConsole = false });
        var r = web.Get(url);
        Assert.True(r.IsDone);
        Assert.Contains("refused", r.Error);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
    }
}
