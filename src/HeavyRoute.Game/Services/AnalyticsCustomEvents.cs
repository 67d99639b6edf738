/*
 * Turns moments in the game into analytics events: the event methods build their parameters and go
 * through Send, which looks up the client on GamePlatform.Current at the moment of the call, so no
 * client is held here. Callers reach the component through the static instance, which is null
 * until Awake has run; RewardedAds therefore calls it with a null check. The screen event also
 * depends on CurrentPageType, a replaceable delegate that answers "none" until another object sets
 * it.
 */
using HeavyRoute.Engine;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Services;

/// <summary>The game's analytics vocabulary: one operation per event, handed to the analytics client.</summary>
public sealed class AnalyticsCustomEvents : Behaviour
{
    public static AnalyticsCustomEvents? instance;

    /// <summary>Name of the configuration object's current page type, sent with the screen event; set by that object.</summary>
    public static Func<string> CurrentPageType { get; set; } = NoPageType;

    /// <summary>
    /// A component that wakes later takes the place of an earlier one.
    /// </summary>
    protected override void Awake() => instance = this;

    /// <summary>
    /// Statics outlive the components of a run, so without this the next run would start with the
    /// last run's component and page-type delegate.
    /// </summary>
    internal static void ResetRunValues()
    {
        instance = null;
        CurrentPageType = NoPageType;
    }

    private static string NoPageType() => "none";

    private static void Send(string name, params AnalyticsParameter[] parameters) => GamePlatform.Current.Analytics.LogEvent(name, parameters);

    /// <summary>
    /// The passed page type becomes the parameter's name and the current page type its value: with
    /// the default delegate, "menu" is sent as menu = "none".
    /// </summary>
    public void EventLogScreenName(string thispagetype) =>
        Send("mypagetype_pagename", AnalyticsParameter.Of(thispagetype, CurrentPageType()));

    public void MenuAdClickedEvent() => Send("MenuAd_Clicked", AnalyticsParameter.Of("Menu_Ad", "true"));

    public void LCAdClickedEvent() => Send("lcAd_Clicked", AnalyticsParameter.Of("lc_Ad", "true"));

    public void RateBtnClickedEvent() => Send("RateBtn_Popup_BtnClicked", AnalyticsParameter.Of("RateBtn", "true"));

    public void ShareBtnClickedEvent() => Send("ShareBtn_Popup_BtnClicked", AnalyticsParameter.Of("ShareBtn", "true"));

    public void MoreGamesIconClicked() => Send("MoregamesBtn_Clicked", AnalyticsParameter.Of("moregames", "true"));

    // The level number goes as text here, unlike every other count.
    public void LevelIconClicked(string lvlNum) => Send("LevelIcon_Clicked", AnalyticsParameter.Of("Level", lvlNum));

    public void UpgradeSelectEvent(int index) => Send("Upgrade_Selected", AnalyticsParameter.Of("UpgradeNum", index));

    public void PurchaseUpgradeWithCoins(int upgIndex) => Send("UpgradePurchased_WithCoins", AnalyticsParameter.Of("UpgradeIndex", upgIndex));

    public void MultiplayerCickedEvent(int bettype) => Send("multiplayer_event", AnalyticsParameter.Of("bettype", bettype));

    /// <summary>
    /// The player's name is read from GameEnums when the event is sent, so callers pass only the
    /// level.
    /// </summary>
    public void LevelFailEvent(int lvlNum) =>
        Send("LevelFail_Event", AnalyticsParameter.Of("playername", GameEnums.PlayerName), AnalyticsParameter.Of("levelNumber", lvlNum));

    public void WatchVideoToGetDoubleRewardEvent(int doubleReward) =>
        Send("WatchVideoToGet_DoubleRewardEvent", AnalyticsParameter.Of("reward", doubleReward));

    public void DailyRewardEvent(int day) =>
        Send("daily_rewards", AnalyticsParameter.Of("playername", GameEnums.PlayerName), AnalyticsParameter.Of("daycount", day));

    public void PurchaseUpgradeWithWatchVideos(int UpgIndex) =>
        Send("UpgradePurchased_WithWatchVideo", AnalyticsParameter.Of("UpgradeIndex", UpgIndex));
}
