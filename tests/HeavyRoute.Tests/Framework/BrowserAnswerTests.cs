/*
 * Checks the short message shown after a press that leads to a page outside the game. Presses maps
 * a name to the action that makes the press, Cases pairs each name with a browser being found or
 * not, and the theory compares the toasts added by that one press with the expected text. The
 * other two tests cover where the social tiles lead when their settings hold an address, an empty
 * text or nothing.
 */
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Rewards;
using HeavyRoute.Game.Scenes.Framework;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Framework;

/// <summary>The game stays in front while a page opens outside it, so every such press says on screen what became of it.</summary>
public class BrowserAnswerTests
{
    private const string Opened = "Opened in your browser.";
    private const string NoBrowser = "No web browser was found to open the page.";
    private const string Refused = "That link cannot be opened.";

    /// <summary>
    /// Keyed by name so that the theory data stays plain text. A name starting with "downloaded"
    /// selects the branch that expects a refusal, so new entries must be named accordingly.
    /// </summary>
    private static readonly Dictionary<string, Action<FrameworkRun>> Presses = new()
    {
        ["Rate Us"] = run => run.Host.Session.Find<MenuHandler>()!.OnButtonClicK("RateUsBtn"),
        ["More Games"] = run => run.Host.Session.Find<MenuHandler>()!.OnButtonClicK("MoreGamesBtn"),
        ["Privacy Policy"] = run => run.Cfg.PrivacyPolicy(),
        ["Terms"] = run => run.Cfg.TermsOfService(),
        ["social tile"] = run =>
        {
            run.Cfg.ShowSocialRewardsPopup();
            // Gives the popup two frames to come up before its tile is clicked.
            run.Host.Frame(2);
            run.Host.Click("OnButtonClicked", "FbLike");
        },
        // A promotion's address comes from a download: only http and https are opened.
        ["downloaded file address"] = run => run.Host.Session.Get<GamePlatform>().OpenAddress("file:///etc/passwd"),
        ["downloaded script address"] = run => run.Host.Session.Get<GamePlatform>().OpenAddress(" javascript:alert(1)"),
    };

    /// <summary>
    /// Seven presses with two browser states each give 14 cases.
    /// </summary>
    public static TheoryData<string, bool> Cases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var press in Presses.Keys) { data.Add(press, true); data.Add(press, false); }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_press_that_opens_a_page_outside_says_whether_the_browser_took_it(string press, bool browserFound)
    {
        using var run = FrameworkRun.Start(online: false, prefs: TestHost.Named());
        run.ThroughStartup();
        // Drops whatever was opened during the start-up, so the counts below belong to the press
        // alone.
        run.Outside.Browser.Opened.Clear();
        run.Outside.Browser.Finds = browserFound;
        // The history keeps earlier toasts too; skipping this many leaves those of the press.
        var before = run.Host.Runtime.Overlays.ToastHistory.Count;

        Presses[press](run);

        var said = run.Host.Runtime.Overlays.ToastHistory.Skip(before).ToList();
        // A refused address gets the same message whether or not a browser exists, because the
        // browser is not asked.
        if (press.StartsWith("downloaded", StringComparison.Ordinal))
        {
            Assert.Empty(run.Outside.Browser.Opened);
            Assert.Equal(Refused, Assert.Single(said));
            return;
        }
        Assert.Single(run.Outside.Browser.Opened);
        Assert.StartsWith("https://", run.Outside.Browser.Opened[0]);
        Assert.Equal(browserFound ? Opened : NoBrowser, Assert.Single(said));
    }

    [Fact]
    public void A_social_offer_left_without_an_address_opens_the_games_own_page_and_an_empty_one_has_no_tile()
    {
        var host = TestHost.ReturningPlayer();
        Assert.True(host.WaitScene(SceneNames.Menu, 10));
        var canvas = new SceneObject("Canvas");
        // Three cases in one: the Facebook link is left null and falls back to the game's own
        // page, the Instagram link is empty and hides its tile, and the Twitter link is kept as
        // given.
        var settings = new RewardsContent.SocialSettings { InstaPageLink = "", twitterPageLink = "https://posts.example.org/us" };
        var root = RewardPages.Social(canvas, settings, "https://store.example.org/details?id=game");
        var popup = root.GetComponent<RewardPopup>()!;
        root.SetActive(true);
        host.Frame(2);
        Assert.Equal("https://store.example.org/details?id=game", popup.FBPageLink);
        Assert.Equal("https://posts.example.org/us", popup.twitterPageLink);
        Assert.True(popup.fbLikeBtn!.ActiveSelf);
        Assert.False(popup.instagramBtn!.ActiveSelf);

        GameEnums.TotalCoins = 100;
        // Calls the handler directly, since the hidden tile cannot be pressed. An offer without an
        // address must pay no coins, open nothing and not be marked as taken.
        popup.OnButtonClicked("Instagram");
        Assert.Equal(100, GameEnums.TotalCoins);
        Assert.Empty(host.Outside.Browser.Opened);
        Assert.Equal("", host.Prefs.GetString(PrefKeys.IsInstagram, ""));
    }

    [Fact]
    public void The_shipped_social_offers_open_the_games_own_page()
    {
        var social = RewardsContent.Load().Social;
        // Null, unlike an empty text, selects the game's own page, as the Facebook link does in
        // the test above.
        Assert.All(new[] { social.FBPageLink, social.YoutubeChannelLink, social.InstaPageLink, social.twitterPageLink }, Assert.Null);
    }
}
