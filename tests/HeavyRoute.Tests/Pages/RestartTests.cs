/*
 * Follows the restart shortcut from the fail, pause and complete pages back into the same desert
 * mission, and checks where it must not work. Each positive test puts the host on a page, sets the
 * vehicle, calls Restart by button or key, and hands over to ArrivesInTheSameMission, which
 * follows the route through the loading scene. The remaining tests cover Retry, R while driving,
 * two presses in one frame and a wager race. Coins and unlocked levels are read from the static
 * GameEnums.
 */
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.State;
using HeavyRoute.Tests.Game;
using Xunit;
using static HeavyRoute.Tests.Pages.ResultPages;
using N = HeavyRoute.Game.State.SceneNames;

namespace HeavyRoute.Tests.Pages;

/// <summary>One press from the pause, fail and complete pages back into the same mission with the same vehicle.</summary>
public class RestartTests
{
    // Mission 2 is the desert's; vehicle 3 is not the garage's first, so neither can come from a default.
    private const int Mission = 2;
    private const int Vehicle = 3;

    /// <summary>Presses Restart by its button or by R; either way the page's own shortcut decides what R reaches.</summary>
    private static void Restart(TestHost host, bool byKey, string handler = "RestartBtnClicked")
    {
        // The key goes through input, so the page has to react to it during the frame below, while
        // Click names the handler directly.
        if (byKey) host.Runtime.Input.Press(Key.R);
        else host.Click(handler);
        host.Frame();
    }

    private static void ArrivesInTheSameMission(TestHost host)
    {
        // Checked before any waiting, because the loading scene is only passed through and would
        // be gone once the desert is active.
        Assert.Equal(N.Loading, host.Runtime.Scenes.ActiveName);
        Assert.Equal(N.Desert, host.LoadingTarget);
        Assert.True(host.WaitScene(N.Desert, 10), $"stuck on {host.Runtime.Scenes.ActiveName}");
        host.Frame(2);
        var gm = host.Session.Find<GameManager>()!;
        Assert.Equal($"Level{Mission}", gm.myLevelData!.Owner.Name);
        Assert.Equal($"PlayerVehicle{Vehicle}", gm.myplayer!.Name);
        // A restart from the pause page must not carry a stopped or slowed clock into the new
        // mission.
        Assert.Equal(1, host.Runtime.Time.TimeScale);
        Assert.False(host.Session.Mode.IsWager);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFailPagesRestartStartsTheSameMissionWithTheSameVehicle(bool byKey)
    {
        var host = Bare(N.LevelFail, new Mission(Mission));
        // Set by hand because Bare prepares the mission, reward and unlocks but not the chosen
        // vehicle.
        host.Session.InPlay.currentVehicleNum = Vehicle;
        host.Advance(1.5f);
        Assert.True(host.Session.Find<LevelFail>()!.restartBtn!.ActiveInHierarchy);
        Restart(host, byKey);
        ArrivesInTheSameMission(host);
    }

    [Fact]
    public void TheFailPagesRetryStillGoesToLevelSelection()
    {
        var host = Bare(N.LevelFail, new Mission(Mission));
        host.Advance(1.5f);
        host.Click("RetryBtnClicked");
        host.Frame();
        Assert.Equal(N.LevelSelection, host.Runtime.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePausePagesRestartStartsTheSameMissionAgain(bool byKey)
    {
        var f = LevelFixture.Start(mission: Mission);
        f.Host.Session.InPlay.currentVehicleNum = Vehicle;
        f.Brief();
        f.Gm.PauseBtnClicked();
        f.Host.Advance(0.5f);
        Restart(f.Host, byKey, nameof(GameManager.Pause_RestartBtnClicked));
        ArrivesInTheSameMission(f.Host);
    }

    [Fact]
    public void WhileDrivingRIsNotARestart()
    {
        var f = LevelFixture.Start(mission: Mission);
        f.Brief();
        f.Host.Runtime.Input.Press(Key.R);
        f.Host.Advance(0.5f);
        // Still being in the level scene half a second later, with the level timer running, shows
        // that the key did nothing.
        Assert.Equal(LevelFixture.Scene, f.Host.Runtime.Scenes.ActiveName);
        Assert.True(f.Gm.isLevelTimerStart);
    }

    [Theory]
    [InlineData(false, false, 750)]
    [InlineData(true, false, 750)]
    [InlineData(false, true, 1500)]
    public void LevelCompletesRestartPaysTheRewardOnceOnTheWay(bool byKey, bool videoWatched, int coins)
    {
        // Start-up leaves 500 coins, so the 250 reward gives 750. The row with the video expects
        // 1500, which is 1000 above the start. Unlocked levels begin at 2, equal to the mission,
        // so completing it must raise them to 3.
        var run = Framed(N.LevelComplete, new Mission(Mission, Reward: 250, Levels: Mission));
        run.Host.Session.InPlay.currentVehicleNum = Vehicle;
        run.Host.Advance(2);
        if (videoWatched)
        {
            run.Host.Click("doubleRewardBtn");
            // Calls the one waiting video callback with true, which reports the video as watched.
            run.Outside.Ads.Videos.Single()(true);
        }
        Restart(run.Host, byKey);
        Assert.Equal(coins, GameEnums.TotalCoins);
        if (!videoWatched) Assert.Equal("250 Added Successfully", run.Host.Runtime.Overlays.ToastHistory[^1]);
        ArrivesInTheSameMission(run.Host);
        // Read a second time after arrival, so a payment made during loading or on entering the
        // mission would show.
        Assert.Equal(coins, GameEnums.TotalCoins);
        Assert.Equal(Mission + 1, GameEnums.LevelsUnlocked);
    }

    [Fact]
    public void RestartAndNextInOneFramePayOnce()
    {
        var host = Bare(N.LevelComplete, new Mission(Mission, Reward: 250));
        host.Advance(2);
        // Both handlers run before the next frame, while the page is still open. Bare gives no
        // welcome bonus, so a total of 250 means one reward and 500 would mean two.
        host.Click("RestartBtnClicked");
        host.Click("NextBtnClicked");
        host.Frame();
        Assert.Equal(250, GameEnums.TotalCoins);
        Assert.Equal(N.Loading, host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void AWagerRaceIsNotRestartedFromTheFailPage()
    {
        // Passing a Race is what turns on wager mode; the mission alone would leave Restart
        // available.
        var host = Bare(N.LevelFail, new Mission(Mission), new Race(PlayerWins: false, Pool: 1000));
        host.Advance(1.5f);
        Assert.False(host.Session.Find<LevelFail>()!.restartBtn!.ActiveInHierarchy);
        host.Runtime.Input.Press(Key.R);
        host.Frame(2);
        Assert.Equal(N.LevelFail, host.Runtime.Scenes.ActiveName);
        // Calls the restart directly, past the hidden button, to show that the rule is also kept
        // there. The frame after it would let a wrongly requested scene change appear.
        Assert.False(MissionRestart.Run(host.Session));
        host.Frame();
        Assert.Equal(N.LevelFail, host.Runtime.Scenes.ActiveName);
    }
}
