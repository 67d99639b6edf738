/*
 * Checks how the remote configuration, the menu advert document and their pictures are downloaded,
 * applied and saved, for good answers and bad ones. A test starts a FrameworkRun, usually with a
 * function from request path and host to a Reply, where null leaves that path to the run's usual
 * answer. Settle lets the downloads proceed, and then values, saved files, request counts and the
 * log are examined. The theories take their cases from the static tables, in which a missing reply
 * function stands for an address that refuses connections.
 */
using System.Text;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Framework;

public class RemoteConfigurationTests
{
    /// <summary>
    /// The swap works only while the sample document holds exactly this pagetype text; otherwise
    /// Replace finds nothing and the sample is sent unchanged.
    /// </summary>
    private static string Config(string host, string pagetype = "1_0_0_1_1_0") =>
        DemoContent.ConfigDocument(host).Replace("pagetype=\"1_0_0_1_1_0\"", $"pagetype=\"{pagetype}\"");

    [Fact]
    public void SampleDocumentsAreSavedAndAppliedInFull()
    {
        using var run = FrameworkRun.Start();
        run.Settle();
        var cfg = run.Cfg;
        Assert.Equal((1, 1), (cfg.showMenuAd, cfg.showAds));
        // The flags are the pagetype text split at its underscores: "1_0_0_1_1_0" gives six
        // numbers, in the order sent.
        Assert.Equal(new float[] { 1, 0, 0, 1, 1, 0 }, cfg.adsInPageType);
        Assert.Equal(new float[] { 1, 3 }, cfg.RateData);
        Assert.Equal(new float[] { 2, 3 }, cfg.ShareData);
        Assert.Equal((1, 1, 1, 1), (cfg.levelsPopup, cfg.upgradePopup, cfg.discountPopup, cfg.VipPopup));
        Assert.Equal((999, 1999, 4999), (cfg.s1, cfg.s2, cfg.s3));
        Assert.True(File.Exists(Path.Combine(run.Host.DataDir, VAROConfigs.ConfigFileName)));
        Assert.True(File.Exists(Path.Combine(run.Host.DataDir, VAROConfigs.MenuAdFileName)));

        // The menu advert document is fetched as a consequence of the configuration, and once
        // only; later tests use this count to tell whether a configuration was accepted.
        Assert.Equal(1, run.RequestsFor("CommonMenuAdXml/racing.xml"));
        Assert.Equal("https://games.heavyroute.example/dune-express", cfg.MenuAdImageLink);
        Assert.Equal("https://games.heavyroute.example/night-freight", cfg.ExitAdImgLink3);
        // The exit popup shows the download counts exactly as sent.
        Assert.Equal("1M+ downloads", run.Host.Session.Find<ExitPage>()!.DownloadText1!.Value);
        Assert.Equal("100K+ downloads", run.Host.Session.Find<ExitPage>()!.DownloadText3!.Value);
        Assert.EndsWith("pictures/menu-ad.png", cfg.MenuAdImage!.Sprite!.Name);
        Assert.Equal(870, cfg.MenuAdImage.Sprite.Width);
        Assert.EndsWith("pictures/exit2.png", cfg.ExitAdImg2!.Sprite!.Name);
    }

    [Fact]
    public void FivePageFlagsApplyEverythingAndLeaveThePauseWithoutInterstitial()
    {
        // Sends five flags where the sample has six.
        using var run = FrameworkRun.Start((path, host) => path == DemoContent.ConfigPath ? Reply.Xml(Config(host, "1_1_1_1_1")) : null);
        run.Settle();
        Assert.Equal(new float[] { 1, 1, 1, 1, 1 }, run.Cfg.adsInPageType);
        Assert.Equal(999, run.Cfg.s1);
        Assert.Equal(1, run.RequestsFor("racing.xml"));
        // Taken after the startup downloads, so the comparisons below measure only the RunActions
        // calls.
        var before = run.Outside.Ads.Interstitials;
        // The list ends at index 4 here, so the pause page must neither fail nor add an
        // interstitial.
        run.Cfg.RunActions(VAROConfigs.Pagetype.pause, 1, 0);
        Assert.Equal(before, run.Outside.Ads.Interstitials);
        // Shows that interstitials do work in this run, so the unchanged count above is not just
        // adverts being off altogether.
        run.Cfg.RunActions(VAROConfigs.Pagetype.levelfail, 1, 1);
        Assert.Equal(before + 1, run.Outside.Ads.Interstitials);
    }

