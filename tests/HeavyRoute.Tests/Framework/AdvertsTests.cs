using HeavyRoute.Engine.Input;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using Xunit;
using P = HeavyRoute.Game.Framework.VAROConfigs.Pagetype;

namespace HeavyRoute.Tests.Framework;

public class AdvertsTests
{
    [Fact]
    public void TheMenuAdvertShowsOncePerRunWithItsCloseButtonThreeSecondsLater()
    {
        using var run = FrameworkRun.Start();
        run.Settle();
        var cfg = run.Cfg;
        var close = cfg.menuAd_CloseBtn!.Owner;
        cfg.RunActions(P.menu, 0, 0);
        // The popup is still closed at 1.9 s and open at 2.1 s, which brackets a delay of 2
        // seconds. The close button is still hidden at 4.8 s and at full size by 5.6 s, three
        // seconds after the popup plus the time it takes to grow.
        run.Host.Advance(1.9f);
        Assert.False(cfg.menuAdPopup!.ActiveSelf);
        run.Host.Advance(0.2f);
        Assert.True(cfg.menuAdPopup.ActiveSelf);
        Assert.False(close.ActiveSelf);
        run.Host.Advance(2.7f);
        Assert.False(close.ActiveSelf);
        run.Host.Advance(0.8f);
        Assert.True(close.ActiveSelf);
        Assert.Equal(1f, close.Transform.LocalScale.X, 2);

        run.Host.Click("Close_MenuAd");
        Assert.False(cfg.menuAdPopup.ActiveSelf);
        // A second menu entry gets 3 seconds, longer than the first delay, so a popup that was
        // going to return would be seen.
        cfg.RunActions(P.menu, 0, 0);
        run.Host.Advance(3);
        Assert.False(cfg.menuAdPopup.ActiveSelf);
    }

    [Fact]
    public void AnOfflineMenuEntrySchedulesNoAdvertButALaterOnlineOneDoes()
    {
        using var run = FrameworkRun.Start();
        run.Settle();
        // The network goes away only after the documents have loaded, so the missing advert is due
        // to the check at menu entry and not to missing content.
        run.Outside.Reachability.IsReachable = false;
        run.Cfg.RunActions(P.menu, 0, 0);
        run.Host.Advance(3);
        Assert.False(run.Cfg.menuAdPopup!.ActiveSelf);
        run.Outside.Reachability.IsReachable = true;
        // The offline entry must not use up the one showing allowed per run.
        run.Cfg.RunActions(P.menu, 0, 0);
        run.Host.Advance(2.1f);
        Assert.True(run.Cfg.menuAdPopup.ActiveSelf);
    }

    [Fact]
    public void ClickingTheMenuAdvertOpensItsGameAndSkipsTheDiscountCheck()
    {
        // The discount popup is switched on in the served configuration, so its absence at the end
        // comes from the click and not from the setting.
        using var run = FrameworkRun.Start(Docs.Serving(("DiscountPopup", "1")));
        run.Settle();
        run.Cfg.ShowMenuAd();
        run.Host.Click("MenuAdClicked");
        Assert.Equal(new[] { "https://games.heavyroute.example/dune-express" }, run.Outside.Browser.Opened);
        Assert.Contains("MenuAd_Clicked", run.Outside.Analytics.Names);
        Assert.False(run.Cfg.menuAdPopup!.ActiveSelf);
        Assert.False(run.Cfg.DiscountPopup!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "ExitWithInternetObj", "ExitPageObj")]
    [InlineData(false, "ExitPageObj", "ExitWithInternetObj")]
    public void TheBackKeyOpensTheExitPopupThatFitsTheConnection(bool online, string shown, string hidden)
    {
        using var run = FrameworkRun.Start(online: online);
        run.ThroughStartup();
        run.Outside.Reachability.IsReachable = online;
        run.Host.Runtime.Input.Press(Key.Escape);
        run.Host.Frame();
        Assert.True(run.Host.IsActive(shown));
        Assert.False(run.Host.IsActive(hidden));
        Assert.Equal(SceneNames.Menu, run.Host.Runtime.Scenes.ActiveName);
        // A second Escape leaves the popup open; it does not act as a "No".
        run.Host.Runtime.Input.Press(Key.Escape);
        run.Host.Frame();
        Assert.True(run.Host.IsActive(shown));

        int sounds = 0;
        // Replaces the button sound with a counter. One click on "No" is expected to play it
        // twice, and the hook is cleared afterwards even if the click throws.
        var hook = run.Host.Session.Provide(new SoundHook { PlayButtonSound = () => sounds++ });
        try { run.Host.Click("ExitNoBtn"); }
        finally { hook.PlayButtonSound = null; }
        Assert.Equal(2, sounds);
        Assert.False(run.Host.IsActive(shown));
    }

    [Fact]
    public void TheGamepadsBOpensTheExitPopupLikeEscape()
    {
        using var run = FrameworkRun.Start(online: false);
        run.ThroughStartup();
        var input = run.Host.Runtime.Input;
        // Press and release each get a frame of their own, so the game sees the button go down and
        // come up again.
        input.SetGamepadButton(GamepadButton.East, true);
        run.Host.Frame();
        input.SetGamepadButton(GamepadButton.East, false);
        run.Host.Frame();
        Assert.True(run.Host.IsActive("ExitPageObj"));
    }

    [Fact]
    public void YesQuitsAndTheGameButtonsOpenTheirGames()
    {
        using var run = FrameworkRun.Start();
        run.Settle();
        run.ThroughStartup();
        run.Host.Runtime.Input.Press(Key.Escape);
        run.Host.Frame();
        run.Host.Click("Game2Clicked");
        run.Host.Click("RateOurGameBtnClicked");
        Assert.Equal(new[] { "https://games.heavyroute.example/ice-road", "https://store.heavyroute.example/details?id=com.heavyroute.coach" },
            run.Outside.Browser.Opened);
        // Opening other games from the popup must not end this one; only "Yes" asks to quit.
        Assert.False(run.Host.Runtime.QuitRequested);
        run.Host.Click("ExitOnlineYesBtn");
        Assert.True(run.Host.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("market://details?id=x")]
    public void OnlyWebAddressesFromTheDocumentsAreOpened(string link)
    {
        // Only the menu advert document is altered. Null for any other path lets the run serve its
        // samples.
        using var run = FrameworkRun.Start((path, host) =>
            path.StartsWith("CommonMenuAdXml/", StringComparison.Ordinal)
                ? Reply.Xml(DemoContent.MenuAdDocument(host).Replace("https://games.heavyroute.example/dune-express", link))
                : null);
        run.Settle();
        // Shows that the altered link did reach the game. Without this, an empty browser list
        // could just mean that the document was not read.
        Assert.Equal(link, run.Cfg.MenuAdImageLink);
        run.Cfg.MenuAdClicked();
        Assert.Empty(run.Outside.Browser.Opened);
        Assert.True(run.Host.Log.Contains("only http and https addresses are opened"));
    }
}
