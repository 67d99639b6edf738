/*
 * Opens scenes directly through SceneFlow and checks what each reports to the framework on
 * arrival: its page type, its level number and, for level completion, its achievement, score and
 * advert. Each test goes through startup first, so that the scene change starts from a framework
 * already running.
 */
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Framework;

public class PlaceholderPagesTests
{
    /// <summary>
    /// With the current level set to 4, only the upgrade sample reports it; the other rows expect a
    /// fixed 0, 1 or 3.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Menu, "menu", 0)]
    [InlineData(SceneNames.LevelSelection, "levelselection", 1)]
    [InlineData(SceneNames.CarSelection, "upgrade", 1)]
    [InlineData(SceneNames.Forest, "playarea", 1)]
    [InlineData(SceneNames.LevelFail, "levelfail", 1)]
    [InlineData(SceneNames.MenuSample, "menu", 1)]
    [InlineData(SceneNames.UpgradeSample, "upgrade", 4)]
    [InlineData(SceneNames.LevelFailSample, "levelfail", 3)]
    public void EachStandInPageAnnouncesItself(string scene, string page, int level)
    {
        using var run = FrameworkRun.Start(online: false, prefs: TestHost.Named());
        run.ThroughStartup();
        run.Host.Session.InPlay.currentLevelNumber = 4;
        // Startup sends page events too; without this, First would find one of those instead of
        // the scene's own.
        run.Outside.Analytics.Events.Clear();
        SceneFlow.Direct(scene);
        Assert.True(run.Host.WaitScene(scene, 1));
        run.Host.Frame(2);
        Assert.Equal(page, run.Outside.Analytics.Events.First(e => e.Name == "mypagetype_pagename").Parameters[0].Name);
        Assert.Equal(level, run.Cfg.levelNumber);
    }

    [Fact]
    public void TheLevelCompletePageReportsTheLevelAndTheCoinsAndLeavingHidesItsAdvert()
    {
        using var run = FrameworkRun.Start();
        run.Settle(2);
        run.ThroughStartup();
        run.Host.Session.InPlay.currentLevelNumber = 10;
        run.Host.Session.Mode.IsWager = false;
        SceneFlow.Direct(SceneNames.LevelComplete);
        Assert.True(run.Host.WaitScene(SceneNames.LevelComplete, 1));
        // The page announces itself once its count-up begins, a tenth of a second in.
        run.Host.Advance(0.2f);
        // Mission 10 is one of the game's achievement levels.
        Assert.Equal(new[] { "achievement achievement_achievement_1", "score leaderboard_leaderboard 500" }, run.Outside.GameServices.Requests);
        Assert.True(run.More.lcAdObj!.ActiveSelf);
        run.Host.Click("HomeBtnClicked");
        // Leaving for the menu must take the level-complete advert down, since run.More and its
        // advert object are still there after the scene change.
        Assert.True(run.Host.WaitScene(SceneNames.Menu, 1));
        Assert.False(run.More.lcAdObj.ActiveSelf);
    }
}
