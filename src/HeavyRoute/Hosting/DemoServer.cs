/*
 * Answers HTTP requests with sample content from DemoContent. The constructor hands Serve to a
 * LoopbackServer, which calls it with each request's context; Serve picks the reply by path.
 * ConfigUrl and AdHost give the addresses to point the game at.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using HeavyRoute.Engine.Web;
using HeavyRoute.Game.Framework;

namespace HeavyRoute.Hosting;

/// <summary>
/// Serves the sample remote documents and pictures on loopback, so every promotional surface can be
/// seen without the maker's servers. It stops with the game.
/// </summary>
public sealed class DemoServer : IDisposable
{
    private readonly LoopbackServer server;
    /// <summary>
    /// Pictures by name, kept after the first request; an empty array marks a name that has no
    /// picture.
    /// </summary>
    private readonly ConcurrentDictionary<string, byte[]> pictures = new();

    public DemoServer(Logger log)
    {
        server = new LoopbackServer(Serve, log);
        log.Info($"Demo server at {server.BaseAddress} with the sample documents and pictures.");
    }

    /// <summary>
    /// Joined without a separator: Serve compares ConfigPath with a path stripped of leading
    /// slashes, so the slash has to come from BaseAddress.
    /// </summary>
    public string ConfigUrl => server.BaseAddress + DemoContent.ConfigPath;
    public string AdHost => server.BaseAddress;

    private Task Serve(HttpListenerContext ctx, CancellationToken token)
    {
        var path = (ctx.Request.Url?.AbsolutePath ?? "/").TrimStart('/');
        if (path == DemoContent.ConfigPath) return Xml(ctx, DemoContent.ConfigDocument(server.BaseAddress), token);
        // The part between prefix and suffix is ignored, so each advert name gets the same
        // document.
        if (path.StartsWith("CommonMenuAdXml/", StringComparison.Ordinal) && path.EndsWith(".xml", StringComparison.Ordinal))
            return Xml(ctx, DemoContent.MenuAdDocument(server.BaseAddress), token);
        if (path.StartsWith("pictures/", StringComparison.Ordinal))
        {
            var name = path["pictures/".Length..];
            // The dictionary stores the empty array in place of null, so an unknown name is
            // remembered too and falls through to the 404.
            var png = pictures.GetOrAdd(name, n => DemoContent.Picture(n) ?? Array.Empty<byte>());
            if (png.Length > 0) return LoopbackServer.Reply(ctx.Response, 200, "image/png", png, token);
        }
        return LoopbackServer.Reply(ctx.Response, 404, "text/plain", Encoding.UTF8.GetBytes("not found"), token);
    }

    private static Task Xml(HttpListenerContext ctx, string text, CancellationToken token) =>
        LoopbackServer.Reply(ctx.Response, 200, "application/xml; charset=utf-8", Encoding.UTF8.GetBytes(text), token);

    public void Dispose() => server.Dispose();
}
