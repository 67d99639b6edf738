/*
 * Grants the reward of a video button. ShowRewardedAds counts the video as playing in the shared
 * RewardedVideos and asks for it; the first answer takes it off the count and goes to
 * VideoComplete, which picks the reward by type. Coin rewards are paid through Pay, while the
 * second chance, the unlock panel and the fourfold score go through whichever page the session
 * finds, and give nothing when that page is absent.
 */
using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Services;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Shop;

/// <summary>
/// A video button's reward: pressing asks for a rewarded video, and only a video watched to the end
/// grants what this button's reward type says.
/// </summary>
public sealed class RewardedAds : GameBehaviour
{
    /// <summary>What a coin reward says: the amount is data in the catalogue's sentence.</summary>
    public static string CoinsToast(LanguageManager words, int coins) => words.Format(GameWordIDs.CoinsAddedToastID, Plain(coins));

    public enum RewardType
    {
        coins = 0,
        doublesCoins = 1,
        getfullnitro = 2,
        extraLives = 3,
        lcFourTimesScore = 4,
        watchVideoToUnlockUpgrade = 5,
    }

    public RewardType rewardtype;
    /// <summary>
    /// Paid as it stands for coins and twice over for doublesCoins; FourTimesScore overwrites it
    /// with the page's amount.
    /// </summary>
    public int videoRewardCoins;

    /// <summary>A coin reward this button pays once per visit of its page: once paid, the button goes.</summary>
    public bool oncePerVisit;
    /// <summary>
    /// Set only in Pay and not reset here, so it lasts as long as this component.
    /// </summary>
    private bool paid;


    public void ShowRewardedAds()
    {
        Runtime.Log.Info("rewardedAds Btn Clicked");
        SoundHook.ButtonSound(Session);
        var videos = Session.Carried<RewardedVideos>();
        // Counted before asking, because an answer could come inside the call: Answered stops at
        // 0, so counting afterwards would leave the count at 1 for good.
        videos.Started();
        // Belongs to this press alone. A repeated callback would otherwise pay again and take
        // another video off the count.
        bool answered = false;
        Session.Get<GamePlatform>().Ads.ShowRewardedVideo(completed =>
        {
            if (answered) return;
            answered = true;
            // An unfinished video is counted off too, or a page waiting on the count would stay
            // held.
            videos.Answered();
            VideoComplete(completed);
        });
    }

    public void VideoComplete(bool completed)
    {
        Runtime.Log.Info($"Video complete, reward type {rewardtype}");
        if (!completed)
        {
            Runtime.Log.Info("You did not watched the video totally, NO reward for you.");
            return;
        }
        // Two presses before the first answer give two videos; the second one to finish stops
        // here.
        if (oncePerVisit && paid)
        {
            Runtime.Log.Info("This video's reward was taken on this visit; nothing more.");
            return;
        }
        Runtime.Log.Info($"Video watched, granting {rewardtype}");
        var cfg = Session.Find<VAROConfigs>();
        switch (rewardtype)
        {
            case RewardType.coins:
                Pay(videoRewardCoins);
                break;
            case RewardType.doublesCoins:
                Runtime.Log.Info($"Doubled coins on page {cfg?.pagetype.ToString() ?? "(none)"}");
                // With videoRewardCoins at 100, both the payment and the toast say 200.
                Pay(2 * videoRewardCoins);
                break;
            case RewardType.getfullnitro:
                Runtime.Log.Info("Full nitro: nothing to grant in this game.");
                break;
            case RewardType.extraLives:
                Runtime.Log.Info("Extra life: the level continues.");
                // The pre-fail page may have closed while the video ran, so the offer is checked
                // again on the answer.
                if (Session.Find<ISecondChance>() is { OffersSecondChance: true } level) level.PreLFSuccessEvent();
                break;
            case RewardType.lcFourTimesScore:
                FourTimesScore();
                break;
            case RewardType.watchVideoToUnlockUpgrade:
                Session.Find<IVideoUnlock>()?.WatchVideoSuccessEvent();
                break;
            default:
                Runtime.Log.Info("nothing...Give the reward type to get reward");
                break;
        }
    }

    private void Pay(int coins)
    {
        Runtime.Prefs.Batch(() => VAROConfigs.AddCoinsInPages(coins));
        Session.Find<VAROConfigs>()?.ShowToast(CoinsToast(Session.Get<LanguageManager>(), coins));
        if (!oncePerVisit) return;
        paid = true;
        // Hides the whole object that carries this button, after the coins and the toast are done.
        Owner.SetActive(false);
    }

    /// <summary>The page pays twice the reward, this outcome the same again: four times in all.</summary>
    private void FourTimesScore()
    {
        // A taken offer reads as none, so a second video for the same page pays nothing.
        if (Session.Find<IDoubleRewardPage>()?.DoubleRewardOffer() is not { } page) return;
        Runtime.Prefs.Batch(() =>
        {
            // The page's event runs first and the amount is read after it, so any change the event
            // makes is counted. If the amount reads 1000, another 1000 is added here.
            page.SetDoubleScoreSuccessEvent();
            videoRewardCoins = page.DoubleLevelReward();
            VAROConfigs.AddCoinsInPages(videoRewardCoins);
        });
        if (page.DoubleRewardBtn.IsAlive()) page.DoubleRewardBtn!.SetActive(false);
        // Without the configuration object the coins stay paid, but neither the toast nor the
        // analytics event follows.
        if (Session.Find<VAROConfigs>() is not { } cfg) return;
        cfg.ShowToast(CoinsToast(Session.Get<LanguageManager>(), videoRewardCoins));
        Session.Find<AnalyticsCustomEvents>()?.WatchVideoToGetDoubleRewardEvent(videoRewardCoins);
    }

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);
}
