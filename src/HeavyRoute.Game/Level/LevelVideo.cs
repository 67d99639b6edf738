using HeavyRoute.Engine;
using HeavyRoute.Game.Platform;

namespace HeavyRoute.Game.Level;

/// <summary>The second-chance video of the pre-fail page: only a video watched to the end grants it.</summary>
internal static class LevelVideo
{
    public static void SecondChance(GameManager gm)
    {
        Runtime.Current.Log.Info("rewardedAds Btn Clicked");
        GamePlatform.Current.Ads.ShowRewardedVideo(completed =>
        {
            if (completed && gm.IsAlive() && gm.isPreLf) gm.PreLFSuccessEvent();
        });
    }
}
