using System.Net;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.Web;
using HeavyRoute.Game;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.State;

namespace HeavyRoute.Tests.Framework;

/// <summary>
/// One run of the game from the start-up scene against a loopback server that serves the sample
/// documents and pictures unless a test answers a path itself. Two runs may share a store and a data folder.
/// </summary>
public sealed class FrameworkRun : IDisposable
{
    private readonly Func<string, string, Reply?>? answer;

    private FrameworkRun(Func<string, string, Reply?>? answer, bool withServer)
    {
        this.answer = answer;
        if (withServer) Server = new LoopbackServer(Serve);
    }

    public LoopbackServer? Server { get; }
    public TestHost Host { get; private set; } = null!;
    public VAROConfigs Cfg => Host.Session.Find<VAROConfigs>() ?? throw new InvalidOperationException("no configuration object");
    public VAROMoreGames More => Host.Session.Find<VAROMoreGames>() ?? throw new InvalidOperationException("no more-games object");
    public TestPlatform Outside => Host.Outside;

    /// <summary>Starts at "0_Startup". <paramref name="answer"/> gets (path, host) and may return a reply; null serves the samples.</summary>
    public static FrameworkRun Start(Func<string, string, Reply?>? answer = null, bool online = true, IPreferenceStore? prefs = null,
        string? dataDir = null, Action<FrameworkSettings>? tweak = null, bool consentGiven = true, HeavyRoute.Engine.Web.WebClient? web = null)
    {
        var run = new FrameworkRun(answer, online);
        var settings = new FrameworkSettings
        {
            RequestTimeoutSeconds = 1.5f,
            xmlLink = run.Server is null ? "" : run.Server.BaseAddress + DemoContent.ConfigPath,
            AdHost = run.Server?.BaseAddress ?? "",
        };
        tweak?.Invoke(settings);
        var host = new TestHost(prefs, dataDir, web: web);
        if (consentGiven) host.Outside.Ads.SetConsent(true);
        host.Outside.Reachability.IsReachable = online;
        run.Host = host;
        host.Install(new LaunchOptions { StartScene = SceneNames.Startup, Framework = settings });
        return run;
    }

    public int RequestsFor(string pathEnd) => Server?.Paths.Count(p => p.EndsWith(pathEnd, StringComparison.Ordinal)) ?? 0;

    /// <summary>
    /// Runs at least this much game time and until every download routine has finished. Frames are
    /// spaced a little in real time so the loopback answers can arrive.
    /// </summary>
    public void Settle(float seconds = 3, float maxRealSeconds = 10)
    {
        var rt = Host.Runtime;
        var until = rt.Time.GameTime + seconds;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < maxRealSeconds && (rt.Time.GameTime < until || rt.Routines.Count > 0))
        {
            Host.Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Accepts the agreement and takes the welcome bonus, as a first start asks.</summary>
    public void ThroughStartup()
    {
        if (Host.WaitActive("UserAgreementPage", 3)) Host.Click("GuestBtnClicked");
        if (Host.WaitActive("welcomeBonusPopup", 5))
        {
            Host.Click("TakeBounusBtn");
            Host.Click("OkayBtn");
        }
        Host.WaitScene(SceneNames.Menu, 10);
        Host.Frame(2);
    }

    private async Task Serve(HttpListenerContext ctx, CancellationToken token)
    {
        var path = (ctx.Request.Url?.AbsolutePath ?? "/").TrimStart('/');
        var host = Server!.BaseAddress;
        var reply = answer?.Invoke(path, host) ?? Sample(path, host);
        if (reply.Hang)
        {
            await Task.Delay(Timeout.Infinite, token);
            return;
        }
        var response = ctx.Response;
        if (reply.Location is not null) response.RedirectLocation = reply.Location;
        if (reply.DripEvery > TimeSpan.Zero || reply.Chunked)
        {
            response.StatusCode = reply.Status;
            response.ContentType = reply.ContentType;
            if (reply.Chunked) response.SendChunked = true;
            else response.ContentLength64 = reply.Body.Length;
            var step = reply.Chunked ? 64 * 1024 : 1;
            for (int at = 0; at < reply.Body.Length; at += step)
            {
                await response.OutputStream.WriteAsync(reply.Body.AsMemory(at, Math.Min(step, reply.Body.Length - at)), token);
                await response.OutputStream.FlushAsync(token);
                if (reply.DripEvery > TimeSpan.Zero) await Task.Delay(reply.DripEvery, token);
            }
            response.Close();
            return;
        }
        await LoopbackServer.Reply(response, reply.Status, reply.ContentType, reply.Body, token);
    }

    public static Reply Sample(string path, string host)
    {
        if (path == DemoContent.ConfigPath) return Reply.Xml(DemoContent.ConfigDocument(host));
        if (path.StartsWith("CommonMenuAdXml/", StringComparison.Ordinal)) return Reply.Xml(DemoContent.MenuAdDocument(host));
        if (path.StartsWith("pictures/", StringComparison.Ordinal) && DemoContent.Picture(path["pictures/".Length..]) is { } png)
            return new Reply(200, png, "image/png");
        return Reply.Code(404);
    }

    public void Dispose() => Server?.Dispose();
}
