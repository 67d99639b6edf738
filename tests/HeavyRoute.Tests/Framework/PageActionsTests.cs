/*
 * Drives the framework's page hook, RunActions(page, level, score), and checks what follows:
 * popups, interstitial requests, screen events, achievements and saved counters. Most tests serve
 * remote values through Docs.Serving, let the run settle so they are applied, call RunActions or
 * Close_MenuAd, then advance the host's clock and read the popup's ActiveSelf. The counters live
 * in the preference store, so tests about counts over several runs hand one MemoryPreferenceStore
 * to each FrameworkRun in turn. The gate rule is also checked by itself, without a run.
 */
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.State;
using Xunit;
using P = HeavyRoute.Game.Framework.VAROConfigs.Pagetype;

namespace HeavyRoute.Tests.Framework;

public class PageActionsTests
{
    /// <summary>
    /// The sign of the gate is ignored, so -3 picks 3 and 6 just as 3 does, and 0 picks nothing.
    /// The int.MinValue rows guard an edge: in C# neither int.MinValue % -1 nor
    /// Math.Abs(int.MinValue) can be relied on to return a value, as either may throw an overflow.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3, 6, 9 }, new[] { 1, 2, 4, 5, 7, 8 })]
    [InlineData(0, new int[0], new[] { 0, 1, 2, 3 })]
    [InlineData(1, new[] { 1, 2, 3, int.MinValue }, new int[0])]
    [InlineData(-1, new[] { 1, 2, 3, int.MinValue }, new int[0])]
    [InlineData(-3, new[] { 3, 6 }, new[] { 1, 4 })]
    public void TheGateRulePicksWholeMultiples(int gate, int[] picked, int[] skipped)
    {
        foreach (var c in picked) Assert.True(VAROConfigs.GateSelects(gate, c), $"gate {gate} should pick {c}");
        foreach (var c in skipped) Assert.False(VAROConfigs.GateSelects(gate, c), $"gate {gate} should skip {c}");
    }

    [Fact]
    public void EveryThirdLevelSelectionEntryOverAllRunsShowsTheUnlockOffer()
    {
        // Shared by both runs, so the visit count goes on from 3 to 4 when the second run starts.
        // With a count kept per run, the second popup would be recorded at 3 again, not at 6.
        var prefs = new MemoryPreferenceStore();
        var shownAt = new List<int>();
        for (int runNo = 0; runNo < 2; runNo++)
        {
            using var run = FrameworkRun.Start(Docs.Serving(("UnlockAllLevelsPopup", "3")), prefs: prefs);
            run.Settle(0.5f);
            var popup = run.Cfg.unlockAllLevelsPopup!;
            for (int i = 0; i < 3; i++)
            {
                run.Cfg.RunActions(P.levelselection, 1, 1);
                // The popup comes up about a second after the page is announced: still hidden at
                // 0.9 s, and looked for at 1.1 s.
                run.Host.Advance(0.9f);
                Assert.False(popup.ActiveSelf);
                run.Host.Advance(0.2f);
                // Records the saved visit count at which the offer appeared, not the loop index;
                // visits 1 to 3 fall in the first run and 4 to 6 in the second.
                if (popup.ActiveSelf) shownAt.Add(prefs.GetInt("unlockalllevelsPopupCount"));
                // Hidden again so that an offer left open can't be taken for a new one on the next
                // visit.
                popup.SetActive(false);
            }
        }
        Assert.Equal(new[] { 3, 6 }, shownAt);
        Assert.Equal(6, prefs.GetInt("unlockalllevelsPopupCount"));
    }

    /// <summary>
    /// The gate is 1 and so lets each visit through, which leaves the saved "levels" value to
    /// decide: 14 still gets the offer, 15 and above do not.
    /// </summary>
    [Theory]
    [InlineData(14, true)]
    [InlineData(15, false)]
    [InlineData(16, false)]
    public void TheUnlockOfferIsNotMadeOnceEveryMissionIsOpen(int levels, bool shown)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("levels", levels);
        using var run = FrameworkRun.Start(Docs.Serving(("UnlockAllLevelsPopup", "1")), prefs: prefs);
        run.Settle(0.5f);
        run.Cfg.RunActions(P.levelselection, 1, 1);
        run.Host.Advance(1.1f);
        Assert.Equal(shown, run.Cfg.unlockAllLevelsPopup!.ActiveSelf);
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    [InlineData("-1", true)]
    public void TheGarageGateFollowsItsValue(string gate, bool shown)
    {
        using var run = FrameworkRun.Start(Docs.Serving(("UnlockAllCarsPopup", gate)));
        run.Settle(0.5f);
        run.Cfg.RunActions(P.upgrade, 1, 1);
        run.Host.Advance(1.1f);
        Assert.Equal(shown, run.Cfg.unlockAllUpgradesPopup!.ActiveSelf);
        // The visit is counted whatever the gate says, even at 0 where nothing is shown.
        Assert.Equal(1, run.Host.Prefs.GetInt("unlockallupgradesPopupCount"));
    }