    [Fact]
    public void ABadNumberStopsTheDocumentAtThatAttribute()
    {
        using var run = FrameworkRun.Start((path, host) => path == DemoContent.ConfigPath ? Reply.Xml(Config(host, "1_x_1_1_1_1")) : null);
        run.Settle();
        var cfg = run.Cfg;
        // Attributes read before the bad flag keep their new values, and the raw pagetype text is
        // stored before it is split into numbers.
        Assert.Equal((1, 1, "1_x_1_1_1_1"), (cfg.showMenuAd, cfg.showAds, cfg.adsinPages));
        // The list is set only when all flags parse: the leading 1 is valid, yet no partial list
        // is left behind.
        Assert.Null(cfg.adsInPageType);
        // What follows pagetype in the reading order still has its starting value, and the advert
        // request that comes after the values is not made.
        Assert.Equal("", cfg.RateLvlNum);
        Assert.Equal((0, 0), (cfg.levelsPopup, cfg.s1));
        Assert.Equal(0, run.RequestsFor("racing.xml"));
        // Values that do not apply are never saved, so there is still no copy for the promotions.
        Assert.False(File.Exists(Path.Combine(run.Host.DataDir, VAROConfigs.ConfigFileName)));
        Assert.True(run.Host.Log.Contains("pagetype '1_x_1_1_1_1' holds 'x'"));
    }

    [Theory]
    [InlineData(VAROConfigs.GameCategory.Racing, "CommonMenuAdXml/racing.xml")]
    [InlineData(VAROConfigs.GameCategory.TrainGame, "CommonMenuAdXml/train.xml")]
    [InlineData(VAROConfigs.GameCategory.MatchThreeGames, "CommonMenuAdXml/matchthree.xml")]
    public void TheCategoryPicksTheMenuAdvertDocument(VAROConfigs.GameCategory category, string path)
    {
        // The category is stored as text, so it is set by the enum member's name, before the run
        // makes its first request.
        using var run = FrameworkRun.Start(tweak: s => s.game_category = category.ToString());
        run.Settle();
        Assert.Equal(run.Server!.BaseAddress + path, run.Cfg.MenuAdUrl);
        Assert.Equal(1, run.RequestsFor(path));
    }

    [Fact]
    public void AnUnknownCategoryHasNoMenuAdvertAddress()
    {
        // An enum variable can hold a number that has no named member, hence the cast. The second
        // call has a known category but no base address, which must give an empty result and not a
        // bare relative path.
        Assert.Equal("", VAROConfigs.MenuAdEndpoint((VAROConfigs.GameCategory)42, "https://ads.example/"));
        Assert.Equal("", VAROConfigs.MenuAdEndpoint(VAROConfigs.GameCategory.Racing, ""));
    }

    /// <summary>
    /// One shared array of 52,428,800 bytes, so that the oversized cases in both tables do not each
    /// allocate their own.
    /// </summary>
    private static readonly byte[] FiftyMegabytes = new byte[50 * 1024 * 1024];

