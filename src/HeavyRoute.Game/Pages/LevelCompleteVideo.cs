using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Services;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Pages;

/// <summary>
/// The level-complete page's rewarded video: only a video watched to the end pays, four times the
/// mission's reward in all (the page's callback pays twice, this outcome the same again).
/// </summary>
internal static class LevelCompleteVideo
{
    public const string CoinsToast = " Coins added Successfully.";

    public static void Play()
    {
        Runtime.Current.Log.Info("rewardedAds Btn Clicked");
        SoundHook.ButtonSound();
        GamePlatform.Current.Ads.ShowRewardedVideo(Completed);
    }

    public static void Completed(bool completed)
    {
        var log = Runtime.Current.Log;
        log.Info("Video complete, reward type lcFourTimesScore");
        if (!completed)
        {
            log.Info("You did not watched the video totally, NO reward for you.");
            return;
        }
        var page = LevelComplete.instance;
        if (!page.IsAlive() || page!.doubleRewardTaken) return;
        int coins = 0;
        Runtime.Current.Prefs.Batch(() =>
        {
            page.SetDoubleScoreSuccessEvent();
            coins = page.doubleLevelReward;
            page.doubleRewardBtn?.SetActive(false);
            VAROConfigs.AddCoinsInPages(coins);
        });
        if (VAROConfigs.instance is not { } cfg) return;
        cfg.ShowToast(coins.ToString(CultureInfo.InvariantCulture) + CoinsToast);
        AnalyticsCustomEvents.instance?.WatchVideoToGetDoubleRewardEvent(coins);
    }
}
