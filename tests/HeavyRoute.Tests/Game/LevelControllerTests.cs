/*
 * Checks the course of a mission as GameManager runs it: briefing, clock, health, second chance,
 * pause and fail, and how a wager race differs. Apart from the check of the timer text, each test
 * builds a fresh level with LevelFixture.Start and moves time on with Advance. The clock runs only
 * once the briefing is confirmed, so tests that need a running mission call Brief first. Many
 * waits end just short of a delay or just past it, so that both the waiting and the event are
 * checked.
 */
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Game;

public class LevelControllerTests
{
    /// <summary>
    /// Seconds are rounded up first and then split: 125.3 counts as 126 and shows 02:06, and 59.2
    /// counts as 60 and shows 01:00. So 00:00 appears only at zero or below, and a full hour reads
    /// 60:00 because minutes don't carry over into hours.
    /// </summary>
    [Theory]
    [InlineData(125.3f, "02:06")]
    [InlineData(60.0f, "01:00")]
    [InlineData(59.2f, "01:00")]
    [InlineData(0.4f, "00:01")]
    [InlineData(0f, "00:00")]
    [InlineData(-0.3f, "00:00")]
    [InlineData(3599.5f, "60:00")]
    public void TheTimerShowsWholeSecondsRoundedUp(float seconds, string shown) => Assert.Equal(shown, TimerText.Of(seconds).Text);

    [Fact]
    public void AMissionStartsWithItsHudAndBriefsTwoSecondsLater()
    {
        var f = LevelFixture.Start(time: 75, reward: 650);
        Assert.NotNull(f.Gm.myplayer);
        // This is where BuildLevel puts the level's StartPos, so the vehicle was placed there and
        // not left at the origin.
        Assert.Equal(new System.Numerics.Vector3(5, 0, 5), f.Gm.myplayer!.Transform.Position);
        Assert.True(f.Gm.timerBaseObj!.ActiveInHierarchy);
        Assert.True(f.Gm.collectCheckpointObj!.ActiveInHierarchy);
        Assert.Equal(650, LevelValues.Of(f.Host.Session).levelReward);
        Assert.Equal(75, f.Gm.levelTimer);
        Assert.False(f.Gm.missionPopup!.ActiveInHierarchy);

        f.Host.Advance(2.1f);
        Assert.True(f.Gm.missionPopup.ActiveInHierarchy);
        Assert.Equal("75 SEC", f.Host.Session.Find<MissonPopup>()!.timeToCollectCheckpointText!.Value);
        Assert.Equal("650", f.Host.Session.Find<MissonPopup>()!.rewardText!.Value);
        // Showing the briefing doesn't start the clock. OkayBtnClicked does, and it closes the
        // popup within the same call, with no frame in between.
        Assert.False(f.Gm.isLevelTimerStart);
        f.Host.Session.Find<MissonPopup>()!.OkayBtnClicked();
        Assert.True(f.Gm.isLevelTimerStart);
        Assert.False(f.Gm.missionPopup.ActiveInHierarchy);
    }

    /// <summary>
    /// The decimal is shown only where there is one: 90.5 gives "90.5 SEC" and 90 gives "90 SEC".
    /// </summary>
    [Theory]
    [InlineData(LevelData.LevelType.ReachDestination, "reachDestinationPopup", "timetoReachDestinationText", 90.5f, "90.5 SEC")]
    [InlineData(LevelData.LevelType.CollectTimer, "collectTimerPopup", "timeToCollectTimerText", 90f, "90 SEC")]
    public void TheBriefingShowsThePanelOfTheMissionType(LevelData.LevelType type, string panel, string timeText, float time, string expected)
    {
        var f = LevelFixture.Start(type, checkpoints: 0, time: time, timeBonuses: 2);
        f.Host.Advance(2.1f);
        Assert.True(f.Find(panel).ActiveInHierarchy);
        Assert.Equal(expected, f.Find(timeText).GetComponent<HeavyRoute.Engine.UI.Text>()!.Value);
        Assert.False(f.Find("collectCheckpointPopup").ActiveInHierarchy);
        Assert.False(f.Gm.collectCheckpointObj!.ActiveInHierarchy);
    }

