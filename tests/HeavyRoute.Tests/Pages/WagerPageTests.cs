/*
 * Exercises the wager page from the stake, through the search for a rival, to the garage, and the
 * ways out to the menu, the store and the rewards. OnWagerPage gives a started-up game with a
 * named player and a set balance; tests that need a random seed or an unnamed player build a plain
 * host instead. Time is driven by frames, so the tests can pin when the player, the dots and the
 * first rival face appear. Sounds are observed by providing a SoundHook, whose delegates are
 * cleared in a finally block.
 */
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using HeavyRoute.Tests.Framework;
using Xunit;
using N = HeavyRoute.Game.State.SceneNames;

namespace HeavyRoute.Tests.Pages;

public class WagerPageTests
{
    private static FrameworkRun OnWagerPage(int coins)
    {
        var run = FrameworkRun.Start(online: false, prefs: TestHost.Named());
        run.ThroughStartup();
        // Replaces the balance left by start-up, and does so before the page opens, so that the
        // page shows the amount asked for.
        GameEnums.TotalCoins = coins;
        SceneFlow.Direct(N.Multiplayer);
        Assert.True(run.Host.WaitScene(N.Multiplayer, 2));
        run.Host.Frame();
        return run;
    }

    /// <summary>
    /// Inactive objects are included because a label may sit on a page that is hidden at that
    /// moment. A wrong name fails with a null reference.
    /// </summary>
    private static string TextOf(TestHost host, string name) => host.Runtime.Scenes.Find(name, includeInactive: true)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// The stakes are 500, 1000 and 2500, and the pool is twice the stake: 3000 coins on the third
    /// bet leave 500 and make a pool of 5000. One coin short, as with 499 or 2499, leaves the
    /// balance, tier and pool unchanged.
    /// </summary>
    [Theory]
    [InlineData(499, "Bet1Cicked", false, 499, 0, 0)]
    [InlineData(500, "Bet1Cicked", true, 0, 1000, 1)]
    [InlineData(1000, "Bet2Clicked", true, 0, 2000, 2)]
    [InlineData(3000, "Bet3Clicked", true, 500, 5000, 3)]
    [InlineData(2499, "Bet3Clicked", false, 2499, 0, 0)]
    public void AStakeIsTakenAtOnceWhenTheBalanceCoversIt(int coins, string bet, bool taken, int left, int pool, int tier)
    {
        using var run = OnWagerPage(coins);
        var host = run.Host;
        host.Click(bet);
        host.Frame();
        Assert.Equal(left, GameEnums.TotalCoins);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(host, "totalCoinsText"));
        Assert.Equal(tier, host.Session.Mode.StakeTier);
        Assert.Equal(!taken, host.IsActive("multiplayerPage"));
        Assert.Equal(taken, host.IsActive("searchingPage"));
        // A refused bet gives exactly one toast and an accepted one gives none.
        Assert.Equal(taken ? 0 : 1, host.Runtime.Overlays.ToastHistory.Count(t => t == "No Enough Coins"));
        // The coins are checked straight after the press, but the pool only after the half second
        // in which the player is brought in.
        host.Advance(0.6f);
        Assert.Equal(pool, host.Session.Mode.Pool);
        if (taken) Assert.Equal(pool.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(host, "totalBetAmount"));
    }

    [Fact]
    public void EntersPressedQuicklyAfterTheStakeNeverPressTheSearchPagesBack()
    {
        // Covers the smallest stake exactly, so the 500 held below is the whole balance.
        using var run = OnWagerPage(500);
        var host = run.Host;
        // Tab Tab Enter Enter Enter, a key every 34 ms: the stake is taken and the search runs on.
        foreach (var key in new[] { Key.Tab, Key.Tab, Key.Enter, Key.Enter, Key.Enter })
        {
            host.Runtime.Input.Press(key);
            host.Frame(2);
        }
        Assert.True(host.IsActive("searchingPage"));
        Assert.Equal(500, WagerStake.Held);
        // Gives a late reaction to the extra Enter presses half a second to show itself; a Back
        // press would leave the scene and return the stake.
        host.Frame(30);
        Assert.Equal(N.Multiplayer, host.Runtime.Scenes.ActiveName);
        Assert.Equal(500, WagerStake.Held);
    }

    [Fact]
    public void TheSearchShowsThePlayerDotsEveryTenthOfASecondAndTheFirstFlickAfterTwoSeconds()
    {
        using var run = OnWagerPage(500);
        var host = run.Host;
        var page = host.Session.Find<Multiplayer>()!;
        var sounds = new List<string>();
        // Records starts and stops in one list, so their order and number can be checked together.
        var hook = host.Session.Provide(new SoundHook { PlaySource = s => sounds.Add("play " + s), StopSource = s => sounds.Add("stop " + s) });
        try
        {
            host.Click("Bet1Cicked");
            double t0 = host.Runtime.Time.GameTime;
            Assert.True(host.RunUntil(() => page.playerNameText!.Value == "Ann", 1));
            Assert.Equal(0.5, host.Runtime.Time.GameTime - t0, 0.02);
            Assert.Equal("3", page.playerAvatarImg!.Sprite!.Name);

            // Each change of the dots, with its time after the player was shown.
            var changes = new List<(double At, string Dots)>();
            // The dots and the first rival face are both timed from this moment, not from the
            // click.
            double t1 = host.Runtime.Time.GameTime;
            string last = page.dotsText!.Value;
            while (host.Runtime.Time.GameTime - t1 < 1.15)
            {
                host.Frame();
                // Only a change of text is recorded, so a tick that writes the same text again
                // leaves no entry.
                if (page.dotsText.Value == last) continue;
                last = page.dotsText.Value;
                changes.Add((host.Runtime.Time.GameTime - t1, last));
            }
            Assert.Equal(new[] { ".", "..", "...", "", ".", "..", "...", "" }, changes.Take(8).Select(c => c.Dots));
            // The step from 0.4 to 0.6 is a double one: the text stays empty for two ticks, so the
            // pattern repeats every half second rather than every 0.4.
            var expected = new[] { 0.1, 0.2, 0.3, 0.4, 0.6, 0.7, 0.8, 0.9 };
            for (int i = 0; i < 8; i++) Assert.Equal(expected[i], changes[i].At, 0.03);
            // One start and no stop: the scrolling sound is not started again with each tick.
            Assert.Equal(new[] { "play " + Multiplayer.ScrollingSound }, sounds);

            // No rival face until two seconds after the player was shown.
            Assert.True(host.RunUntil(() => page.opponentAvatarImg!.Sprite is not null, 2));
            Assert.Equal(2.0, host.Runtime.Time.GameTime - t1, 0.03);
            Assert.Equal("2", page.opponentAvatarImg!.Sprite!.Name);
        }
        finally
        {
            hook.PlaySource = null;
            hook.StopSource = null;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void TheRivalSettlesAfter35To84FlicksOnThePictureItStores(int seed)
    {
        // The seed fixes the random choices, so each row repeats the same search. This host skips
        // start-up, and the coins for the bet are set by hand.
        var host = TestHost.WithGame(new LaunchOptions { StartScene = N.Multiplayer }, TestHost.Named(), seed: seed);
        GameEnums.TotalCoins = 500;
        host.Frame();
        var page = host.Session.Find<Multiplayer>()!;
        var stopped = 0;
        var hook = host.Session.Provide(new SoundHook { StopSource = _ => stopped++ });
        try
        {
            host.Click("Bet1Cicked");
            // Twelve seconds is the limit for the whole search; the start button appearing marks
            // its end.
            Assert.True(host.WaitActive("startBtn", 12));
            Assert.InRange(page.count, Multiplayer.FewestFlicks, Multiplayer.MostFlicks);
            var shown = page.opponentAvatarImg!.Sprite!;
            Assert.Equal(int.Parse(shown.Name, System.Globalization.CultureInfo.InvariantCulture), GameEnums.OpponentAvatarNum);
            // Ties the flick count to the stored avatar: after 40 flicks, number 41 must be stored
            // and the sprite named "41" shown.
            Assert.Equal(page.count + 1, GameEnums.OpponentAvatarNum);
            Assert.Contains(page.myOpponentName, page.opponentNames);
            Assert.Equal(page.myOpponentName, GameEnums.OpponentName);
            Assert.Equal(page.myOpponentName, page.opponentNameText!.Value);
            // Exactly one stop, so the end of the search is not handled twice.
            Assert.Equal(1, stopped);
            // Settled means settled: the face and the dots stay as they are.
            var dots = page.dotsText!.Value;
            host.Advance(1);
            Assert.Same(shown, page.opponentAvatarImg.Sprite);
            Assert.Equal(dots, page.dotsText.Value);
        }
        finally { hook.StopSource = null; }
    }

    [Fact]
    public void APlayerWithoutASavedNameOrAvatarIsShownAsYouWithoutAPicture()
    {
        // No preferences are passed, unlike in OnWagerPage, so there is no saved name or avatar to
        // find.
        var host = TestHost.WithGame(new LaunchOptions { StartScene = N.Multiplayer });
        GameEnums.TotalCoins = 500;
        host.Frame();
        host.Click("Bet1Cicked");
        host.Advance(0.6f);
        var page = host.Session.Find<Multiplayer>()!;
        Assert.Equal("YOU", page.playerNameText!.Value);
        Assert.Null(page.playerAvatarImg!.Sprite);
        // The missing picture has to be handled quietly, not merely end up as a null sprite.
        Assert.DoesNotContain(host.Log.Recent, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void StartLeadsThroughLoadingToTheGarageAndReportsTheTier()
    {
        using var run = OnWagerPage(3000);
        var host = run.Host;
        host.Click("Bet3Clicked");
        Assert.True(host.WaitActive("startBtn", 12));
        host.Click("startBtn");
        // Read before the next frame, so the event has to be sent by the press itself and not by
        // the scene that follows.
        var e = run.Outside.Analytics.Events.Last(ev => ev.Name == "multiplayer_event");
        Assert.Equal("bettype", e.Parameters[0].Name);
        // Converted to text first, so the check holds whether the tier is sent as a number or a
        // string.
        Assert.Equal("3", Convert.ToString(e.Parameters[0].Value, System.Globalization.CultureInfo.InvariantCulture));
        host.Frame();
        Assert.Equal(N.Loading, host.Runtime.Scenes.ActiveName);
        Assert.True(host.WaitScene(N.CarSelection, 5));
        // The race that follows reads the stake from here.
        Assert.Equal((3, 5000), (host.Session.Mode.StakeTier, host.Session.Mode.Pool));
    }

    [Fact]
    public void BackGivesTheStakeBackPacksOpensTheStoreAndFreeGiftOpensTheRewards()
    {
        using (var run = OnWagerPage(1000))
        {
            run.Host.Click("Bet1Cicked");
            run.Host.Click("BackBtnClicked");
            run.Host.Frame();
            Assert.Equal(N.Menu, run.Host.Runtime.Scenes.ActiveName);
            // The bet had taken 500 of the 1000 coins, so the full balance shows that Back
            // returned the stake.
            Assert.Equal(1000, GameEnums.TotalCoins);
        }
        // A fresh run with no coins, because neither the gift nor the store may depend on being
        // able to pay a stake.
        using (var run = OnWagerPage(0))
        {
            int sounds = 0;
            var hook = run.Host.Session.Provide(new SoundHook { PlayButtonSound = () => sounds++ });
            try
            {
                run.Host.Click("FreeGiftBtnClicked");
                Assert.True(run.Cfg.RewardsPopup!.ActiveSelf);
                // Opening the gift must not play the button sound.
                Assert.Equal(0, sounds);
            }
            finally { hook.PlayButtonSound = null; }
            run.Cfg.RewardsPopup.SetActive(false);
            run.Host.Click("PacksBtnClicked");
            run.Host.Frame();
            Assert.Equal(N.Store, run.Host.Runtime.Scenes.ActiveName);
            // The request has to name both the packs section and the wager scene the player came
            // from.
            Assert.Equal(new StoreRequest(StoreSections.Packs, N.Multiplayer), run.Host.Runtime.Scenes.Active.Request);
        }
    }

    [Fact]
    public void LeavingDuringTheSearchStopsTheScrollingSound()
    {
        using var run = OnWagerPage(500);
        var host = run.Host;
        // Kept from before the scene change, so the same source can be asked again once the page
        // is gone.
        var scrolling = HeavyRoute.Game.UI.Sound.SoundManager.In(host.Session)!.Sound_scrolling!;
        host.Click("Bet1Cicked");
        // By one second the player is shown and the scrolling sound has started, while the search
        // is still far from its end.
        host.Advance(1);
        Assert.True(scrolling.IsPlaying);
        host.Click("BackBtnClicked");
        Assert.True(host.WaitScene(N.Menu, 2));
        Assert.False(scrolling.IsPlaying);
    }
}
