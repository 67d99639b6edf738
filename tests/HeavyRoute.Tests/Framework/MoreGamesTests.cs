/*
 * Checks the promotion of other games: the cards and their carousel, the icon on the menu and the
 * advert on result pages. Each test runs the game against a loopback server until the
 * configuration document and pictures are in, then calls the more-games object directly or through
 * page actions and clicks. The last two tests work with a document saved on disk, in a folder
 * passed to the run, to show what is used without a network and what happens when an attribute is
 * missing.
 */
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using Xunit;
using P = HeavyRoute.Game.Framework.VAROConfigs.Pagetype;

namespace HeavyRoute.Tests.Framework;

public class MoreGamesTests
{
    /// <summary>
    /// Lets 0.7 s pass so that the slide has ended, then reads where the strip came to rest.
    /// </summary>
    private static float StripTarget(FrameworkRun run)
    {
        run.Host.Advance(0.7f);
        return run.More.allMoreGames!.GetComponent<UIRect>()!.AnchoredPosition.X;
    }

    /// <summary>
    /// Gives the position of the first dot in the lit colour, or -1 if there is none, which fails
    /// the comparisons below.
    /// </summary>
    private static int LitDot(VAROMoreGames more) =>
        more.dotObj.FindIndex(d => d.GetComponent<Image>()!.Color == more.dotWhiteClr);

    [Fact]
    public void TheSavedDocumentFillsTheCardsAndTheCarouselMovesFromWhereItWas()
    {
        using var run = FrameworkRun.Start();
        run.Settle(2);
        var more = run.More;
        Assert.Equal(1, more.showLcAd);
        Assert.Equal(("Timber Haul", "Chains on, foot light", "Park a forty-tonne trailer in the tightest yards in town."),
            (more.gameName1Text!.Value, more.gametag3Txt!.Value, more.gameDesc4Txt!.Value));
        Assert.EndsWith("pictures/mg3.png", more.MoreGamesImg3!.Sprite!.Name);
        Assert.EndsWith("pictures/icon4.png", more.moreGamesIcon[3].GetComponent<Image>()!.Sprite!.Name);

        // Icons count from 1, so icon 3 shows the card at position 2. It moves the strip but not
        // the carousel's own index, which is still 0: the next step therefore leads to 1, not 3.
        more.MGIconClicked(3);
        Assert.True(more.moreGamesObj!.ActiveSelf);
        Assert.Equal(more.val[2], StripTarget(run), 1);
        Assert.Equal(2, LitDot(more));
        more.NextBtnClicked();
        Assert.Equal(more.val[1], StripTarget(run), 1);
        Assert.Equal(1, LitDot(more));

        // From index 1 the first step back gives 0 and the second wraps round to 3. The step
        // forward after that wraps from 3 to 0.
        more.PrevBtnClicked();
        more.PrevBtnClicked();
        Assert.Equal((3, 3), (more.index, LitDot(more)));
        more.NextBtnClicked();
        Assert.Equal((0, 0), (more.index, LitDot(more)));

        run.Host.Click("Mg4Clicked");
        Assert.Equal("https://games.heavyroute.example/night-freight", run.Outside.Browser.Opened.Single());
        run.Host.Click("CloseBtn");
        Assert.False(more.moreGamesObj.ActiveSelf);
        Assert.Single(more.moreGamesIcon, i => i.ActiveSelf);
    }

    [Fact]
    public void TheSwitchDecidesTheAdvertOnResultPagesAndOneRandomIconOnTheMenu()
    {
        using var run = FrameworkRun.Start();
        run.Settle(2);
        var cfg = run.Cfg;
        var more = run.More;
        var picked = new HashSet<int>();
        // The icon is drawn at random on each menu entry. Thirty entries make it very unlikely
        // that a working draw gives the same number throughout.
        for (int i = 0; i < 30; i++)
        {
            cfg.RunActions(P.menu, 0, 0);
            Assert.Single(more.moreGamesIcon, o => o.ActiveSelf);
            picked.Add(more.randNum);
        }
        Assert.True(picked.Count > 1);
        cfg.RunActions(P.levelselection, 1, 1);
        Assert.DoesNotContain(more.moreGamesIcon, o => o.ActiveSelf);
        cfg.RunActions(P.levelfail, 1, 1);
        Assert.True(more.lcAdObj!.ActiveSelf);
        // A click on the advert is recorded but leaves it open; DisableLCAd is what closes it.
        run.Host.Click("LcAdClicked");
        Assert.Contains("lcAd_Clicked", run.Outside.Analytics.Names);
        Assert.True(more.lcAdObj.ActiveSelf);
        more.DisableLCAd();
        Assert.False(more.lcAdObj.ActiveSelf);
    }

    [Fact]
    public void AStartWithoutNetworkStillPromotesFromTheCopySavedEarlier()
    {
        var prefs = new MemoryPreferenceStore();
        var dir = Path.Combine(Path.GetTempPath(), "heavyroute-tests", Guid.NewGuid().ToString("N"));
        // The first run only fills the shared store and folder, and is disposed before the second
        // one starts on them.
        using (var first = FrameworkRun.Start(prefs: prefs, dataDir: dir)) first.Settle(2);
        using var second = FrameworkRun.Start(online: false, prefs: prefs, dataDir: dir);
        second.Settle(2);
        // The advert switches stay at 0 offline, while the switch for the promotion comes from the
        // saved copy.
        Assert.Equal((0, 0), (second.Cfg.showAds, second.Cfg.showMenuAd));
        Assert.Equal(1, second.More.showLcAd);
        Assert.Equal("Dune Express", second.More.gameName2Text!.Value);
        second.Cfg.RunActions(P.levelcomplete, 2, 100);
        Assert.True(second.More.lcAdObj!.ActiveSelf);
    }

    [Fact]
    public void AMissingTitleStopsTheReadingAndAssignsNoCardText()
    {
        // The game no longer saves such a document, but a copy saved by an earlier version may be on disk: it is
        // written here as the server sends it.
        var dir = Path.Combine(Path.GetTempPath(), "heavyroute-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        using var run = FrameworkRun.Start((path, host) =>
        {
            if (path != DemoContent.ConfigPath) return null;
            var half = DemoContent.ConfigDocument(host).Replace("GameTitleName3=\"Ice Road\"", "");
            // Written while the request is being answered, so the file is in place before the game
            // receives the reply.
            File.WriteAllText(Path.Combine(dir, VAROConfigs.ConfigFileName), half);
            return Reply.Xml(half);
        }, dataDir: dir);
        run.Settle(2);
        var more = run.More;
        // Shows how far the reading got: the second title and the third link were taken over, and
        // the missing third title ended it.
        Assert.Equal("Dune Express", more.GameTitleName2);
        Assert.Equal("https://games.heavyroute.example/ice-road", more.MoreGamesImgLink3);
        Assert.Equal("", more.GameTitleName3);
        // Even the first card keeps its initial text, although the gap is in the third: card texts
        // are set only after a complete reading. Pictures do not depend on that, as the next check
        // shows.
        Assert.Equal("Game 1", more.gameName1Text!.Value);
        Assert.EndsWith("pictures/mg2.png", more.MoreGamesImg2!.Sprite!.Name);
    }
}