    [Fact]
    public void HealthFallsByHitSpeedAndEmptiesAfterTwentySoftOrTenHardHits()
    {
        var f = LevelFixture.Start();
        f.Gm.playerHealthBar!.FillAmount = 0.3f;
        // The cost of a hit steps up at 50 km/h: 49 takes 0.05, so 0.30 falls to 0.25, and 50
        // takes 0.10, which leaves 0.15.
        f.Hit(49);
        Assert.Equal(0.25f, f.Gm.playerHealthBar.FillAmount, 4);
        f.Hit(50);
        Assert.Equal(0.15f, f.Gm.playerHealthBar.FillAmount, 4);

        // A full bar lasts 1 / 0.05 = 20 hits at 30 km/h or 1 / 0.10 = 10 at 80. One hit fewer
        // must leave the mission running, which catches a bar that empties early through rounding.
        foreach (var (speed, hits) in new[] { (30f, 20), (80f, 10) })
        {
            f = LevelFixture.Start();
            f.Brief();
            for (int i = 0; i < hits - 1; i++) f.Hit(speed);
            Assert.False(f.Gm.isPreLf, $"{hits - 1} hits at {speed}");
            f.Hit(speed);
            Assert.True(f.Gm.isPreLf, $"{hits} hits at {speed}");
            Assert.True(f.Gm.ishealthFinish);
            // The pre-fail page comes in half a second later.
            f.Host.Advance(0.55f);
            Assert.True(f.Gm.preLevelFailPage!.ActiveInHierarchy);
            // A single entry in the log means that the vehicle was frozen once and has not been
            // released.
            Assert.Equal(new[] { true }, f.Frozen);
        }
    }

    [Fact]
    public void TheTimeRunningOutOpensThePreFailPageWhichFailsWhenItsBarIsEmpty()
    {
        var f = LevelFixture.Start(time: 1.5f);
        f.Brief();
        f.Host.Advance(1.6f);
        Assert.True(f.Gm.isPreLf);
        Assert.False(f.Gm.ishealthFinish);
        Assert.Equal("00:00", f.Gm.levelTimerText!.Value);

        // The offer's figure reaches 0 about five seconds in while the level is still loaded; the
        // fail scene must follow within another 3 s.
        f.Host.Advance(5.05f);
        Assert.Equal("0", f.Gm.preLFCountdownText!.Value);
        Assert.Equal(LevelFixture.Scene, f.Host.Runtime.Scenes.ActiveName);
        f.Host.Advance(2.5f);
        Assert.True(f.Host.RunUntil(() => f.Host.Runtime.Scenes.ActiveName == SceneNames.LevelFail, 0.5f));
    }

    [Fact]
    public void ASecondChanceAddsThirtySecondsToTheRemainderOrHalfTheHealth()
    {
        var f = LevelFixture.Start(time: 1f);
        f.Brief();
        f.Host.Advance(1.2f);
        // The clock can pass zero by part of a frame, and the 30 s are added to that remainder:
        // -0.02, for instance, becomes 29.98.
        var remainder = f.Gm.levelTimer;
        Assert.True(remainder <= 0);
        f.Gm.PreLFSuccessEvent();
        Assert.Equal(remainder + 30f, f.Gm.levelTimer, 4);
        Assert.True(f.Gm.isLevelTimerStart);
        Assert.False(f.Gm.preLevelFailPage!.ActiveInHierarchy);
        // The second chance must also release the vehicle, so a false follows the true that froze
        // it.
        Assert.Equal(new[] { true, false }, f.Frozen);

        // This time health ends the run, so the grant refills the bar to one half and leaves the
        // clock as it was.
        for (int i = 0; i < 10; i++) f.Hit(90);
        Assert.True(f.Gm.ishealthFinish);
        var timer = f.Gm.levelTimer;
        f.Gm.PreLFSuccessEvent();
        Assert.Equal(0.5f, f.Gm.playerHealthBar!.FillAmount, 4);
        Assert.Equal(timer, f.Gm.levelTimer, 4);
        // The offer's bar and its 5 s timer are back at their starting values, so a later offer
        // begins in full.
        Assert.Equal(1f, f.Gm.preLfProgressBar!.FillAmount);
        Assert.Equal(5f, f.Gm.prelfTimer);
    }

