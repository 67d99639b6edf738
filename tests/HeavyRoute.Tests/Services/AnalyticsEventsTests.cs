/*
 * Checks the name, the parameters and the order of the analytics events the game sends, and when
 * sending may begin. Most tests start a FrameworkRun, let it settle, clear the events of the
 * start, trigger one operation and read what the recording client received. Events come from two
 * components, AnalyticsCustomEvents and AnalyticsManager, and from the configuration object, which
 * adds its own page type to screen events. The last test covers the dependency check that decides
 * whether collection is switched on at all.
 */
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Services;
using HeavyRoute.Game.State;
using HeavyRoute.Tests.Framework;
using Xunit;
using P = HeavyRoute.Game.Framework.VAROConfigs.Pagetype;

namespace HeavyRoute.Tests.Services;

/// <summary>
/// The names and parameter types are compared literally, odd spellings included, so changing one in
/// the game means changing it here too.
/// </summary>
public class AnalyticsEventsTests
{
    /// <summary>Each operation, the event it sends and its parameters in order, integers as integers.</summary>
    public static TheoryData<string, Action<AnalyticsCustomEvents, AnalyticsManager>, string, object[]> Vocabulary() => new()
    {
        { "daily", (e, _) => e.DailyRewardEvent(2), "daily_rewards", new object[] { "playername", "YOU", "daycount", 2 } },
        { "menu ad", (e, _) => e.MenuAdClickedEvent(), "MenuAd_Clicked", new object[] { "Menu_Ad", "true" } },
        { "lc ad", (e, _) => e.LCAdClickedEvent(), "lcAd_Clicked", new object[] { "lc_Ad", "true" } },
        { "level icon", (e, _) => e.LevelIconClicked(12), "LevelIcon_Clicked", new object[] { "Level", "12" } },
        { "wager", (e, _) => e.MultiplayerCickedEvent(3), "multiplayer_event", new object[] { "bettype", 3 } },
        { "select", (e, _) => e.UpgradeSelectEvent(4), "Upgrade_Selected", new object[] { "UpgradeNum", 4 } },
        { "bought", (e, _) => e.PurchaseUpgradeWithCoins(5), "UpgradePurchased_WithCoins", new object[] { "UpgradeIndex", 5 } },
        { "videos", (e, _) => e.PurchaseUpgradeWithWatchVideos(6), "UpgradePurchased_WithWatchVideo", new object[] { "UpgradeIndex", 6 } },
        { "double", (e, _) => e.WatchVideoToGetDoubleRewardEvent(1200), "WatchVideoToGet_DoubleRewardEvent", new object[] { "reward", 1200 } },
        { "rate", (e, _) => e.RateBtnClickedEvent(), "RateBtn_Popup_BtnClicked", new object[] { "RateBtn", "true" } },
        { "share", (e, _) => e.ShareBtnClickedEvent(), "ShareBtn_Popup_BtnClicked", new object[] { "ShareBtn", "true" } },
        { "fail", (e, _) => e.LevelFailEvent(3), "LevelFail_Event", new object[] { "playername", "YOU", "levelNumber", 3 } },
        { "more games", (e, _) => e.MoreGamesIconClicked(), "MoregamesBtn_Clicked", new object[] { "moregames", "true" } },
        { "level up", (e, _) => e.LevelUpEvent(9), "level_up", new object[] { "character", "YOU", "level", 9 } },
        { "unlock levels", (e, _) => e.UnlockAllLevelsBtnClickedEvent(6), "UnlockAllLevel_BtnClicked", new object[] { "playername", "YOU", "UAL_LSCount", 6 } },
        { "unlock vehicles", (e, _) => e.UnlockAllUpgradesBtnClickdEvent(2), "UnlockAllUpgrades_BtnClicked", new object[] { "playername", "YOU", "UAU_UpgradeCount", 2 } },
        { "discount", (e, _) => e.DiscountBtnClickedEvent(), "discountBtn_Clicked", new object[] { "discount", "true" } },
        { "tutorial begin", (_, m) => m.TutorialPhaseEvent(true), "tutorial_begin", Array.Empty<object>() },
        { "tutorial end", (_, m) => m.TutorialPhaseEvent(false), "tutorial_complete", Array.Empty<object>() },
        { "completed", (_, m) => m.CompletedLevelEvent(4), "level_up", new object[] { "level", 4 } },
        { "earned", (_, m) => m.EarnedCurrencyEvent(), "earn_virtual_currency", new object[] { "value", 1, "virtual_currency_name", "Coin" } },
        { "frost", (_, m) => m.UsedFrostEvent(2), "Player pressed the Frost button", new object[] { "Frost charges left", 2 } },
        { "user", (_, m) => m.UserLogEvent("Ana", 5), "Player pressed the Frost button", new object[] { "playerName::", "Ana", "levelNumber::", 5 } },
        { "spent", (_, m) => m.SpentCurrencyEvent("coach 3", 900), "spend_virtual_currency", new object[] { "item_name", "coach 3", "value", 900 } },
    };

