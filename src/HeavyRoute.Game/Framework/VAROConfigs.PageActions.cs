/*
 * Decides what happens on entering a page: interstitials, delayed offer popups, promotions, scores
 * and analytics. RunActions is the entry point and branches on the page, scheduling the popup
 * methods that then apply their own gates. The flags, gates and level lists it consults are fields
 * that ApplyConfiguration fills from the remote document, possibly only in part if a value is bad.
 * ShowDiscountPopup is the exception, reached from Close_MenuAd instead.
 */
using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Services;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Framework;

public sealed partial class VAROConfigs
{
    /// <summary>
    /// Formats with the invariant culture, so a logged 1.5 keeps its point and cannot be confused
    /// with the comma between items.
    /// </summary>
    private static string Flags(List<float>? list) =>
        list is null ? "(none)" : string.Join(", ", list.Select(f => f.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Every page calls this when it is entered.</summary>
    public void RunActions(Pagetype pagetype, int lvlNum, int lvlScore)
    {
        Runtime.Log.Info($"RunActions: {pagetype}");
        // Stored before the switch because LevelUpEvent and the delayed ShowRateOrsharePopup read
        // the field, not the argument. Entering another page within that second replaces the level
        // they check.
        levelNumber = lvlNum;
        Session.Find<PlayGameServices>()?.CheckProgress();
        var more = Session.Find<VAROMoreGames>();
        switch (pagetype)
        {
            case Pagetype.menu:
                Show(loadingPage, false);
                // The connection is tested now, not when the delay ends; ShowMenuAd then checks
                // showMenuAd and the once-per-run flag again.
                if (showMenuAd == 1 && isWifi_OR_Data_Availble()) Schedule(ShowMenuAd, menuAdDelay);
                InterstitialCheck(0);
                more?.EnableRandomMGIcon();
                ScreenEvent(pagetype);
                break;
            case Pagetype.levelselection:
                Schedule(ShowUnlockAllLevelsPopup, 1f);
                Show(RewardsPopup, false);
                InterstitialCheck(1);
                ShowDailyRewards();
                more?.DisableRandomMGIcon();
                ScreenEvent(pagetype);
                break;
            case Pagetype.upgrade:
                Schedule(ShowUnlockAllCarsPopup, 1f);
                Show(RewardsPopup, false);
                InterstitialCheck(2);
                more?.DisableRandomMGIcon();
                ScreenEvent(pagetype);
                break;
            case Pagetype.playarea:
                more?.DisableRandomMGIcon();
                ScreenEvent(pagetype);
                break;
            case Pagetype.levelcomplete:
                Runtime.Log.Info($"Level complete: showAds {showAds}, page flag {Flag(3)}");
                InterstitialCheck(3);
                Session.Find<PlayGameServices>()?.SubmitAchievement(lvlNum);
                // A score of zero or less is not sent to the leaderboard.
                if (lvlScore >= 1) Session.Find<PlayGameServices>()?.SubmitScoreToLeaderboard(lvlScore);
                Schedule(ShowRateOrsharePopup, 1f);
                more?.ShowLCAd();
                LevelUpEvent();
                more?.DisableRandomMGIcon();
                ScreenEvent(pagetype);
                break;
            case Pagetype.levelfail:
                Runtime.Log.Info($"Level fail: showAds {showAds}, page flag {Flag(4)}");
                InterstitialCheck(4);
                more?.ShowLCAd();
                more?.DisableRandomMGIcon();
                ScreenEvent(pagetype);
                Session.Find<AnalyticsCustomEvents>()?.LevelFailEvent(lvlNum);
                break;
            // Pausing logs no screen event, unlike the other cases.
            case Pagetype.pause:
                InterstitialCheck(5);
                more?.DisableRandomMGIcon();
                break;
        }
    }

    /// <summary>
    /// Serves the log lines only; a missing list or one too short for the index gives "(none)".
    /// </summary>
    private string Flag(int index) =>
        adsInPageType is { } f && index < f.Count ? f[index].ToString(CultureInfo.InvariantCulture) : "(none)";

    /// <summary>One interstitial request when adverts are on and this page's flag is exactly 1.</summary>
    private void InterstitialCheck(int index)
    {
        // The index is the page's place in the configured list. With "1_0_1" the menu (0) and
        // upgrade (2) request an advert, level selection (1) does not, and indexes 3 to 5 fall
        // outside the list and request none.
        if (showAds == 1 && adsInPageType is { } flags && index < flags.Count && flags[index] == 1.0f)
            Platform.Ads.ShowInterstitial();
    }

    private void ScreenEvent(Pagetype page) => Session.Find<AnalyticsCustomEvents>()?.EventLogScreenName(page.ToString());

    /// <summary>A gate g picks counter c when c is a whole multiple of g; 0 never picks, −1 and 1 always do.</summary>
    public static bool GateSelects(int gate, int count) =>
        gate != 0 && (gate == -1 || count % gate == 0); // −1 apart: int.MinValue % −1 overflows

    public void ShowUnlockAllLevelsPopup()
    {
        // The count rises on each call, even when the gate is 0 or the missions are all open, so a
        // gate of 3 picks calls 3, 6 and 9.
        var c = ++PrefKeys.UnlockAllLevelsPopupCount.Value;
        levelSelectionCount = c;
        Runtime.Log.Info($"Unlock-all-levels gate: count {c}");
        if (GateSelects(levelsPopup, c) && !MissionsOpen.All(Session.Content.MissionCount)) Show(unlockAllLevelsPopup, true);
    }

    public void ShowUnlockAllCarsPopup()
    {
        // Has a counter separate from the levels popup, so visits to one page do not move the
        // other's turn.
        var c = ++PrefKeys.UnlockAllUpgradesPopupCount.Value;
        upgradeCount = c;
        Runtime.Log.Info($"Unlock-all-vehicles gate: count {c}");
        if (GateSelects(upgradePopup, c)) Show(unlockAllUpgradesPopup, true);
    }

    /// <summary>Runs when the menu advert is closed: discount and VIP offers take turns within a run.</summary>
    public void ShowDiscountPopup()
    {
        // SessionCount is set once in Start, so closing the advert again in the same run meets the
        // same answer unless discountPopup changes.
        if (!GateSelects(discountPopup, SessionCount)) return;
        // Even turns show the discount and odd ones the VIP offer. With VipPopup at 0 the odd
        // turns show nothing, and with any value but 0 or 1 both kinds stay closed.
        discountNum++;
        if (discountNum % 2 == 0)
        {
            if (VipPopup is 0 or 1) Show(DiscountPopup, true);
        }
        else if (VipPopup == 1)
        {
            OpenVipPopup();
        }
    }

    /// <summary>
    /// The two lists are checked independently, so a level present in both opens both popups.
    /// </summary>
    public void ShowRateOrsharePopup()
    {
        Runtime.Log.Info($"Rate or share check: level {levelNumber}, rate levels {Flags(RateData)}");
        if (FirstTwoContain(RateData, levelNumber)) Show(RatePopup, true);
        if (FirstTwoContain(ShareData, levelNumber)) Show(SharePopup, true);
    }

    /// <summary>
    /// Only the first two entries count: "3 7 12" matches levels 3 and 7 but not 12. A null list
    /// matches nothing.
    /// </summary>
    private static bool FirstTwoContain(List<float>? list, int level) =>
        list is not null && list.Take(2).Any(v => v == level);

    public void LevelUpEvent() => Platform.Analytics.LogEvent(IAnalyticsClient.LevelUp, new[]
    {
        AnalyticsParameter.Of(IAnalyticsClient.Character, "_Brenwick"),
        AnalyticsParameter.Of(IAnalyticsClient.Level, levelNumber),
    });

    /// <summary>
    /// The page entered becomes the parameter's name, and its value is this object's own pagetype.
    /// </summary>
    public void EventLogScreenName(string thispagetype) =>
        Platform.Analytics.LogEvent("screen_view", new[] { AnalyticsParameter.Of(thispagetype, pagetype.ToString()) });
}
