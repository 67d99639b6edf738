/*
 * Runs WebClient against servers on the loopback address: an HttpListener for answers in proper
 * HTTP, and a TcpListener for answers that break off or stall beneath it. The constructor starts
 * both accept loops and leaves them running beside the test, and each request is answered on a
 * task of its own so that a stalled path does not hold up the next one. A test builds an address,
 * starts a Get and polls the request with Wait. The loops share one stop token, which Dispose
 * cancels before it closes the listeners.
 */
using System.Net;
using System.Net.Sockets;
using Xunit;
using WebClient = HeavyRoute.Engine.Web.WebClient;
using WebRequest = HeavyRoute.Engine.Web.WebRequest;

namespace HeavyRoute.Tests.Engine;

/// <summary>
/// xUnit runs the tests of one collection one after another. The allocation check below counts
/// bytes for the whole process, so work done in parallel would be added to its figure.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class WebClientTests : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly string prefix;
    private readonly CancellationTokenSource stop = new();
    private readonly TcpListener raw = new(IPAddress.Loopback, 0);
    private readonly string rawPrefix;
    private readonly string refusedPrefix;

    public WebClientTests()
    {
        // Port 0 asks the system for a free port, but an HttpListener prefix needs an actual
        // number. A short-lived listener finds one and must be stopped before the real listener
        // can bind it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        prefix = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(prefix);
        listener.Start();
        _ = Serve();
        raw.Start();
        rawPrefix = $"http://127.0.0.1:{((IPEndPoint)raw.LocalEndpoint).Port}/";
        _ = ServeRaw();
        // The port is taken, noted and released, so a connection to it is refused at once instead
        // of waiting for an answer.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        refusedPrefix = $"http://127.0.0.1:{((IPEndPoint)closed.LocalEndpoint).Port}/";
        closed.Stop();
    }

    /// <summary>Answers below HTTP: the request is read up to its blank line, then each path misbehaves its own way.</summary>
    private async Task ServeRaw()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the pending accept throw, and
            // that is how the loop ends.
            try { client = await raw.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(async () =>
            {
                // Closes the connection however the handler ends. For the answer without a length,
                // this close is also what marks the end of the body.
                using var _ = client;
                try
                {
                    var stream = client.GetStream();
                    var request = new List<byte>();
                    var one = new byte[1];
                    // Reads single bytes until the last four are CR LF CR LF, the end of the
                    // request headers. The count check keeps the four-byte slice in range, and a
                    // read of 0 bytes, meaning the client has closed, ends the loop too.
                    while (!(request.Count >= 4 && request[^4..].SequenceEqual("\r\n\r\n"u8.ToArray())) && await stream.ReadAsync(one, stop.Token) == 1)
                        request.Add(one[0]);
                    // A request line such as "GET /silent HTTP/1.1" splits at its spaces, so
                    // element 1 is "/silent".
                    var path = System.Text.Encoding.ASCII.GetString(request.ToArray()).Split(' ')[1];
                    switch (path)
                    {
                        case "/silent":
                            await Task.Delay(Timeout.Infinite, stop.Token);
                            break;
                        case "/drip-headers":
                            // The blank line that ends the headers is not sent. At one byte each
                            // 100 ms, the thousand filler bytes alone take about 100 seconds, so
                            // the client's deadline has to cover the headers as well as the body.
                            foreach (var b in "HTTP/1.1 200 OK\r\nContent-Length: 5\r\nX-Slow: "u8.ToArray().Concat(Enumerable.Repeat((byte)'a', 1000)))
                            {
                                await stream.WriteAsync(new[] { b }, stop.Token);
                                await Task.Delay(100, stop.Token);
                            }
                            break;
                        case "/huge-no-length":
                            await stream.WriteAsync("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"u8.ToArray(), stop.Token);
                            var zeros = new byte[64 * 1024];
                            // 1024 blocks of 64 KiB make 64 MiB, with no length announced
                            // beforehand.
                            for (int i = 0; i < 1024; i++) await stream.WriteAsync(zeros, stop.Token);
                            break;
                    }
                }
                catch (Exception) { }
            });
        }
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
                        case "/drip":
                            ctx.Response.ContentLength64 = 100;
                            // A hundred bytes 100 ms apart take about 10 seconds. Each pause is
                            // shorter than the 300 ms timeout, so a limit on pauses alone would
                            // let this download run on.
                            for (int i = 0; i < 100; i++)
                            {
                                await ctx.Response.OutputStream.WriteAsync("x"u8.ToArray(), stop.Token);
                                await ctx.Response.OutputStream.FlushAsync(stop.Token);
                                await Task.Delay(100, stop.Token);
                            }
                            break;
                        case "/redirect-loop":
                            ctx.Response.StatusCode = 302;
                            // The target is the same path again, so a client that followed
                            // redirects without a limit would not come to an end.
                            ctx.Response.RedirectLocation = prefix + "redirect-loop";
                            break;
                        case "/redirect-file":
                            ctx.Response.StatusCode = 302;
                            ctx.Response.RedirectLocation = "file:///etc/hostname";
                            break;
                        case "/redirect-file-host":
                            ctx.Response.StatusCode = 302;
                            ctx.Response.RedirectLocation = prefix.Replace("http:", "file:", StringComparison.Ordinal) + "ok";
                            break;
                        case "/huge-length":
                            // The length is announced in the headers, so the client can tell that
                            // the body is over its cap before reading any of it.
                            ctx.Response.ContentLength64 = 64L * 1024 * 1024;
                            var block = new byte[64 * 1024];
                            for (int i = 0; i < 1024 && !stop.IsCancellationRequested; i++) await ctx.Response.OutputStream.WriteAsync(block);
                            break;
                        case "/huge":
                            // Chunked sending announces no length. The 64 chunks of 64 KiB come to
                            // 4 MiB against a cap of 1 MiB, so the excess only shows while the
                            // body is being read.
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
        // Gives up after 10 seconds and returns the request even if it is unfinished, so that a
        // stuck download fails an assertion instead of hanging the run. Callers have to check
        // IsDone or the result themselves.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!r.IsDone && DateTime.UtcNow < until) Thread.Sleep(5);
        return r;
    }

    /// <summary>Paths under raw/ are answered below HTTP; "refused" is a port where nothing listens.</summary>
    private string Url(string path) =>
        path == "refused" ? refusedPrefix + path : path.StartsWith("raw/", StringComparison.Ordinal) ? rawPrefix + path[4..] : prefix + path;

    /// <summary>
    /// Pairs a path for Url with a piece of text that the error must contain, compared without
    /// regard to case.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "broken", "HTTP 500" },
        { "refused", "refused" },
        { "hang", "timed out" },
        { "raw/silent", "timed out" },
        { "drip", "timed out" },
        { "raw/drip-headers", "timed out" },
        { "redirect-loop", "HTTP 302" },
        // How a redirect to a file fails is the HTTP stack's affair (it cannot even make a host of
        // file:///); that it fails with nothing read is ours.
        { "redirect-file", "" },
        { "redirect-file-host", "HTTP 302" },
        { "huge", "over the" },
        { "huge-length", "over the" },
        { "raw/huge-no-length", "over the" },
    };

    [Fact]
    public void DownloadsText()
    {
        using var web = new WebClient(new Logger { WriteToConsole = false });
        var r = Wait(web.Get(prefix + "ok"));
        Assert.True(r.Succeeded, r.Error);
        Assert.Equal("hello", r.Text);
    }

    /// <summary>
    /// Each fault ends in a failure well inside the wait, however the bytes come: the timeout is a
    /// deadline for the whole download, not for a pause between bytes. The few megabytes allowed are
    /// far below what the huge answers offer, so a body read past its cap would show.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void FailuresCarryAnErrorInsteadOfThrowing(string path, string error)
    {
        using var web = new WebClient(new Logger { WriteToConsole = false }) { DefaultTimeout = TimeSpan.FromMilliseconds(300), DefaultMaxBytes = 1024 * 1024 };
        // The counter covers the whole process, including the buffers of the servers above. The
        // limit of 16 MiB leaves room for those and for a body up to the 1 MiB cap, but not for a
        // 64 MiB answer held in memory.
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var r = Wait(web.Get(Url(path)));
        clock.Stop();
        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;
        // Checked first, because a request that Wait gave up on has not succeeded either and would
        // otherwise look like an ordinary failure.
        Assert.True(r.IsDone, $"{path}: still going after {clock.Elapsed.TotalSeconds:0.#} s");
        Assert.False(r.Succeeded);
        Assert.Contains(error, r.Error, StringComparison.OrdinalIgnoreCase);
        // What arrived before the failure must not be handed out as if it were a result.
        Assert.Empty(r.Bytes);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"{path}: took {clock.Elapsed.TotalSeconds:0.#} s");
        Assert.True(allocated < 16L * 1024 * 1024, $"{path}: {allocated:N0} bytes allocated");
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not a url")]
    public void OnlyWebAddressesAreFetched(string url)
    {
        using var web = new WebClient(new Logger { WriteToConsole = false });
        var r = web.Get(url);
        // There is no Wait here: the refusal must already stand when Get returns.
        Assert.True(r.IsDone);
        Assert.Contains("refused", r.Error);
    }

    public void Dispose()
    {
        // The token ends the delays and the raw accept. GetContextAsync takes no token, so closing
        // the listener is what releases that loop.
        stop.Cancel();
        listener.Close();
        raw.Stop();
    }
}