    /// <summary>
    /// Each row is given both components and uses the one that owns its operation. Values are
    /// compared as objects, so the text "12" of the level icon and the number 3 of the wager are
    /// different kinds and may not be swapped.
    /// </summary>
    [Theory]
    [MemberData(nameof(Vocabulary))]
    public void EachOperationSendsOneEventWithItsParametersInOrder(string what, Action<AnalyticsCustomEvents, AnalyticsManager> send, string name, object[] expected)
    {
        using var run = FrameworkRun.Start(online: false);
        run.Settle(0.2f);
        var events = run.Outside.Analytics;
        // Starting the game sends events of its own; without this the single-event check below
        // would count them.
        events.Events.Clear();
        // Single also requires that exactly one AnalyticsManager is in the scenes.
        send(run.Host.Session.Find<AnalyticsCustomEvents>()!, run.Host.Runtime.Scenes.FindComponents<AnalyticsManager>().Single());
        var sent = Assert.Single(events.Events);
        Assert.Equal(name, sent.Name);
        // Names and values are laid out in one flat list, so one comparison covers the names, the
        // values, their types and their order: the daily reward becomes playername, YOU, daycount,
        // 2.
        Assert.Equal(expected, sent.Parameters.SelectMany(p => new[] { p.Name, p.Value }).ToArray());
        // The row's name only labels the test in the results; the discard counts as a use of the
        // parameter.
        _ = what;
    }

    [Fact]
    public void ThePlayerNameIsReadWhenTheEventIsSent()
    {
        using var run = FrameworkRun.Start(online: false);
        run.Settle(0.2f);
        // The name is changed after everything has started, so a component that had stored it at
        // start-up would still send the old one.
        GameEnums.PlayerName = "Maren";
        run.Host.Session.Find<AnalyticsCustomEvents>()!.LevelFailEvent(2);
        // The events of the start were not cleared here, so the last one is the one just sent.
        Assert.Equal("Maren", run.Outside.Analytics.Events.Last().Parameters[0].Value);
    }

    [Fact]
    public void ScreenEventsCarryTheConfigurationObjectsOwnPageTypeAsTheirValue()
    {
        // The configuration object's page type is a setting of the start-up scene, from Content.
        using var run = FrameworkRun.Start(online: false, tweak: s => s.pagetype = "levelselection");
        run.Settle(0.2f);
        var events = run.Outside.Analytics;
        events.Events.Clear();

        // One call sends two events, level_up first and the page event after it. The level, 7, is
        // carried by the first; the 900 appears in neither.
        run.Cfg.RunActions(P.levelcomplete, 7, 900);
        Assert.Equal(new[] { "level_up", "mypagetype_pagename" }, events.Names);
        Assert.Equal(new object[] { "character", "_Brenwick", "level", 7 }, events.Events[0].Parameters.SelectMany(p => new[] { p.Name, p.Value }));
        // The page that was run is the parameter's name, and the page type set on the
        // configuration object is its value. The two differ here on purpose, so a mix-up would
        // show.
        Assert.Equal(AnalyticsParameter.Of("levelcomplete", "levelselection"), Assert.Single(events.Events[1].Parameters));

        events.Events.Clear();
        run.Cfg.EventLogScreenName("menu");
        // A screen event follows the same pattern, with the screen's name as the parameter's name.
        Assert.Equal(("screen_view", AnalyticsParameter.Of("menu", "levelselection")), (events.Events[0].Name, events.Events[0].Parameters[0]));
    }

    [Fact]
    public void AScreenEventWithoutTheConfigurationObjectCarriesNone()
    {
        // A bare host has no game installed and so no configuration object; the event must still
        // go out, with "none" as its value.
        var host = new TestHost();
        var events = new HeavyRoute.Engine.SceneObject("Analytics").AddComponent<AnalyticsCustomEvents>();
        events.EventLogScreenName("menu");
        Assert.Equal(AnalyticsParameter.Of("menu", "none"), Assert.Single(host.Outside.Analytics.Events.Single().Parameters));
    }

    [Fact]
    public void AnalyticsStartsOnlyWhenTheDependencyCheckPasses()
    {
        using var run = FrameworkRun.Start(online: false);
        run.Settle(0.2f);
        // Collecting has three states: true here, and null further down, which means that nobody
        // switched it either way.
        Assert.True(run.Outside.Analytics.Collecting);
        Assert.Equal("Google", run.Outside.Analytics.UserProperties[IAnalyticsClient.SignUpMethod]);
        Assert.True(run.Host.Log.Contains("Enabling data collection.") && run.Host.Log.Contains("Set user properties."));
        Assert.True(run.Host.Runtime.Scenes.FindComponents<AnalyticsManager>().Single().analyticsInitialized);

        var host = new TestHost();
        // The failing status has to be in place before the game is installed, because the check is
        // made during start-up.
        host.Outside.Analytics.Status = DependencyStatus.UnavailableMissing;
        host.Install(new HeavyRoute.Game.LaunchOptions { StartScene = SceneNames.Startup, Framework = new FrameworkSettings() });
        // The failing start gets only three frames, and by then the error must already be logged.
        host.Frame(3);
        Assert.Null(host.Outside.Analytics.Collecting);
        // The log entry must be an error and must name the status, so that the reason can be found
        // there.
        Assert.Contains(host.Log.Recent, l => l.Level == HeavyRoute.Engine.Logging.LogLevel.Error && l.Message.Contains("UnavailableMissing"));
        // The component still exists after a failed check; it only stays uninitialized.
        Assert.False(host.Runtime.Scenes.FindComponents<AnalyticsManager>().Single().analyticsInitialized);
    }
}
