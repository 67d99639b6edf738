/*
 * Checks the level-fail page: its offers, where its buttons lead, what it announces and what its
 * rewarded video pays. Bare and Framed open the page with the state of play set up beforehand, and
 * each test then presses buttons by name and compares balance, progress and scene with the
 * starting values.
 */
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.State;
using Xunit;
using static HeavyRoute.Tests.Pages.ResultPages;
using N = HeavyRoute.Game.State.SceneNames;

namespace HeavyRoute.Tests.Pages;

public class LevelFailTests
{
    /// <summary>
    /// With 15 missions in all, 14 is the highest count that still leaves something to sell.
    /// </summary>
    [Theory]
    [InlineData(14, true)]
    [InlineData(15, false)]
    // After the last mission "levels" reads 16: everything is open, nothing to sell.
    [InlineData(16, false)]
    [InlineData(1, true)]
    public void TheUnlockAllLevelsOfferHidesOnceEveryMissionIsOpen(int levels, bool shown)
    {
        var host = Bare(N.LevelFail, new Mission(7, Levels: levels));
        Assert.Equal(shown, host.Session.Find<LevelFail>()!.unlockAllLevelsBtn!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("RetryBtnClicked", N.LevelSelection)]
    [InlineData("HomeBtnClicked", N.Menu)]
    public void RetryAndHomeLeaveDirectlyAndChangeNothing(string button, string destination)
    {
        var run = Framed(N.LevelFail, new Mission(7, Levels: 9));
        run.Host.Click(button);
        run.Host.Frame();
        Assert.Equal(destination, run.Host.Runtime.Scenes.ActiveName);
        // The three starting values, 500 coins, 9 levels and mission 7, must all come through the
        // press unchanged.
        Assert.Equal((500, 9, 7), (GameEnums.TotalCoins, GameEnums.LevelsUnlocked, run.Host.Session.InPlay.currentLevelNumber));
    }

    [Fact]
    public void EveryEnablingAnnouncesTheFailWithLevelOne()
    {
        var run = Framed(N.LevelFail, new Mission(7, Levels: 9));
        Assert.Equal(1, ScreenEvents(run.Outside, "levelfail"));
        // The page reports level 1 although mission 7 was played, both here and in the event
        // below.
        Assert.Equal(1, run.Cfg.levelNumber);
        var fail = run.Outside.Analytics.Events.Single(e => e.Name == "LevelFail_Event");
        Assert.Equal("1", fail.Parameters.Single(p => p.Name == "levelNumber").Value.ToString());

        // Switching the page's object off and on enables it again without a new scene, which must
        // send a second announcement.
        run.Host.Session.Find<LevelFail>()!.Owner.SetActive(false);
        run.Host.Session.Find<LevelFail>()!.Owner.SetActive(true);
        Assert.Equal(2, ScreenEvents(run.Outside, "levelfail"));
    }

    [Fact]
    public void TheCoinsVideoPaysOncePerVisit()
    {
        var host = Bare(N.LevelFail, new Mission(7, Levels: 9));
        var before = GameEnums.TotalCoins;
        // Fetched before the press because the button is hidden once paid, and the component is
        // still needed for the second answer.
        var video = host.Runtime.Scenes.Find("DoubleCoinsVideoBtn")!.GetComponent<HeavyRoute.Game.Shop.RewardedAds>()!;
        host.Click("DoubleCoinsVideoBtn");
        host.Outside.Ads.Videos[^1](true);
        host.Frame();
        Assert.Equal(before + 200, GameEnums.TotalCoins);
        Assert.False(host.IsActive("DoubleCoinsVideoBtn"));
        // A second answer of the same button (a late or repeated one) pays nothing more.
        video.VideoComplete(true);
        Assert.Equal(before + 200, GameEnums.TotalCoins);
    }

    [Fact]
    public void MoreGamesAndFreeGiftKeepThePage()
    {
        var run = Framed(N.LevelFail);
        run.Host.Click("MoreGamesBtnClicked");
        // Pressed on the same visit as the browser button: one address opens outside, the popup
        // opens inside, and neither leaves the scene.
        run.Host.Click("FreeGiftBtn");
        run.Host.Frame();
        Assert.Equal(N.LevelFail, run.Host.Runtime.Scenes.ActiveName);
        Assert.Single(run.Outside.Browser.Opened);
        Assert.True(run.Cfg.RewardsPopup!.ActiveInHierarchy);
    }
}