    /// <summary>
    /// The first row turns on fields 1, 4 and 5 of the page flags. The second has each flag on but
    /// the master switch off, so nothing is requested. The third shows how a field is read: "1.0"
    /// counts as on, while "2" does not.
    /// </summary>
    [Theory]
    [InlineData("1", "1_0_0_1_1_0", new[] { P.menu, P.levelcomplete, P.levelfail })]
    [InlineData("0", "1_1_1_1_1_1", new P[0])]
    [InlineData("1", "1.0_2_0_0_0_0", new[] { P.menu })]
    public void InterstitialsFollowTheMasterSwitchAndThePageFlags(string adsActive, string flags, P[] requesting)
    {
        using var run = FrameworkRun.Start(Docs.Serving(("AdsActive", adsActive), ("pagetype", flags)));
        run.Settle(0.5f);
        foreach (var page in new[] { P.none, P.menu, P.levelselection, P.upgrade, P.playarea, P.levelcomplete, P.levelfail, P.pause })
        {
            // The advert counter runs on through the whole run, so each page is judged by the
            // difference it makes, which must be exactly one or nothing.
            var before = run.Outside.Ads.Interstitials;
            run.Cfg.RunActions(page, 1, 0);
            Assert.True(run.Outside.Ads.Interstitials - before == (requesting.Contains(page) ? 1 : 0), $"{page}");
        }
    }

    /// <summary>
    /// Each list has a third entry that must be ignored: 11 for rating and 12 for sharing. Levels 3
    /// and 10 stand in the first two places of both lists, so both popups appear together.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(12, false)]
    public void RateAndShareFollowTheFirstTwoListedLevels(int level, bool shown)
    {
        using var run = FrameworkRun.Start(Docs.Serving(("RateLevelNum", "3 10 11"), ("ShareLevelNum", "3 10 12")));
        run.Settle(0.5f);
        run.Cfg.RunActions(P.levelcomplete, level, 100);
        run.Host.Advance(0.9f);
        Assert.False(run.Cfg.RatePopup!.ActiveSelf);
        run.Host.Advance(0.2f);
        Assert.Equal(shown, run.Cfg.RatePopup.ActiveSelf);
        Assert.Equal(shown, run.Cfg.SharePopup!.ActiveSelf);
    }

    [Fact]
    public void OfflineEveryRemoteSwitchStaysOffButTheCountersStillAdvance()
    {
        using var run = FrameworkRun.Start(online: false);
        run.ThroughStartup();
        Assert.Equal(0, run.Outside.Ads.Interstitials);
        foreach (var page in new[] { P.levelselection, P.upgrade, P.levelcomplete, P.levelfail, P.menu })
        {
            run.Cfg.RunActions(page, 3, 10);
            // Longer than the one-second popup delay, so a popup wrongly scheduled by this page
            // would be up before the next page is announced.
            run.Host.Advance(1.2f);
        }
        run.Host.Advance(5);
        Assert.Equal(0, run.Outside.Ads.Interstitials);
        // Level selection was visited once above, and being offline doesn't stop the count.
        Assert.Equal(1, run.Host.Prefs.GetInt("unlockalllevelsPopupCount"));
        Assert.Equal(1, run.Host.Prefs.GetInt("unlockallupgradesPopupCount"));
        Assert.Equal(1, run.Host.Prefs.GetInt("discountpopupcount"));
        foreach (var popup in new[] { run.Cfg.unlockAllLevelsPopup, run.Cfg.unlockAllUpgradesPopup, run.Cfg.RatePopup, run.Cfg.SharePopup, run.Cfg.menuAdPopup })
            Assert.False(popup!.ActiveSelf, popup.Name);
        Assert.False(run.More.lcAdObj!.ActiveSelf);
        Assert.DoesNotContain(run.More.moreGamesIcon, i => i.ActiveSelf);
        Assert.True(run.Host.Log.Contains("running offline"));
    }

