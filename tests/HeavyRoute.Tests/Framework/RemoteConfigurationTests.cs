using System.Text;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Framework;

public class RemoteConfigurationTests
{
    private static string Config(string host, string pagetype = "1_0_0_1_1_0") =>
        DemoContent.ConfigDocument(host).Replace("pagetype=\"1_0_0_1_1_0\"", $"pagetype=\"{pagetype}\"");

    [Fact]
    public void SampleDocumentsAreSavedAndAppliedInFull()
    {
        using var run = FrameworkRun.Start();
        run.Settle();
        var cfg = run.Cfg;
        Assert.Equal((1, 1), (cfg.showMenuAd, cfg.showAds));
        Assert.Equal(new float[] { 1, 0, 0, 1, 1, 0 }, cfg.adsInPageType);
        Assert.Equal(new float[] { 1, 3 }, cfg.RateData);
        Assert.Equal(new float[] { 2, 3 }, cfg.ShareData);
        Assert.Equal((1, 1, 1, 1), (cfg.levelsPopup, cfg.upgradePopup, cfg.discountPopup, cfg.VipPopup));
        Assert.Equal((999, 1999, 4999), (cfg.s1, cfg.s2, cfg.s3));
        Assert.True(File.Exists(Path.Combine(run.Host.DataDir, VAROConfigs.ConfigFileName)));
        Assert.True(File.Exists(Path.Combine(run.Host.DataDir, VAROConfigs.MenuAdFileName)));

        Assert.Equal(1, run.RequestsFor("CommonMenuAdXml/racing.xml"));
        Assert.Equal("https://games.heavyroute.example/dune-express", cfg.MenuAdImageLink);
        Assert.Equal("https://games.heavyroute.example/night-freight", cfg.ExitAdImgLink3);
        // The exit popup shows the download counts exactly as sent.
        Assert.Equal("1M+ downloads", ExitPage._instance!.DownloadText1!.Value);
        Assert.Equal("100K+ downloads", ExitPage._instance!.DownloadText3!.Value);
        Assert.EndsWith("pictures/menu-ad.png", cfg.MenuAdImage!.Sprite!.Name);
        Assert.Equal(870, cfg.MenuAdImage.Sprite.Width);
        Assert.EndsWith("pictures/exit2.png", cfg.ExitAdImg2!.Sprite!.Name);
    }

    [Fact]
    public void FivePageFlagsApplyEverythingAndLeaveThePauseWithoutInterstitial()
    {
        using var run = FrameworkRun.Start((path, host) => path == DemoContent.ConfigPath ? Reply.Xml(Config(host, "1_1_1_1_1")) : null);
        run.Settle();
        Assert.Equal(new float[] { 1, 1, 1, 1, 1 }, run.Cfg.adsInPageType);
        Assert.Equal(999, run.Cfg.s1);
        Assert.Equal(1, run.RequestsFor("racing.xml"));
        var before = run.Outside.Ads.Interstitials;
        run.Cfg.RunActions(VAROConfigs.Pagetype.pause, 1, 0);
        Assert.Equal(before, run.Outside.Ads.Interstitials);
        run.Cfg.RunActions(VAROConfigs.Pagetype.levelfail, 1, 1);
        Assert.Equal(before + 1, run.Outside.Ads.Interstitials);
    }

    [Fact]
    public void ABadNumberStopsTheDocumentAtThatAttribute()
    {
        using var run = FrameworkRun.Start((path, host) => path == DemoContent.ConfigPath ? Reply.Xml(Config(host, "1_x_1_1_1_1")) : null);
        run.Settle();
        var cfg = run.Cfg;
        Assert.Equal((1, 1, "1_x_1_1_1_1"), (cfg.showMenuAd, cfg.showAds, cfg.adsinPages));
        Assert.Null(cfg.adsInPageType);
        Assert.Equal("", cfg.RateLvlNum);
        Assert.Equal((0, 0), (cfg.levelsPopup, cfg.s1));
        Assert.Equal(0, run.RequestsFor("racing.xml"));
        Assert.True(File.Exists(Path.Combine(run.Host.DataDir, VAROConfigs.ConfigFileName)));
        Assert.True(run.Host.Log.Contains("pagetype '1_x_1_1_1_1' holds 'x'"));
    }

