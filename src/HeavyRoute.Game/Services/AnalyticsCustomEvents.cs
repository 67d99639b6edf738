/*
 * Turns game actions into analytics events with fixed names and parameter keys. Callers use the
 * public methods, which build their parameters and pass through Send to the platform's analytics
 * client. The object registers itself with the session on Awake and keeps no state of its own: the
 * player name, page type and client are looked up again for each event that needs them. Event
 * names and keys are literal text, spelling included, so changing one starts a different event in
 * the collected data.
 */
using System.Globalization;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Services;

/// <summary>The game's analytics vocabulary: one operation per event, handed to the analytics client.</summary>
public sealed class AnalyticsCustomEvents : GameBehaviour
{
    protected override void Awake() => Session.Controllers.Register(this);

    /// <summary>The configuration page's own page type setting as a screen event is sent; "none" while that page is absent.</summary>
    private string CurrentPageType() => Session.Find<IPageTypeSource>()?.PageTypeName ?? "none";

    /// <summary>
    /// Looks the platform up on each call, so GamePlatform must be available from the session
    /// before an event is sent.
    /// </summary>
    private void Send(string name, params AnalyticsParameter[] parameters) => Session.Get<GamePlatform>().Analytics.LogEvent(name, parameters);

    /// <summary>
    /// Reads the name at the moment of sending, so a renamed player appears under the new name from
    /// the next event on.
    /// </summary>
    private static AnalyticsParameter Player() => AnalyticsParameter.Of("playername", GameEnums.PlayerName);

    public void DailyRewardEvent(int day) => Send("daily_rewards", Player(), AnalyticsParameter.Of("daycount", day));

    /// <summary>
    /// The argument becomes the parameter's key, not its value: "Garage" with no page type source
    /// present sends Garage = "none".
    /// </summary>
    public void EventLogScreenName(string thispagetype) =>
        Send("mypagetype_pagename", AnalyticsParameter.Of(thispagetype, CurrentPageType()));

    public void MenuAdClickedEvent() => Send("MenuAd_Clicked", AnalyticsParameter.Of("Menu_Ad", "true"));

    public void LCAdClickedEvent() => Send("lcAd_Clicked", AnalyticsParameter.Of("lc_Ad", "true"));

    /// <summary>The one event whose level goes as text.</summary>
    public void LevelIconClicked(string lvlNum) => Send("LevelIcon_Clicked", AnalyticsParameter.Of("Level", lvlNum));

    /// <summary>
    /// Formats with the invariant culture and goes through the text overload, so both overloads
    /// send the same event with a text level, 7 as "7".
    /// </summary>
    public void LevelIconClicked(int lvlNum) => LevelIconClicked(lvlNum.ToString(CultureInfo.InvariantCulture));

    public void MultiplayerCickedEvent(int bettype) => Send("multiplayer_event", AnalyticsParameter.Of("bettype", bettype));

    public void UpgradeSelectEvent(int index) => Send("Upgrade_Selected", AnalyticsParameter.Of("UpgradeNum", index));

    public void PurchaseUpgradeWithCoins(int upgIndex) => Send("UpgradePurchased_WithCoins", AnalyticsParameter.Of("UpgradeIndex", upgIndex));

    public void PurchaseUpgradeWithWatchVideos(int UpgIndex) => Send("UpgradePurchased_WithWatchVideo", AnalyticsParameter.Of("UpgradeIndex", UpgIndex));

    public void WatchVideoToGetDoubleRewardEvent(int doubleReward) => Send("WatchVideoToGet_DoubleRewardEvent", AnalyticsParameter.Of("reward", doubleReward));

    public void RateBtnClickedEvent() => Send("RateBtn_Popup_BtnClicked", AnalyticsParameter.Of("RateBtn", "true"));

    public void ShareBtnClickedEvent() => Send("ShareBtn_Popup_BtnClicked", AnalyticsParameter.Of("ShareBtn", "true"));

    public void LevelFailEvent(int lvlNum) => Send("LevelFail_Event", Player(), AnalyticsParameter.Of("levelNumber", lvlNum));

    public void MoreGamesIconClicked() => Send("MoregamesBtn_Clicked", AnalyticsParameter.Of("moregames", "true"));

    /// <summary>
    /// Takes the event name and both keys from IAnalyticsClient, unlike the literal names elsewhere
    /// here, and sends the player's name under the Character key.
    /// </summary>
    public void LevelUpEvent(int lvlNum) =>
        Send(IAnalyticsClient.LevelUp, AnalyticsParameter.Of(IAnalyticsClient.Character, GameEnums.PlayerName), AnalyticsParameter.Of(IAnalyticsClient.Level, lvlNum));

    public void UnlockAllLevelsBtnClickedEvent(int lvlsPopupCount) =>
        Send("UnlockAllLevel_BtnClicked", Player(), AnalyticsParameter.Of("UAL_LSCount", lvlsPopupCount));

    public void UnlockAllUpgradesBtnClickdEvent(int upgradesPopupCount) =>
        Send("UnlockAllUpgrades_BtnClicked", Player(), AnalyticsParameter.Of("UAU_UpgradeCount", upgradesPopupCount));

    public void DiscountBtnClickedEvent() => Send("discountBtn_Clicked", AnalyticsParameter.Of("discount", "true"));
}
