/*
 * Walks the template pages (menu, level selection, garage, play area, complete and fail) and pins
 * their locks, pager, prices, rewards and announcements. Most tests open a scene through From,
 * which seeds the stored preferences, and then press handlers by name. Go adds the wait for the
 * expected scene. The announcement tests use a full FrameworkRun instead, because they read
 * recorded analytics events.
 */
using HeavyRoute.Engine.Storage;
using HeavyRoute.Game;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.State;
using HeavyRoute.Game.Vehicles;
using HeavyRoute.Tests.Framework;
using Xunit;
using N = HeavyRoute.Game.State.SceneNames;

namespace HeavyRoute.Tests.Pages;

public class TemplatePagesTests
{
    /// <summary>
    /// Levels and coins are stored before the host is built, so the game finds them as saved values
    /// and the page already shows them on its first frame.
    /// </summary>
    private static TestHost From(string scene, int levels = 1, int coins = 0, int level = 1)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Levels.Name, levels);
        prefs.SetInt(PrefKeys.Coins.Name, coins);
        var host = TestHost.WithGame(new LaunchOptions { StartScene = scene, Level = level }, prefs);
        Assert.True(host.WaitScene(scene, 1));
        host.Frame();
        return host;
    }

    /// <summary>
    /// The scene is waited for by name for up to a second, and the failure text says which page the
    /// walk was stuck on.
    /// </summary>
    private static void Go(TestHost host, string handler, string? arg, string scene)
    {
        host.Click(handler, arg);
        Assert.True(host.WaitScene(scene, 1), $"{handler} did not open {scene}; on {host.Runtime.Scenes.ActiveName}");
        host.Frame();
    }

    [Fact]
    public void TheTemplatesWalkFromTheMenuToThePlayAreaAndBack()
    {
        var host = From(N.MenuSample);
        Go(host, "PlayBtnclicked", null, N.LevelSelectionSample);
        Go(host, "UnlockAllLevelsBtnClicked", null, N.LevelSelectionSample);
        // Two presses move the pager from the first level to the third, whose icon is pressed
        // next.
        for (int i = 1; i < 3; i++) host.Click("NextBtnclicked");
        Go(host, "LevelIconClicked", "3", N.UpgradeSample);
        Assert.Equal(2, host.Session.InPlay.currentLevelNumber);
        // The destination comes from the content file; the assertion below pins it to the in-game
        // template, which the rest of the walk relies on.
        Go(host, "SelectBtnClicked", null, ContentFiles.Load<TemplatePagesContent>("template-pages.json", PagesJson.Default).SceneToLoad);
        Assert.Equal(N.InGameSample, host.Runtime.Scenes.ActiveName);
        Go(host, "LoadLevelCompleteBtnClicked", null, N.LevelCompleteSample);
        Go(host, "HomeBtnClicked", null, N.MenuSample);
        Go(host, "PlayBtnclicked", null, N.LevelSelectionSample);
        Go(host, "LevelIconClicked", "1", N.UpgradeSample);
        Go(host, "SelectBtnClicked", null, N.InGameSample);
        Go(host, "LoadLFBtnClicked", null, N.LevelFailSample);
        Go(host, "NextBtnClicked", null, N.LevelSelectionSample);
        Go(host, "BackBtnClicked", null, N.MenuSample);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(15)]
    [InlineData(16)]
    public void EachMissionPastTheUnlockedOnesCarriesALock(int levels)
    {
        var host = From(N.LevelSelectionSample, levels);
        var page = host.Session.Find<LevelSelectionSample>()!;
        for (int j = 0; j < 15; j++)
        {
            // Icons count from 0 and unlocked levels from 1: with 5 unlocked, icons 0 to 4 are
            // open and 5 to 14 locked. With 16, none is locked.
            Assert.Equal(j >= levels, page.LockImages[j].ActiveSelf);
            Assert.Equal(j < levels, page.levelIcons[j].Interactable);
        }
        Assert.Equal(levels != 15, page.unlockAllLevelsBtn!.ActiveSelf);
    }

    [Fact]
    public void ThePagerStopsAtBothEnds()
    {
        var host = From(N.LevelSelectionSample);
        var page = host.Session.Find<LevelSelectionSample>()!;
        page.PrevBtnClicked();
        Assert.Equal(0, page.index);
        // Twenty presses are more than the fourteen steps there are, so the surplus ones must
        // leave the index at 14.
        for (int i = 0; i < 20; i++) host.Click("NextBtnclicked");
        Assert.Equal(14, page.index);
        Assert.Equal("Level 15", page.levelNumTxt!.Value);
        Assert.Single(page.levelsObj, o => o.ActiveSelf);
        Assert.True(page.levelsObj[14].ActiveSelf);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void TheTemplateGarageBuysWithCoinsOnlyWhenTheyReachThePrice(int againstPrice, bool bought)
    {
        // The price is read from the catalogue, so the rows hold only an offset. One coin short
        // buys nothing, the exact price leaves 0, and one coin over leaves 1.
        var price = VehicleCatalog.Vehicles[1].Price;
        var host = From(N.UpgradeSample, coins: price + againstPrice);
        host.Click("nextBtn");
        host.Click("BuyBtnClick", "0");
        Assert.Equal(bought ? "1100000000" : PrefKeys.VehicleDefault, GameEnums.VehiclesUnlocked);
        Assert.Equal(bought ? againstPrice : price + againstPrice, GameEnums.TotalCoins);
        Assert.Equal(bought, host.Session.Find<UpgradeSample>()!.selectBtn!.ActiveSelf);
    }

    [Fact]
    public void ThePreFailBarEmptiesInAboutTwentyTwoSecondsUnlessAVideoIsWatched()
    {
        var host = From(N.InGameSample);
        host.Click("LoadPreLFBtnClicked");
        host.Advance(21.5f);
        // Together with the wait below, this places the end of the bar between 21.5 and 23 seconds
        // after the press.
        Assert.Equal(N.InGameSample, host.Runtime.Scenes.ActiveName);
        Assert.True(host.WaitScene(N.LevelFailSample, 1.5f));

        host = From(N.InGameSample);
        var page = host.Session.Find<InGameSample>()!;
        host.Click("LoadPreLFBtnClicked");
        host.Advance(10);
        host.Click("ShowRewardedAds");
        // Reports the video as watched ten seconds in, while the bar is still emptying. It must be
        // full again, stopped and hidden.
        host.Outside.Ads.Videos.Single()(true);
        Assert.Equal(1f, page.fillImg!.FillAmount);
        Assert.False(page.isfilling);
        Assert.False(page.preLfObj!.ActiveSelf);
        // Longer than a whole bar takes to empty, so a countdown still running out of sight would
        // reach the fail page.
        host.Advance(30);
        Assert.Equal(N.InGameSample, host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void TheTemplateLevelCompletePaysItsListedRewardOnEntry()
    {
        var rewards = ContentFiles.Load<TemplatePagesContent>("template-pages.json", PagesJson.Default).LevelScore;
        var host = From(N.LevelCompleteSample, levels: 3, coins: 100, level: 3);
        host.Frame(2);
        // The reward list is indexed by the level number itself, so level 3 takes entry 3. The
        // last unlocked level was the one completed, which moves the count from 3 to 4.
        Assert.Equal(100 + rewards[3], GameEnums.TotalCoins);
        Assert.Equal(4, GameEnums.LevelsUnlocked);
        Assert.Equal((100 + rewards[3]).ToString(System.Globalization.CultureInfo.InvariantCulture), host.Session.Find<LCSample>()!.totalScoreText!.Value);
    }

    [Fact]
    public void AMissionBeyondTheTemplateListPaysNothingAndThePageStays()
    {
        // Level 40 has no entry in the list: the page must show a score of 0, keep the 100 coins
        // and not fail.
        var host = From(N.LevelCompleteSample, coins: 100, level: 40);
        host.Frame(2);
        Assert.Equal(100, GameEnums.TotalCoins);
        Assert.Equal("0", host.Session.Find<LCSample>()!.levelScoreText!.Value);
        Assert.Equal("100", host.Session.Find<LCSample>()!.totalScoreText!.Value);
    }

    /// <summary>
    /// The level is set to 6 for each row. Level selection must still report 1, while the play area
    /// and level complete pages report 6.
    /// </summary>
    [Theory]
    [InlineData(N.LevelSelectionSample, "levelselection", 1)]
    [InlineData(N.InGameSample, "playarea", 6)]
    [InlineData(N.LevelCompleteSample, "levelcomplete", 6)]
    public void EachTemplateAnnouncesItselfWithItsLevel(string scene, string page, int level)
    {
        using var run = FrameworkRun.Start(online: false);
        run.ThroughStartup();
        run.Host.Session.InPlay.currentLevelNumber = 6;
        run.Outside.Analytics.Events.Clear();
        SceneFlow.Direct(scene);
        Assert.True(run.Host.WaitScene(scene, 1));
        run.Host.Frame(2);
        Assert.Equal(1, ResultPages.ScreenEvents(run.Outside, page));
        Assert.Equal(level, run.Cfg.levelNumber);
    }

    [Fact]
    public void PauseAndContinueAnnounceThemselves()
    {
        using var run = FrameworkRun.Start(online: false);
        run.ThroughStartup();
        SceneFlow.Direct(N.InGameSample);
        Assert.True(run.Host.WaitScene(N.InGameSample, 1));
        run.Host.Frame(2);
        run.Host.Click("PauseBtnClicked");
        Assert.True(run.Host.Session.Find<InGameSample>()!.pausePage!.ActiveSelf);
        run.Host.Click("Pause_ContinueBtnClicked");
        Assert.False(run.Host.Session.Find<InGameSample>()!.pausePage!.ActiveSelf);
        // Entering the play area reports it once, as the test above shows, so a count of 2 means
        // the pause and continue presses added exactly one more.
        Assert.Equal(2, ResultPages.ScreenEvents(run.Outside, "playarea"));
    }
}
