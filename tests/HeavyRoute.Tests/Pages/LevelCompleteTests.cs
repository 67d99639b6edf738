/*
 * Opens the level-complete page with a chosen state of play and checks what it pays, unlocks,
 * announces and shows, with a mission face and a wager face on the same page. Bare gives only the
 * host and starts with 0 coins, while Framed also gives the configuration and the recorded outside
 * services and starts with 500. Tests press buttons by name, move time on themselves and read the
 * result from GameEnums, the page's fields and the toast history. The reward on screen and the
 * reward in the balance are separate: the count-up only displays, and a leaving button or a
 * watched video pays.
 */
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.State;
using Xunit;
using static HeavyRoute.Tests.Pages.ResultPages;
using N = HeavyRoute.Game.State.SceneNames;

namespace HeavyRoute.Tests.Pages;

public class LevelCompleteTests
{
    /// <summary>
    /// Looks the page up afresh at each call and throws once it can't be found, so use it only
    /// while the level-complete scene is open.
    /// </summary>
    private static LevelComplete Page(TestHost host) => host.Session.Find<LevelComplete>() ?? throw new InvalidOperationException("no level-complete page");

    /// <summary>
    /// Each case gives the mission won, the "levels" count before and the count after. A replay of
    /// mission 2 with 4 open unlocks nothing, winning 15 of 15 moves the count on to 16, and
    /// mission 5 with 3 open gives 4, so the count rises by one and does not jump to the mission
    /// after the one won.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(2, 4, 4)]
    [InlineData(15, 15, 16)]
    [InlineData(1, 1, 2)]
    [InlineData(5, 3, 4)]
    public void WinningTheLatestMissionOpensOneMore(int mission, int levels, int after)
    {
        // No time is advanced here: the unlocking must be done by the time the page has opened.
        var host = Bare(N.LevelComplete, new Mission(mission, Levels: levels));
        Assert.Equal(after, GameEnums.LevelsUnlocked);
        Assert.True(Page(host).normalLevelCompleteObj!.ActiveInHierarchy);
        Assert.False(Page(host).multiplayerLCObj!.ActiveInHierarchy);
    }

    [Fact]
    public void TheRewardCountsUpFromNothingAndTheAnnouncementWaitsATenth()
    {
        // Mission 4 pays 450 on top of the 500 that Framed starts with; the two differ, so a
        // mix-up of reward and balance would show.
        var run = Framed(N.LevelComplete, new Mission(4, Reward: 450, Levels: 4));
        var text = Page(run.Host).levelScoreText!;
        Assert.Equal("0", text.Value);
        Assert.Equal(0, ScreenEvents(run.Outside, "levelcomplete"));

        // Just past the tenth of a second, so the announcement has gone out while the count-up has
        // only begun.
        run.Host.Advance(0.12f);
        // Announced as the count-up starts, with the balance before this mission's reward.
        Assert.Equal(1, ScreenEvents(run.Outside, "levelcomplete"));
        Assert.Equal(4, run.Cfg.levelNumber);
        // Mission 4 is no achievement level; the score goes to the leaderboard.
        Assert.Equal(new[] { "score leaderboard_leaderboard 500" }, run.Outside.GameServices.Requests);

        var seen = new List<int>();
        for (int i = 0; i < 150; i++)
        {
            run.Host.Frame();
            // A fraction would make int.Parse throw as well, but this check shows the offending
            // text when it fails.
            Assert.DoesNotContain('.', text.Value);
            seen.Add(int.Parse(text.Value, System.Globalization.CultureInfo.InvariantCulture));
        }
        // At least one value between the ends must appear, so a jump straight from 0 to 450 fails.
        Assert.Contains(seen, v => v > 0 && v < 450);
        // Equal to its own sorted copy means that the number never drops from one frame to the
        // next.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(450, seen[^1]);
        // Still 500 although the text reads 450: the count-up pays nothing by itself.
        Assert.Equal(500, GameEnums.TotalCoins);
    }

    [Theory]
    [InlineData("NextBtnClicked", N.LevelSelection)]
    [InlineData("HomeBtnClicked", N.Menu)]
    public void LeavingPaysTheRewardOnceWithItsToast(string button, string destination)
    {
        var run = Framed(N.LevelComplete, new Mission(Reward: 250));
        run.Host.Advance(2);
        run.Host.Click(button);
        // The press takes effect on the scene in the next frame, so the active scene can only be
        // checked after it.
        run.Host.Frame();
        Assert.Equal(destination, run.Host.Runtime.Scenes.ActiveName);
        // 500 at the start plus the reward of 250.
        Assert.Equal(750, GameEnums.TotalCoins);
        Assert.Equal("250 Added Successfully", run.Host.Runtime.Overlays.ToastHistory[^1]);
    }