    /// <summary>An address on loopback where nothing listens, so the connection is refused.</summary>
    private static string Refusing()
    {
        // Port 0 makes the system choose a free port. It has to be read while the listener is
        // running, because after Stop the endpoint no longer reports the chosen number.
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    /// <summary>The server's faults and the wrong things it may send; no answer means nothing listens at the address.</summary>
    public static TheoryData<string, Func<string, Reply>?> BadAnswers => new()
    {
        { "refused", null },
        { "hangs", _ => Reply.Hanging() },
        { "drips a byte every 100 ms", host => Reply.Dripping(Encoding.UTF8.GetBytes(DemoContent.ConfigDocument(host)), TimeSpan.FromMilliseconds(100)) },
        { "500", _ => Reply.Code(500) },
        { "50 MB", _ => new Reply(200, FiftyMegabytes) },
        { "50 MB chunked, no length", _ => new Reply(200, FiftyMegabytes) { Chunked = true } },
        { "redirect loop", host => Reply.Redirect(host + DemoContent.ConfigPath) },
        { "redirect to a file", _ => Reply.Redirect("file:///etc/hostname") },
        { "DTD entity", host => Reply.Xml("<?xml version=\"1.0\"?><!DOCTYPE VaroStudios [<!ENTITY one \"1\">]><VaroStudios><ShowAds showMenuAd=\"&one;\" AdsActive=\"&one;\"/></VaroStudios>") },
        { "not XML", _ => Reply.Xml("<html><body>Gateway down") },
        { "a web page", _ => new Reply(200, "<!DOCTYPE html><html><body><h1>502 Bad Gateway</h1></body></html>"u8.ToArray(), "text/html") },
        { "a picture", _ => new Reply(200, DemoContent.Picture("icon1.png")!, "image/png") },
        { "wrong root", _ => Reply.Xml("<Other><ShowAds showMenuAd=\"1\" AdsActive=\"1\"/></Other>") },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void ABadAnswerChangesNothingAndTheGameGoesOn(string what, Func<string, Reply>? bad)
    {
        var refusing = Refusing();
        // When bad is null the tweak points xmlLink at the refusing address, so this server is not
        // asked for the configuration and bad! is not reached.
        using var run = FrameworkRun.Start((path, host) => path == DemoContent.ConfigPath ? bad!(host) : null,
            tweak: bad is null ? s => s.xmlLink = refusing + DemoContent.ConfigPath : null);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        run.Settle(2.5f);
        // Measured in real time, because an answer that hangs or drips has to be given up. At a
        // byte every 100 ms, a document of 1,000 bytes would take 100 seconds.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(8), $"{what}: the download was still going after {clock.Elapsed.TotalSeconds:0.#} s");
        var cfg = run.Cfg;
        // These are the values before any download. Comparing them as one tuple inside Assert.True
        // lets the case's name appear in the failure message.
        Assert.True((cfg.showMenuAd, cfg.showAds, cfg.adsinPages, cfg.levelsPopup) == (0, 0, "", 0), what);
        Assert.Equal(0, run.RequestsFor("racing.xml"));
        Assert.True(run.Host.Log.Contains("Remote configuration"), what);
        // The game must still get from startup to the menu, and with showAds left at 0 it shows no
        // interstitial on the way.
        run.ThroughStartup();
        Assert.Equal(SceneNames.Menu, run.Host.Runtime.Scenes.ActiveName);
        Assert.Equal(0, run.Outside.Ads.Interstitials);
    }

    /// <summary>
    /// A later download that goes wrong leaves what the last good one brought: the values in use, the
    /// saved copy, and so the more-games cards that a later start reads from it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void ABadAnswerAfterAGoodOneKeepsTheLastGoodValuesAndTheSavedCopy(string what, Func<string, Reply>? bad)
    {
        // The server function captures this variable, not its value, so setting it to true below
        // changes the answers of the server that is already running.
        var failing = false;
        using var run = FrameworkRun.Start((path, host) => failing && path == DemoContent.ConfigPath ? bad!(host) : null);
        run.Settle();
        var cfg = run.Cfg;
        var saved = Path.Combine(run.Host.DataDir, VAROConfigs.ConfigFileName);
        var good = File.ReadAllBytes(saved);
        (int, int, string, int, int, string) Values() => (cfg.showMenuAd, cfg.showAds, cfg.adsinPages, cfg.levelsPopup, cfg.s3, string.Join(" ", cfg.RateData ?? new()));
        // Values joins RateData into text so that the tuples compare the list's contents; two
        // lists would be compared by reference.
        var before = Values();

        failing = true;
        // The run has already started, so the refusing address is set on the live object instead
        // of through a tweak.
        if (bad is null) cfg.xmlLink = Refusing() + DemoContent.ConfigPath;
        cfg.StartXMLDownloading();
        run.Settle(2.5f);
        Assert.Equal(before, Values());
        Assert.True(good.AsSpan().SequenceEqual(File.ReadAllBytes(saved)), $"{what}: the saved copy was replaced");
        // Still the one request from the first, good download; the failed one must not go on to
        // the advert document.
        Assert.Equal(1, run.RequestsFor("racing.xml"));
        run.More.GetMoreGamesDataFromXML();
        Assert.Equal("Dune Express", run.More.gameName2Text!.Value);
    }

    /// <summary>
    /// The line feed is written as a character reference because an XML parser turns a raw line
    /// break inside an attribute into a space. Once parsed, the value holds a real line feed
    /// followed by text shaped like a log entry.
    /// </summary>
    private const string Forged = "&#10;12:00:00.000 [error] forged";

    /// <summary>
    /// Matches by folder, so it answers whichever category's document is asked for. The changes
    /// receive the host because some of them build addresses on the test server.
    /// </summary>
    private static Func<string, string, Reply?> MenuAd(Func<string, (string, string)[]> changes) =>
        (path, host) => path.StartsWith("CommonMenuAdXml/", StringComparison.Ordinal) ? Reply.Xml(Docs.MenuAd(host, changes(host))) : null;

    /// <summary>
    /// Status and content type stay those of a good picture, so only the changed bytes can cause a
    /// refusal.
    /// </summary>
    private static Func<string, string, Reply?> MenuPicture(Func<byte[], byte[]> change) =>
        (path, _) => path == "pictures/menu-ad.png" ? new Reply(200, change(DemoContent.Picture("menu-ad.png")!), "image/png") : null;

    /// <summary>
    /// Expects a shortened text: a beginning of what was sent, then one ellipsis character, which
    /// [..^1] removes before comparing. The range of 2 to 200 includes the ellipsis, so between 1
    /// and 199 characters of the sent text remain.
    /// </summary>
    private static void Shown(Text? widget, string sent)
    {
        var shown = widget!.Value;
        Assert.EndsWith("…", shown);
        Assert.StartsWith(shown[..^1], sent);
        Assert.InRange(shown.Length, 2, 200);
    }

    /// <summary>
    /// Text from the servers, each with what the game must make of it. Whatever is sent, no log
    /// message may hold a line break or other control character.
    /// </summary>
    public static TheoryData<string, Func<string, string, Reply?>, Action<FrameworkRun>> OutsideTexts => new()
    {
        {
            "line break in a bad number", Docs.Serving(("pagetype", "1_x" + Forged)), run =>
            {
                Assert.Null(run.Cfg.adsInPageType);
                // Splitting at the underscore leaves "x", the line feed and the rest as the second
                // flag. The log must quote it with the line feed written as a backslash and an n.
                Assert.True(run.Host.Log.Contains("holds 'x\\n12:00:00.000 [error] forged'"));
            }
        },
        {
            "line break in a picture address", MenuAd(host => new[] { ("MenuAdImageurl", host + "pictures/none" + Forged) }),
            run => Assert.True(run.Host.Log.Contains("pictures/none\\n12:00:00.000 [error] forged"))
        },
        {
            "line break in a refused link", MenuAd(_ => new[] { ("MenuAdImgLink", "javascript:x" + Forged) }), run =>
            {
                // The link is judged when it is clicked: nothing may reach the browser, and the
                // refusal is logged with the line feed escaped.
                run.Cfg.MenuAdClicked();
                Assert.Empty(run.Outside.Browser.Opened);
                Assert.True(run.Host.Log.Contains("javascript:x\\n12:00:00.000 [error] forged"));
            }
        },
        {
            "control characters in a received link", (_, _) => null, run =>
            {
                // This link does not come from a document, so the handler is called directly.
                // Escape, carriage return and line feed must each appear in the log in written
                // form.
                run.Cfg.OnDynamicLink(run, "https://x.example/\u001b[2J\r\n[error] forged");
                Assert.True(run.Host.Log.Contains("https://x.example/\\u001B[2J\\r\\n[error] forged"));
            }
        },
        {
            "blanks around numbers", Docs.Serving(("showMenuAd", " 1"), ("pagetype", " 1_0_0_1_1_0 "), ("RateLevelNum", " 1 3 "), ("S3", " 4999 ")), run =>
            {
                Assert.Equal(1, run.Cfg.showMenuAd);
                Assert.Equal(new float[] { 1, 0, 0, 1, 1, 0 }, run.Cfg.adsInPageType);
                // Blanks also separate these numbers, so the outer ones must not produce empty
                // entries: " 1 3 " gives two values.
                Assert.Equal(new float[] { 1, 3 }, run.Cfg.RateData);
                Assert.Equal(4999, run.Cfg.s3);
                Assert.Equal(1, run.RequestsFor("racing.xml"));
            }
        },
        {
            "blanks around addresses", MenuAd(host => new[] { ("MenuAdImageurl", $"  {host}pictures/menu-ad.png "), ("MenuAdImgLink", " https://games.heavyroute.example/dune-express\t") }), run =>
            {
                Assert.EndsWith("pictures/menu-ad.png", run.Cfg.MenuAdImage!.Sprite!.Name);
                run.Cfg.MenuAdClicked();
                Assert.Equal(new[] { "https://games.heavyroute.example/dune-express" }, run.Outside.Browser.Opened);
            }
        },
        {
            "empty addresses", MenuAd(_ => new[] { ("MenuAdImageurl", ""), ("MenuAdImgLink", " ") }), run =>
            {
                // The check runs after the downloads, so this is the sprite they left in place.
                // Clicking a blank link must open nothing, keep that sprite and log no error.
                var drawn = run.Cfg.MenuAdImage!.Sprite;
                run.Cfg.MenuAdClicked();
                Assert.Empty(run.Outside.Browser.Opened);
                Assert.Same(drawn, run.Cfg.MenuAdImage.Sprite);
                Assert.DoesNotContain(run.Host.Log.Recent, r => r.Level == LogLevel.Error);
            }
        },
        {
            "a picture claiming 20000 px a side", MenuPicture(png =>
            {
                var big = (byte[])png.Clone();
                // A PNG stores its width in bytes 16 to 19 and its height in bytes 20 to 23,
                // highest byte first, so 00 00 4E 20 is 20000. The header's checksum is not
                // recalculated, yet the message expected is the one about size.
                big[16] = big[20] = 0; big[17] = big[21] = 0; big[18] = big[22] = 0x4E; big[19] = big[23] = 0x20;
                return big;
            }), run => Assert.True(run.Host.Log.Contains("2048 px a side at most, this one is 20000 × 20000"))
        },
        {
            "a picture cut in half", MenuPicture(png => png[..(png.Length / 2)]),
            run => Assert.True(run.Host.Log.Contains("not used: truncated PNG;"))
        },
        {
            "long download counts", MenuAd(_ => new[] { ("noOfDownloads", new string('9', 500) + " downloads") }), run =>
            {
                // 500 nines and the 10 characters of " downloads" make 510: the setting keeps the
                // whole text, and only the widget shortens it.
                Assert.Equal(510, run.Cfg.noOfDownloads1.Length);
                Shown(run.Host.Session.Find<ExitPage>()!.DownloadText1, run.Cfg.noOfDownloads1);
                Shown(run.Host.Session.Find<ExitPage>()!.DownloadText3, run.Cfg.noOfDownloads3);
            }
        },
        {
            "long card texts", Docs.Serving(("GameTitleName1", string.Concat(Enumerable.Repeat("Timber Haul ", 40))),
                ("GameTagLine3", new string('x', 1000)), ("GameDescription2", string.Concat(Enumerable.Repeat("Long road. ", 5000)))), run =>
            {
                // Gives the more-games cards further time to fill. The texts sent are 480, 1,000
                // and 55,000 characters long.
                run.Settle(2);
                var more = run.More;
                Shown(more.gameName1Text, more.GameTitleName1);
                Shown(more.gametag3Txt, more.GameTagLine3);
                Shown(more.gameDesc2Txt, more.GameDescription2);
                // A neighbouring card with an ordinary title must come through whole.
                Assert.Equal("Dune Express", more.gameName2Text!.Value);
            }
        },
    };

    [Theory]
    [MemberData(nameof(OutsideTexts))]
    public void TextFromOutsideIsReadTrimmedShownCappedAndLoggedOnOneLine(string what, Func<string, string, Reply?> answer, Action<FrameworkRun> check)
    {
        using var run = FrameworkRun.Start(answer);
        run.Settle();
        // Runs before the scan of the log, because a check may click or pass in a link and so
        // write messages that the scan must cover.
        check(run);
        // char.IsControl is false for the Unicode line and paragraph separators, so they are named
        // separately.
        Assert.False(run.Host.Log.Recent.Any(r => r.Message.Any(c => char.IsControl(c) || c is '\u2028' or '\u2029')), what);
    }

    /// <summary>Answers for the menu advert's picture; no answer means its address is one where nothing listens.</summary>
    public static TheoryData<string, Func<string, Reply>?> BadPictures => new()
    {
        { "a web page sent as a picture", _ => new Reply(200, Encoding.UTF8.GetBytes("<html>not a picture</html>"), "image/png") },
        { "a web page", _ => new Reply(200, Encoding.UTF8.GetBytes("<!DOCTYPE html><html><body>Not found</body></html>"), "text/html") },
        { "a document", host => Reply.Xml(DemoContent.ConfigDocument(host)) },
        { "refused", null },
        { "hangs", _ => Reply.Hanging() },
        { "drips a byte every 100 ms", _ => Reply.Dripping(DemoContent.Picture("menu-ad.png")!, TimeSpan.FromMilliseconds(100)) with { ContentType = "image/png" } },
        { "redirect loop", host => Reply.Redirect(host + "pictures/menu-ad.png") },
        { "redirect to a file", _ => Reply.Redirect("file:///etc/hostname") },
        { "50 MB", _ => new Reply(200, FiftyMegabytes, "image/png") },
        { "50 MB chunked, no length", _ => new Reply(200, FiftyMegabytes, "image/png") { Chunked = true } },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void APictureThatDoesNotComeKeepsThePagePicture(string what, Func<string, Reply>? bad)
    {
        var refusing = Refusing();
        // A refused picture needs a changed advert document that carries the refusing address; in
        // the other cases the document is untouched and the picture's own path gets the bad
        // answer.
        using var run = FrameworkRun.Start((path, host) =>
            bad is null && path.StartsWith("CommonMenuAdXml/", StringComparison.Ordinal) ? Reply.Xml(Docs.MenuAd(host, ("MenuAdImageurl", refusing + "pictures/menu-ad.png")))
            : bad is not null && path == "pictures/menu-ad.png" ? bad(host) : null);
        // Noted before Settle, so it is the page's own picture; Assert.Same below then compares
        // the object itself.
        var drawn = run.Cfg.MenuAdImage!.Sprite;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        run.Settle();
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(8), $"{what}: the download was still going after {clock.Elapsed.TotalSeconds:0.#} s");
        Assert.Same(drawn, run.Cfg.MenuAdImage!.Sprite);
        // Another picture from the same document still arrives, so one failure does not hold up
        // the rest.
        Assert.EndsWith("pictures/exit1.png", run.Cfg.ExitAdImg1!.Sprite!.Name);
        Assert.True(run.Host.Log.Contains("keeping the page's picture"), what);
    }

    [Fact]
    public void EveryStartCountsALaunchWhetherOrNotTheDownloadWorks()
    {
        // Both runs share this store, which makes the second one a later start of the same game.
        var prefs = new MemoryPreferenceStore();
        // The first run is disposed before the second begins, so the two do not overlap on the
        // store.
        using (var first = FrameworkRun.Start(prefs: prefs)) first.Settle(0.5f);
        int sessions;
        using (var second = FrameworkRun.Start(online: false, prefs: prefs))
        {
            second.Settle(0.5f);
            sessions = second.Cfg.SessionCount;
        }
        // One start online and one offline make 2, both in the store and in the count the second
        // run reported.
        Assert.Equal(2, prefs.GetInt("discountpopupcount"));
        Assert.Equal(2, sessions);
    }
}
