using System.Net;
using HeavyRoute.Engine.Logging;

namespace HeavyRoute.Engine.Web;

/// <summary>
/// Text and byte downloads. Every request has a timeout and a size cap, and only http and https
/// addresses are fetched; anything else fails with an error instead of being opened.
/// </summary>
public sealed class WebClient : IDisposable
{
    private readonly HttpClient http;
    private readonly Logger log;

    public WebClient(Logger log, HttpMessageHandler? handler = null)
    {
        this.log = log;
        http = handler is null ? new HttpClient() : new HttpClient(handler);
        http.Timeout = Timeout.InfiniteTimeSpan; // each request carries its own
        http.DefaultRequestHeaders.UserAgent.ParseAdd("HeavyRoute/1.0");
    }

    public TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(10);
    public long DefaultMaxBytes { get; set; } = 4 * 1024 * 1024;

    /// <summary>False when the last requests all failed to connect; a rough reachability signal.</summary>
    public bool LastConnectFailed { get; private set; }

    private int inFlight;

    /// <summary>Requests sent and not yet answered, failed or timed out.</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);

    /// <summary>Blanks around the address are dropped; an empty one fails at once, as nothing to fetch rather than a fault.</summary>
    public WebRequest Get(string url, TimeSpan? timeout = null, long? maxBytes = null)
    {
        url = url.Trim();
        var req = new WebRequest(url);
        if (url.Length == 0)
        {
            req.Fail("no address to fetch");
            log.Info("Web request skipped: no address.");
            return req;
        }
        if (!IsWebAddress(url))
        {
            req.Fail($"refused address '{url}': only http and https are fetched");
            log.Error($"Web request refused: '{LogText.Escape(url)}' is not an http or https address.");
            return req;
        }
        Interlocked.Increment(ref inFlight);
        _ = Run(req, timeout ?? DefaultTimeout, maxBytes ?? DefaultMaxBytes)
            .ContinueWith(_ => Interlocked.Decrement(ref inFlight), TaskScheduler.Default);
        return req;
    }

    private async Task Run(WebRequest req, TimeSpan timeout, long maxBytes)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var response = await http.GetAsync(req.Url, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            LastConnectFailed = false;
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                req.Fail($"HTTP {status} {response.ReasonPhrase}", status);
                return;
            }
            if (response.Content.Headers.ContentLength is long len && len > maxBytes)
            {
                req.Fail($"response of {len} bytes is over the {maxBytes}-byte limit", status);
                return;
            }
            await using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = await stream.ReadAsync(chunk, cts.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > maxBytes)
                {
                    req.Fail($"response is over the {maxBytes}-byte limit", status);
                    return;
                }
                buffer.Write(chunk, 0, read);
            }
            req.Complete(status, buffer.ToArray());
        }
        catch (OperationCanceledException)
        {
            req.Fail($"timed out after {timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            LastConnectFailed = e.StatusCode is null;
            req.Fail(e.StatusCode is HttpStatusCode code ? $"HTTP {(int)code}" : e.Message);
        }
        catch (Exception e)
        {
            req.Fail(e.Message);
        }
    }

    public void Dispose() => http.Dispose();
}