    [Fact]
    public void ScreenEventsAndServicesFollowThePageType()
    {
        using var run = FrameworkRun.Start(online: false);
        run.Settle(0.3f);
        var events = run.Outside.Analytics;
        // Pausing sends no event at all, so the indexes used below start with the level-fail
        // events.
        run.Cfg.RunActions(P.pause, 4, 0);
        Assert.Empty(events.Events);

        run.Cfg.RunActions(P.levelfail, 3, 1);
        Assert.Equal(new[] { "mypagetype_pagename", "LevelFail_Event" }, events.Names);
        // The page is carried as the name of the event's first parameter, not as its value.
        Assert.Equal("levelfail", events.Events[0].Parameters[0].Name);
        Assert.Equal(new object[] { "YOU", 3 }, events.Events[1].Parameters.Select(p => p.Value));

        events.Events.Clear();
        // Level 7 sits at index 1 of this array, and the achievement requested below ends in _1.
        run.Host.Session.Find<HeavyRoute.Game.Services.PlayGameServices>()!.unlockAchievementsInLevels = new[] { 0, 7 };
        run.Cfg.RunActions(P.levelcomplete, 7, 0);
        // On completion the level event goes out before the page event; on failure above it came
        // after it.
        Assert.Equal(new[] { "level_up", "mypagetype_pagename" }, events.Names);
        Assert.Equal(new object[] { "_Brenwick", 7 }, events.Events[0].Parameters.Select(p => p.Value));
        // A score of 0 earns the achievement but no leaderboard entry.
        Assert.Equal(new[] { "achievement achievement_achievement_1" }, run.Outside.GameServices.Requests);

        // A page type of none still stores the level number.
        run.Cfg.RunActions(P.none, 9, 9);
        Assert.Equal(9, run.Cfg.levelNumber);
    }

    [Fact]
    public void DiscountAndVipTakeTurnsWithinARun()
    {
        // Both gates are 1, so neither offer is held back by its count and only the turn-taking
        // decides which one opens.
        using var run = FrameworkRun.Start(Docs.Serving(("DiscountPopup", "1"), ("showVIPSubscriptionPopup", "1")));
        run.Settle(0.5f);
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            run.Cfg.Close_MenuAd();
            // Discount is looked at first, so both popups open at once would read as "discount".
            seen.Add(run.Cfg.DiscountPopup!.ActiveSelf ? "discount" : run.Cfg.VipSubscriptionPopup!.ActiveSelf ? "vip" : "none");
            run.Cfg.DiscountPopup.SetActive(false);
            run.Cfg.VipSubscriptionPopup!.SetActive(false);
        }
        Assert.Equal(new[] { "discount", "vip", "discount", "vip" }, seen);
    }

    /// <summary>
    /// The discount gate is 2 in both rows. With the VIP value at 0, the offer comes in the second
    /// and fourth runs, where the saved count is a multiple of 2. With the VIP value at 2, neither
    /// offer appears in any of the four runs.
    /// </summary>
    [Theory]
    [InlineData("0", new[] { false, true, false, true })]
    [InlineData("2", new[] { false, false, false, false })]
    public void TheDiscountGateCountsRuns(string vip, bool[] discountInRun)
    {
        var prefs = new MemoryPreferenceStore();
        var seen = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            using var run = FrameworkRun.Start(Docs.Serving(("DiscountPopup", "2"), ("showVIPSubscriptionPopup", vip)), prefs: prefs);
            run.Settle(0.5f);
            run.Cfg.Close_MenuAd();
            seen.Add(run.Cfg.DiscountPopup!.ActiveSelf);
            Assert.False(run.Cfg.VipSubscriptionPopup!.ActiveSelf);
        }
        Assert.Equal(discountInRun, seen);
    }

    [Fact]
    public void AddCoinsInPagesPutsTheNewBalanceOnThePage()
    {
        using var run = FrameworkRun.Start(online: false);
        // With the agreement and the welcome bonus both marked as done, neither prompt has to be
        // answered before the car selection scene is opened.
        run.Host.Prefs.SetString("useragreement", "true");
        run.Host.Prefs.SetString("welcomeBonus", "true");
        GameEnums.TotalCoins = 100;
        HeavyRoute.Game.State.SceneFlow.Direct(SceneNames.CarSelection);
        run.Host.Frame(2);
        VAROConfigs.AddCoinsInPages(50);
        Assert.Equal(150, GameEnums.TotalCoins);
        // No frame runs between the call and this check, so AddCoinsInPages must write the text
        // itself: 100 + 50 gives "150".
        Assert.Equal("150", run.Host.Runtime.Scenes.Find("totalCoinsText")!.GetComponent<Text>()!.Value);
    }
}
