/*
 * Checks what stops game time during a drive and what starts it again. Tests built on LevelFixture
 * run the level controller in a small scene of its own, while those built on Driving or
 * FrameworkRun go through start-up into the Forest scene, where the exit popup exists. Both kinds
 * send keys through Press and read the outcome from the time scale, from which pages are active
 * and from the level timer. A scale of 0 means the game is held and 1 means it runs; a timer that
 * stands still or falls confirms it.
 */
using HeavyRoute.Engine.Input;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;
using HeavyRoute.Tests.Framework;
using Xunit;
using N = HeavyRoute.Game.State.SceneNames;

namespace HeavyRoute.Tests.Game;

/// <summary>Pausing a drive: P and the pause page, and the back key's exit popup holding the game still.</summary>
public class DrivingPauseTests
{
    /// <summary>
    /// The frame after the press lets the game react to the key, so a caller can look at the result
    /// straight away.
    /// </summary>
    private static void Press(TestHost host, Key key)
    {
        host.Runtime.Input.Press(key);
        host.Frame();
    }

    private static float Scale(TestHost host) => host.Runtime.Time.TimeScale;

    /// <summary>Mission 1 in its real world, reached after start-up, briefed and running.</summary>
    private static FrameworkRun Driving(bool online = false)
    {
        var run = FrameworkRun.Start(online: online);
        run.ThroughStartup();
        run.Host.Session.InPlay.currentLevelNumber = 1;
        run.Host.Session.InPlay.currentVehicleNum = 0;
        SceneFlow.Direct(N.Forest);
        Assert.True(run.Host.WaitScene(N.Forest, 10));
        // The briefing opens about two seconds into a mission, so 2.5 s has it on screen before
        // its button is clicked.
        run.Host.Advance(2.5f);
        run.Host.Click("OkayBtnClicked");
        run.Host.Advance(0.5f);
        // Stops a test here, with a clear cause, if the mission never got past its briefing.
        Assert.True(run.Host.Session.Find<GameManager>()!.isLevelTimerStart);
        return run;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void POrTheGamepadsStartOpensThePausePageAndAgainCarriesOn(bool gamepad)
    {
        var f = LevelFixture.Start();
        f.Brief();
        // One press on either device. The gamepad button is held for one frame and then let go, so
        // the second call counts as a new press and not as a button still held.
        void Toggle()
        {
            if (!gamepad) Press(f.Host, Key.P);
            else
            {
                f.Host.Runtime.Input.SetGamepadButton(GamepadButton.Start, true);
                f.Host.Frame();
                f.Host.Runtime.Input.SetGamepadButton(GamepadButton.Start, false);
            }
            // The page comes in over a few frames.
            f.Host.Advance(0.5f);
        }
        Toggle();
        Assert.True(f.Gm.pausePage!.ActiveInHierarchy);
        Assert.Equal(0, Scale(f.Host));
        // Read while paused. The timer counts down, so a lower value at the end shows that the
        // second toggle set the clock going again.
        var t = f.Gm.levelTimer;
        Toggle();
        Assert.False(f.Gm.pausePage.ActiveInHierarchy);
        Assert.Equal(1, Scale(f.Host));
        f.Host.Advance(0.5f);
        Assert.True(f.Gm.levelTimer < t);
    }

    [Fact]
    public void PDoesNotPauseBeneathTheBriefingOrTheSecondChanceOffer()
    {
        var f = LevelFixture.Start();
        // Brief is left out on purpose: 2.5 s without a confirmation leaves the briefing up when P
        // is pressed.
        f.Host.Advance(2.5f);
        Assert.True(f.Gm.missionPopup!.ActiveInHierarchy);
        Press(f.Host, Key.P);
        f.Host.Advance(0.5f);
        Assert.False(f.Gm.pausePage!.ActiveInHierarchy);

        f.Host.Session.Find<MissonPopup>()!.OkayBtnClicked();
        // With 0.05 s left the clock runs out almost at once, and the second-chance page follows
        // about half a second later, well within the next second.
        f.Gm.levelTimer = 0.05f;
        f.Host.Advance(1f);
        Assert.True(f.Gm.preLevelFailPage!.ActiveInHierarchy);
        // The bar drains while the offer stands. A lower fill after P shows that the offer's
        // countdown went on, which the missing pause page alone would not prove.
        var fill = f.Gm.preLfProgressBar!.FillAmount;
        Press(f.Host, Key.P);
        f.Host.Advance(0.5f);
        Assert.False(f.Gm.pausePage.ActiveInHierarchy);
        Assert.Equal(1, Scale(f.Host));
        Assert.True(f.Gm.preLfProgressBar.FillAmount < fill);
    }

    [Fact]
    public void WithoutTheExitPopupTheBackKeyPauses()
    {
        // A level opened on its own has no start-up objects, so no exit popup.
        var f = LevelFixture.Start();
        f.Brief();
        Press(f.Host, Key.Escape);
        f.Host.Advance(0.5f);
        Assert.True(f.Gm.pausePage!.ActiveInHierarchy);
        Assert.Equal(0, Scale(f.Host));
        // Escape works as a toggle here, just as P does, so the second press resumes.
        Press(f.Host, Key.Escape);
        f.Host.Advance(0.5f);
        Assert.False(f.Gm.pausePage.ActiveInHierarchy);
        Assert.Equal(1, Scale(f.Host));
    }

    /// <summary>
    /// The connection decides which popup object opens: ExitPageObj offline, ExitWithInternetObj
    /// online. Both must hold the game, and both close through ExitNoBtn.
    /// </summary>
    [Theory]
    [InlineData(false, "ExitPageObj")]
    [InlineData(true, "ExitWithInternetObj")]
    public void TheExitPopupStopsTheDriveAndKeepDrivingCarriesOn(bool online, string popup)
    {
        using var run = Driving(online);
        var host = run.Host;
        var gm = host.Session.Find<GameManager>()!;
        Press(host, Key.Escape);
        host.Frame();
        Assert.True(host.IsActive(popup));
        Assert.Equal(0, Scale(host));
        // Timer and position are compared for exact equality after two seconds, so even one frame
        // of countdown or movement under the popup would fail the test.
        var t = gm.levelTimer;
        var at = gm.myplayer!.Transform.Position;
        host.Advance(2);
        Assert.Equal(t, gm.levelTimer);
        Assert.Equal(at, gm.myplayer.Transform.Position);

        host.Click("ExitNoBtn");
        host.Frame();
        Assert.False(host.IsActive(popup));
        Assert.Equal(1, Scale(host));
        host.Advance(0.5f);
        Assert.True(gm.levelTimer < t);
    }

    [Fact]
    public void QuitMidMissionAsksFirst()
    {
        using var run = Driving();
        var host = run.Host;
        Press(host, Key.Escape);
        // Yes only opens a second question. QuitRequested stays false until that question's own
        // yes button is clicked, and time stays at 0 in the meantime.
        host.Click("Yes");
        host.Frame();
        Assert.False(host.Runtime.QuitRequested);
        Assert.True(host.IsActive("QuitConfirmPopup"));
        Assert.Equal(0, Scale(host));

        // Not after all: straight back to the road.
        host.Click("QuitConfirm_NoBtnClicked");
        host.Frame();
        // Refusing closes both popups, not only the confirmation: the condition is false only when
        // neither is active.
        Assert.False(host.IsActive("QuitConfirmPopup") || host.IsActive("ExitPageObj"));
        Assert.Equal(1, Scale(host));
        Assert.False(host.Runtime.QuitRequested);

        // The second round answers yes twice, which shows that an earlier refusal does not block a
        // later quit.
        Press(host, Key.Escape);
        host.Click("Yes");
        host.Click("QuitConfirm_YesBtnClicked");
        Assert.True(host.Runtime.QuitRequested);
    }

    [Fact]
    public void KeepDrivingLeavesAPauseThatCameMeanwhileInPlace()
    {
        using var run = Driving();
        var host = run.Host;
        var gm = host.Session.Find<GameManager>()!;
        // Two holds overlap from here: the exit popup's, and that of the pause page opened by the
        // focus loss. Closing the popup may lift only its own, so the scale stays 0 while the
        // pause page is up.
        Press(host, Key.Escape);
        // The window loses focus behind the popup: the pause page opens under it.
        host.Runtime.SetFocus(false);
        host.Frame();
        host.Runtime.SetFocus(true);
        host.Click("ExitNoBtn");
        host.Advance(0.5f);
        Assert.True(gm.pausePage!.ActiveInHierarchy);
        Assert.Equal(0, Scale(host));

        // Over the pause page the popup changes nothing either.
        Press(host, Key.Escape);
        host.Click("ExitNoBtn");
        host.Frame();
        Assert.True(gm.pausePage.ActiveInHierarchy);
        Assert.Equal(0, Scale(host));
    }

    [Fact]
    public void TheExitPopupHoldsAWagerCountdownWhichGoesOnAfterKeepDriving()
    {
        // Driving can't be used here because it clicks a briefing's button, and a wager race has
        // no briefing.
        using var run = FrameworkRun.Start(online: false);
        run.ThroughStartup();
        var host = run.Host;
        host.Session.Mode.StartWager(1, 0);
        host.Session.InPlay.currentVehicleNum = 0;
        SceneFlow.Direct(N.Forest);
        Assert.True(host.WaitScene(N.Forest, 10));
        HeavyRoute.Engine.Racing.Race? race = null;
        // Stops on the first frame where the countdown shows 3. Until the race exists
        // SingleOrDefault gives null, which doesn't match the pattern, so the wait simply goes on;
        // two races at once would throw.
        Assert.True(host.RunUntil(() => (race = host.Runtime.Scenes.FindComponents<HeavyRoute.Engine.Racing.Race>().SingleOrDefault()) is { Shown: "3" }, 5));
        Press(host, Key.Escape);
        // Three seconds under the popup must leave the figure at 3 and the race unstarted. After
        // the popup closes, the rest of the countdown has 5 s to finish.
        host.Advance(3);
        Assert.Equal("3", race!.Shown);
        Assert.False(race.HasStarted);

        host.Click("ExitNoBtn");
        Assert.True(host.RunUntil(() => race.HasStarted, 5));
        Assert.Equal(1, Scale(host));
    }

    [Fact]
    public void AVideoWatchedBeneathTheExitPopupStillGrantsItsChanceAndTheGameWaitsForKeepDriving()
    {
        using var run = Driving();
        var host = run.Host;
        var gm = host.Session.Find<GameManager>()!;
        gm.levelTimer = 0.05f;
        host.Advance(1);
        Assert.True(gm.isPreLf);
        host.Click("WatchVideoBtn");
        Press(host, Key.Escape);
        Assert.Equal(0, Scale(host));

        // Videos holds the callbacks of the videos asked for, and true reports one watched to the
        // end. Single also checks that the click asked for exactly one.
        run.Outside.Ads.Videos.Single()(true);
        host.Frame(2);
        Assert.False(gm.isPreLf);
        // A video gives back the time scale it found when it ends; the popup holds the game all the same.
        host.Runtime.Time.TimeScale = 1;
        // One frame is enough for the popup to bring the scale back to 0 after something else has
        // set it to 1.
        host.Frame();
        Assert.Equal(0, Scale(host));
        var t = gm.levelTimer;
        host.Advance(1);
        Assert.Equal(t, gm.levelTimer);

        host.Click("ExitNoBtn");
        host.Advance(0.5f);
        Assert.Equal(1, Scale(host));
        Assert.True(gm.levelTimer < t);
        // The granted chance keeps the mission alive, so the drive goes on in the same scene and
        // does not end on the fail page.
        Assert.Equal(N.Forest, host.Runtime.Scenes.ActiveName);
    }
}
