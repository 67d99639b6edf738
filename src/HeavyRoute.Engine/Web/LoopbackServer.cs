using System.Net;
using System.Net.Sockets;
using HeavyRoute.Engine.Logging;

namespace HeavyRoute.Engine.Web;

/// <summary>
/// A small HTTP server on 127.0.0.1 with a free port, for the demo content and for tests.
/// It answers only on loopback and stops (cancelling any request still being answered) when disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Func<HttpListenerContext, CancellationToken, Task> handler;
    private readonly Logger? log;

    public LoopbackServer(Func<HttpListenerContext, CancellationToken, Task> handler, Logger? log = null)
    {
        this.handler = handler;
        this.log = log;
        // The port is free when probed, not when taken: another server may take it first, so a few are tried.
        for (int attempt = 1; ; attempt++)
        {
            Port = FreePort();
            BaseAddress = $"http://127.0.0.1:{Port}/";
            listener.Prefixes.Add(BaseAddress);
            try
            {
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                listener.Prefixes.Clear();
            }
        }
        _ = AcceptLoop();
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:PORT/", ending in a slash.</summary>
    public string BaseAddress { get; }

    public int RequestCount => requestCount;
    public IReadOnlyList<string> Paths { get { lock (paths) return paths.ToArray(); } }

    private int requestCount;
    private readonly List<string> paths = new();

    // Requests still being answered: closing the listener under one races the listener's own close of that
    // connection, which can throw on a pool thread and end the process.
    private readonly object gate = new();
    private int answering;
    private readonly ManualResetEventSlim idle = new(true);

    /// <summary>How long disposing waits for requests still being answered to see the stop and end.</summary>
    private static readonly TimeSpan DrainWait = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Status, type and length go out as headers with the first body write, so they must be set
    /// before it.
    /// </summary>
    public static async Task Reply(HttpListenerResponse response, int status, string contentType, byte[] body, CancellationToken token)
    {
        response.StatusCode = status;
        response.ContentType = contentType;
        response.ContentLength64 = body.Length;
        await response.OutputStream.WriteAsync(body, token).ConfigureAwait(false);
        response.Close();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) when (stop.IsCancellationRequested) { return; }
            catch (HttpListenerException) { return; }
            catch (ObjectDisposedException) { return; }
            if (stop.IsCancellationRequested)
            {
                try { ctx.Response.Abort(); } catch (Exception) { }
                return;
            }
            Interlocked.Increment(ref requestCount);
            lock (paths) paths.Add(ctx.Request.Url?.AbsolutePath ?? "");
            _ = Serve(ctx);
        }
    }

    private async Task Serve(HttpListenerContext ctx)
    {
        lock (gate)
        {
            answering++;
            idle.Reset();
        }
        try { await handler(ctx, stop.Token).ConfigureAwait(false); }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or IOException or ObjectDisposedException)
        {
            // The client went away or the server is stopping.
        }
        catch (Exception e)
        {
            log?.Error($"Loopback server failed on {ctx.Request.Url}: {e.Message}");
            try { ctx.Response.StatusCode = 500; ctx.Response.Close(); } catch (Exception) { }
        }
        finally
        {
            lock (gate)
                if (--answering == 0) idle.Set();
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose an unused port; the probe must be stopped before the
        // listener can bind that number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        stop.Cancel();
        // The handlers see the stop at their next wait; the listener closes once they have ended (or after a while).
        if (!idle.Wait(DrainWait)) log?.Info($"Loopback server on {BaseAddress}: {answering} request(s) still being answered at stop.");
        // Close alone: after a stop it would bind the port again to let it go, and fail if another has it by then.
        try { listener.Close(); } catch (Exception e) when (e is ObjectDisposedException or HttpListenerException) { }
        stop.Dispose();
    }
}
