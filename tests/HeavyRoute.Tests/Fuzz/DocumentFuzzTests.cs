using HeavyRoute.Engine.Web;
using HeavyRoute.Game.Framework;
using HeavyRoute.Tests.Framework;
using Xunit;
using Xunit.Abstractions;

namespace HeavyRoute.Tests.Fuzz;

/// <summary>
/// The game's readers of the remote documents, fed mutated documents in a running game whose web
/// client never leaves the process. Failure is the reader's to report in the log; nothing may
/// escape it, hang it or make it allocate far beyond the document's size.
/// </summary>
public class DocumentFuzzTests(ITestOutputHelper output)
{
    /// <summary>A parsed tree costs some tens of times its text; the game around it a little more.</summary>
    private static long Bound(int length) => 200L * length + (8 << 20);

    /// <summary>Returns how many requests the readers made, all answered inside the process.</summary>
    private int Fuzz(string target, string corpus, Action<FrameworkRun, byte[]> read)
    {
        var offline = new OfflineHandler();
        using var web = new WebClient(new Logger { WriteToConsole = false }, offline);
        using var run = FrameworkRun.Start(online: false, web: web);
        run.Settle(2);
        string? forged = null;
        run.Host.Log.Written += (_, message) =>
        {
            if (message.Any(c => char.IsControl(c) || c is '\u2028' or '\u2029')) forged ??= message;
        };
        Directory.CreateDirectory(run.Host.DataDir);
        output.WriteLine(new FuzzRun(target, corpus, Mutator.XmlTokens, Bound, bytes =>
        {
            read(run, bytes);
            Assert.True(forged is null, $"a log line holds a line break or control character: {forged}");
        }).Run());
        return offline.Requests;
    }

    private static WebRequest Received(byte[] bytes)
    {
        var request = new WebRequest("http://documents.heavyroute.test/doc.xml");
        request.Complete(200, bytes);
        return request;
    }

    [Fact]
    public void MutatedConfigurationDocumentsAreAppliedOrRefused() => _ =
        Fuzz("config", "config", (run, bytes) =>
        {
            var cfg = run.Cfg;
            cfg.www = Received(bytes);
            cfg.GetXMlData();
            cfg.StopAllRoutines();
        });

    [Fact]
    public void MutatedSavedConfigurationsFillTheMoreGamesCardsOrStop()
    {
        var requests = Fuzz("more-games", "config", (run, bytes) =>
        {
            File.WriteAllBytes(VAROConfigs.SavedPath(VAROConfigs.ConfigFileName), bytes);
            var more = run.More;
            more.GetMoreGamesDataFromXML();
            more.StopAllRoutines();
        });
        // The sample's pictures were asked for, so the readers did go through the stand-in.
        Assert.True(requests > 0);
    }

    [Fact]
    public void MutatedMenuAdvertDocumentsAreAppliedOrRefused() => _ =
        Fuzz("menu-ad", "menu-ad", (run, bytes) =>
        {
            var cfg = run.Cfg;
            cfg.www = Received(bytes);
            cfg.GetMenuAdXmlData();
            cfg.StopAllRoutines();
        });
}