    [Fact]
    public void FourQuickEntersPressOneButtonAndNeverCarryOnToTheMenu()
    {
        var run = Framed(N.LevelComplete, new Mission(Reward: 250));
        var host = run.Host;
        host.Advance(2);
        // Tab gives the keyboard a selected button; without one, the Enters below would have
        // nothing to press.
        host.Runtime.Input.Press(HeavyRoute.Engine.Input.Key.Tab);
        host.Frame(2);
        // The name is kept now because the first Enter leaves the scene this button belongs to.
        var first = host.Runtime.UI.Selected!.Owner.Name;
        foreach (var _ in Enumerable.Range(0, 4))
        {
            host.Runtime.Input.Press(HeavyRoute.Engine.Input.Key.Enter);
            host.Frame(2);
        }
        // Time for any scene change that a surplus Enter might have started to come through before
        // the checks.
        host.Advance(3);
        Assert.NotEqual(N.Menu, host.Runtime.Scenes.ActiveName);
        Assert.NotEqual(N.LevelComplete, host.Runtime.Scenes.ActiveName);
        // The button last pressed is still the first one, so the three later Enters pressed
        // nothing on the page that followed.
        Assert.Equal(first, host.Runtime.UI.Pressed?.Owner.Name);
    }

    [Fact]
    public void AWatchedVideoPaysFourTimesAndHomeAddsNothing()
    {
        var run = Framed(N.LevelComplete, new Mission(Reward: 250));
        run.Host.Advance(2);
        run.Host.Click("doubleRewardBtn");
        // The offer stays visible while the video plays; only the answer decides whether it goes.
        Assert.True(Page(run.Host).doubleRewardBtn!.ActiveInHierarchy);
        // Videos holds the callbacks waiting for an answer. Single also proves that one press
        // asked for one video, and true reports it as watched to the end.
        run.Outside.Ads.Videos.Single()(true);

        // 500 at the start plus four times 250.
        Assert.Equal(1500, GameEnums.TotalCoins);
        Assert.Equal(500, Page(run.Host).doubleLevelReward);
        Assert.True(Page(run.Host).doubleRewardTaken);
        Assert.False(Page(run.Host).doubleRewardBtn!.ActiveInHierarchy);
        Assert.Equal("500 Coins added Successfully.", run.Host.Runtime.Overlays.ToastHistory[^1]);
        var reward = run.Outside.Analytics.Events.Single(e => e.Name == "WatchVideoToGet_DoubleRewardEvent");
        Assert.Equal(("reward", "500"), (reward.Parameters[0].Name, reward.Parameters[0].Value.ToString()));

        // Counted before leaving, so that a second payment would show as an extra toast as well as
        // extra coins.
        var toasts = run.Host.Runtime.Overlays.ToastHistory.Count;
        run.Host.Click("HomeBtnClicked");
        Assert.True(run.Host.WaitScene(N.Menu, 1));
        Assert.Equal(1500, GameEnums.TotalCoins);
        Assert.Equal(toasts, run.Host.Runtime.Overlays.ToastHistory.Count);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingAndLeavesTheOffer()
    {
        var run = Framed(N.LevelComplete, new Mission(Reward: 250));
        run.Host.Advance(2);
        run.Host.Click("doubleRewardBtn");
        // False reports that the video was closed early. The normal reward must survive it, so
        // Next still brings 500 to 750.
        run.Outside.Ads.Videos.Single()(false);
        Assert.Equal(500, GameEnums.TotalCoins);
        Assert.True(Page(run.Host).doubleRewardBtn!.ActiveInHierarchy);
        run.Host.Click("NextBtnClicked");
        Assert.Equal(750, GameEnums.TotalCoins);
    }

    [Fact]
    public void NextPressedBeforeTheCountUpBeginsStillPaysTheReward()
    {
        var host = Bare(N.LevelComplete, new Mission(Reward: 250));
        // Pressed with no time advanced, while the announcement and count-up are still waiting for
        // their tenth of a second. Bare starts at 0 coins, so the balance is the reward alone.
        host.Click("NextBtnClicked");
        Assert.Equal(250, GameEnums.TotalCoins);
    }

    [Fact]
    public void TwoLeavingPressesInOneFramePayOnce()
    {
        var host = Bare(N.LevelComplete, new Mission(Reward: 250));
        host.Advance(2);
        host.Click("NextBtnClicked");
        // No frame has run since the first press, so the page is still there to take this one. It
        // must neither pay again, which would give 500, nor replace the destination chosen by
        // Next.
        host.Click("HomeBtnClicked");
        host.Frame();
        Assert.Equal(250, GameEnums.TotalCoins);
        Assert.Equal(N.LevelSelection, host.Runtime.Scenes.ActiveName);
    }

    /// <summary>
    /// One character per vehicle, with 1 for owned. A single 0 among the ten is enough to keep the
    /// offer on screen.
    /// </summary>
    [Theory]
    [InlineData("1111111111", false)]
    [InlineData("1111111110", true)]
    [InlineData(PrefKeys.VehicleDefault, true)]
    public void TheUnlockAllVehiclesOfferHidesWhenEveryVehicleIsOwned(string vehicles, bool shown)
    {
        var host = Bare(N.LevelComplete, new Mission(Vehicles: vehicles));
        Assert.Equal(shown, Page(host).UnlockAllCarsBtn!.ActiveInHierarchy);
    }

    /// <summary>
    /// The winner sees the whole pool as the prize and the loser sees 0, whatever the pool was.
    /// </summary>
    [Theory]
    [InlineData(true, 2000, "2000")]
    [InlineData(false, 2000, "0")]
    public void TheWagerFaceShowsBothDriversAndMarksTheWinner(bool wins, int pool, string prize)
    {
        var run = Framed(N.LevelComplete, new Mission(3, Levels: 3), new Race(wins, pool));
        var p = Page(run.Host);
        Assert.True(p.multiplayerLCObj!.ActiveInHierarchy);
        Assert.False(p.normalLevelCompleteObj!.ActiveInHierarchy);
        Assert.Equal(("Ann", "Rhea"), (p.plyerNameText!.Value, p.opponentNameText!.Value));
        // The balance shown is the one before the prize; it is added only when the winner presses
        // collect.
        Assert.Equal("500", p.multiPlayer_totalCoinsText!.Value);
        Assert.Equal(prize, p.PriceMoneyText!.Value);
        // Each pair must be opposite, so exactly one button and one strip show, whoever wins.
        Assert.Equal((wins, !wins), (p.collectBtn!.ActiveInHierarchy, p.raceAgainBtn!.ActiveInHierarchy));
        Assert.Equal((wins, !wins), (p.playerWinnerStrip!.ActiveInHierarchy, p.opponentWinnerStrip!.ActiveInHierarchy));
        // Announced at once with (1, 1); nothing unlocked, nothing counted.
        Assert.Equal(1, ScreenEvents(run.Outside, "levelcomplete"));
        Assert.Equal(1, run.Cfg.levelNumber);
        Assert.Equal(new[] { "score leaderboard_leaderboard 1" }, run.Outside.GameServices.Requests);
        // Mission 3 with 3 open would unlock a fourth on the mission face, so an unchanged 3 shows
        // that a wager skips the unlocking.
        Assert.Equal(3, GameEnums.LevelsUnlocked);

        run.Host.Click(wins ? "Multiplayer_CollectBtnClicked" : "Multiplayer_RaceAgainBtnClicked");
        run.Host.Frame();
        Assert.Equal(N.Loading, run.Host.Runtime.Scenes.ActiveName);
        Assert.Equal(N.Multiplayer, run.Host.LoadingTarget);
        // 500 plus the pool of 2000 for the winner; for the loser the balance is left alone here.
        Assert.Equal(wins ? 2500 : 500, GameEnums.TotalCoins);
        if (wins) Assert.Equal("2000 Added Successfully", run.Host.Runtime.Overlays.ToastHistory[^1]);
    }

    /// <summary>
    /// Zero and negative numbers are drawn as "?", while a positive number that has no picture,
    /// such as 500, is drawn as itself.
    /// </summary>
    [Theory]
    [InlineData(0, "?")]
    [InlineData(-4, "?")]
    [InlineData(500, "500")]
    public void AnAvatarWithoutAPictureIsDrawnAsItsNumberAndThePageGoesOn(int avatar, string shown)
    {
        var host = Bare(N.LevelComplete, race: new Race(true, 1000, PlayerAvatar: avatar, OpponentAvatar: avatar));
        var p = Page(host);
        Assert.Equal(shown, p.playerImg!.Owner.FindChild("AvatarNumber")!.GetComponent<HeavyRoute.Engine.UI.Text>()!.Value);
        Assert.Equal(shown, p.opponentImg!.Owner.FindChild("AvatarNumber")!.GetComponent<HeavyRoute.Engine.UI.Text>()!.Value);
        // The prize and the collect button show that the rest of the page was still filled in
        // after the missing pictures.
        Assert.Equal("1000", p.PriceMoneyText!.Value);
        Assert.True(p.collectBtn!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(3, 17)]
    [InlineData(86, 1)]
    public void TheWagerResultShowsBothDriversFaces(int player, int rival)
    {
        var host = Bare(N.LevelComplete, race: new Race(false, 1000, PlayerAvatar: player, OpponentAvatar: rival));
        var p = Page(host);
        // The two sides have different numbers, so swapped pictures would fail. The sprite is
        // named after its avatar number, and no AvatarNumber child may be left over it.
        foreach (var (img, number) in new[] { (p.playerImg!, player), (p.opponentImg!, rival) })
        {
            Assert.Equal(number.ToString(System.Globalization.CultureInfo.InvariantCulture), img.Sprite?.Name);
            Assert.Null(img.Owner.FindChild("AvatarNumber"));
        }
    }
}