    [Theory]
    [InlineData(VAROConfigs.GameCategory.Racing, "CommonMenuAdXml/racing.xml")]
    [InlineData(VAROConfigs.GameCategory.TrainGame, "CommonMenuAdXml/train.xml")]
    [InlineData(VAROConfigs.GameCategory.MatchThreeGames, "CommonMenuAdXml/matchthree.xml")]
    public void TheCategoryPicksTheMenuAdvertDocument(VAROConfigs.GameCategory category, string path)
    {
        using var run = FrameworkRun.Start(tweak: s => s.game_category = category.ToString());
        run.Settle();
        Assert.Equal(run.Server!.BaseAddress + path, run.Cfg.MenuAdUrl);
        Assert.Equal(1, run.RequestsFor(path));
    }

    [Fact]
    public void AnUnknownCategoryHasNoMenuAdvertAddress()
    {
        Assert.Equal("", VAROConfigs.MenuAdEndpoint((VAROConfigs.GameCategory)42, "https://ads.example/"));
        Assert.Equal("", VAROConfigs.MenuAdEndpoint(VAROConfigs.GameCategory.Racing, ""));
    }

    public static TheoryData<string, Func<string, Reply>> BadAnswers => new()
    {
        { "hangs", _ => Reply.Hanging() },
        { "500", _ => Reply.Code(500) },
        { "50 MB", _ => new Reply(200, new byte[50 * 1024 * 1024]) },
        { "DTD entity", host => Reply.Xml("<?xml version=\"1.0\"?><!DOCTYPE VaroStudios [<!ENTITY one \"1\">]><VaroStudios><ShowAds showMenuAd=\"&one;\" AdsActive=\"&one;\"/></VaroStudios>") },
        { "not XML", _ => Reply.Xml("<html><body>Gateway down") },
        { "wrong root", _ => Reply.Xml("<Other><ShowAds showMenuAd=\"1\" AdsActive=\"1\"/></Other>") },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void ABadAnswerChangesNothingAndTheGameGoesOn(string what, Func<string, Reply> bad)
    {
        using var run = FrameworkRun.Start((path, host) => path == DemoContent.ConfigPath ? bad(host) : null);
        run.Settle(2.5f);
        var cfg = run.Cfg;
        Assert.True((cfg.showMenuAd, cfg.showAds, cfg.adsinPages, cfg.levelsPopup) == (0, 0, "", 0), what);
        Assert.Equal(0, run.RequestsFor("racing.xml"));
        run.ThroughStartup();
        Assert.Equal(SceneNames.Menu, run.Host.Runtime.Scenes.ActiveName);
        Assert.Equal(0, run.Outside.Ads.Interstitials);
    }

    [Fact]
    public void APictureThatIsNotAnImageKeepsThePagePicture()
    {
        using var run = FrameworkRun.Start((path, host) => path == "pictures/menu-ad.png" ? new Reply(200, Encoding.UTF8.GetBytes("<html>not a picture</html>"), "image/png") : null);
        var drawn = run.Cfg.MenuAdImage!.Sprite;
        run.Settle();
        Assert.Same(drawn, run.Cfg.MenuAdImage!.Sprite);
        Assert.EndsWith("pictures/exit1.png", run.Cfg.ExitAdImg1!.Sprite!.Name);
        Assert.True(run.Host.Log.Contains("keeping the page's picture"));
    }

    [Fact]
    public void EveryStartCountsALaunchWhetherOrNotTheDownloadWorks()
    {
        var prefs = new MemoryPreferenceStore();
        using (var first = FrameworkRun.Start(prefs: prefs)) first.Settle(0.5f);
        using (var second = FrameworkRun.Start(online: false, prefs: prefs)) second.Settle(0.5f);
        Assert.Equal(2, prefs.GetInt("discountpopupcount"));
        Assert.Equal(2, VAROConfigs.instance!.SessionCount);
    }
}