    [Fact]
    public void PauseStopsTheClockAndRetryGoesThroughTheFailPage()
    {
        var f = LevelFixture.Start(time: 60);
        f.Brief();
        f.Gm.PauseBtnClicked();
        var t = f.Gm.levelTimer;
        f.Host.Advance(3f);
        Assert.Equal(t, f.Gm.levelTimer);
        Assert.True(f.Gm.pausePage!.ActiveInHierarchy);
        f.Gm.Pause_ResumeBtnClicked();
        f.Host.Advance(1f);
        Assert.True(f.Gm.levelTimer < t);

        f.Gm.PauseBtnClicked();
        f.Gm.Pause_RetryBtnClicked();
        // Retry has to undo the pause's time scale of 0, or the game would still be stopped on its
        // way to the fail page.
        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
        Assert.True(f.Host.WaitScene(SceneNames.LevelFail, 1));
    }

    [Fact]
    public void LosingTheWindowPausesARunningMission()
    {
        var f = LevelFixture.Start();
        f.Brief();
        f.Host.Runtime.SetFocus(false);
        f.Host.Frame();
        Assert.True(f.Gm.pausePage!.ActiveInHierarchy);
        Assert.Equal(0f, f.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void OnlyThePlayersVehicleOnGroundFailsTheMissionTwoSecondsLater()
    {
        var f = LevelFixture.Start();
        f.Brief();
        var traffic = new HeavyRoute.Engine.SceneObject("Traffic");
        var ground = new HeavyRoute.Engine.SceneObject("Terrain") { Tag = "Ground" }.AddComponent(new TestCollider());
        // The first argument is the vehicle that was hit. Traffic touching the ground at 80 km/h
        // costs the player neither health nor the mission.
        f.Gm.OnVehicleCollision(traffic, new HeavyRoute.Engine.Collision(ground, System.Numerics.Vector3.One, 1), 80);
        f.Host.Advance(3f);
        Assert.Equal(LevelFixture.Scene, f.Host.Runtime.Scenes.ActiveName);
        Assert.Equal(1f, f.Gm.playerHealthBar!.FillAmount);

        // The contact costs its health step as any hit does, then the fail follows.
        f.Hit(20, "Ground");
        Assert.Equal(0.95f, f.Gm.playerHealthBar.FillAmount, 3);
        // 1.9 s falls just short of the two-second delay, and the further 0.3 s passes it.
        f.Host.Advance(1.9f);
        Assert.Equal(LevelFixture.Scene, f.Host.Runtime.Scenes.ActiveName);
        Assert.True(f.Host.WaitScene(SceneNames.LevelFail, 0.3f));
    }

    [Fact]
    public void AWagerRaceHasNoBriefingTimerOrHealthLoss()
    {
        var f = LevelFixture.Start(wager: true);
        // BuildTrack names its start Startpos while BuildLevel uses StartPos, so the name shows
        // that the wager track was loaded.
        Assert.Equal("Startpos", f.Gm.playerStartPos!.Name);
        Assert.NotNull(f.Gm.myplayer);
        Assert.False(f.Gm.timerBaseObj!.ActiveInHierarchy);
        Assert.False(f.Gm.pauseBtn!.ActiveInHierarchy);
        f.Host.Advance(3f);
        Assert.False(f.Gm.missionPopup!.ActiveInHierarchy);
        // In a mission this speed would cost a tenth of the bar.
        f.Hit(120);
        Assert.Equal(1f, f.Gm.playerHealthBar!.FillAmount);
    }

    [Fact]
    public void OnlyAVideoWatchedToTheEndGrantsTheSecondChance()
    {
        var f = LevelFixture.Start(time: 1f);
        f.Brief();
        f.Host.Advance(1.8f);
        f.Host.Click("ShowRewardedAds");
        // Each click adds a callback to Videos, whose argument tells whether the video was watched
        // to the end. After false the offer stands and can be asked for again; after true the
        // clock gains 30 s, hence a value above 28.
        f.Host.Outside.Ads.Videos[0](false);
        Assert.True(f.Gm.isPreLf);
        f.Host.Click("ShowRewardedAds");
        f.Host.Outside.Ads.Videos[1](true);
        Assert.False(f.Gm.isPreLf);
        Assert.True(f.Gm.levelTimer > 28);
    }
}
