/*
 * Checks that a rewarded video pays by its type, and just when it is reported as watched. Each
 * case attaches RewardedAds to a bare object while the menu is open, starts the video, then calls
 * the captured callback with the outcome and compares coins, toasts and the count of playing
 * videos.
 */
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using Xunit;
using R = HeavyRoute.Game.Shop.RewardedAds.RewardType;

namespace HeavyRoute.Tests.Shop;

public class RewardedAdsTests
{
    [Theory]
    [InlineData(R.coins, 100, true, 100, "100 Coins added Successfully.")]
    [InlineData(R.coins, 100, false, 0, null)]
    [InlineData(R.doublesCoins, 100, true, 200, "200 Coins added Successfully.")]
    [InlineData(R.doublesCoins, 100, false, 0, null)]
    [InlineData(R.getfullnitro, 100, true, 0, null)]
    // Their pages are absent here: nothing is granted.
    [InlineData(R.extraLives, 100, true, 0, null)]
    [InlineData(R.lcFourTimesScore, 100, true, 0, null)]
    [InlineData(R.watchVideoToUnlockUpgrade, 100, true, 0, null)]
    public void OnlyAWatchedVideoPaysWhatItsTypeSays(R type, int coins, bool watched, int added, string? toast)
    {
        var host = TestHost.ReturningPlayer();
        Assert.True(host.WaitScene(SceneNames.Menu, 10));
        var before = GameEnums.TotalCoins;
        var toasts = host.Runtime.Overlays.ToastHistory.Count;
        var ads = new SceneObject("VideoButton").AddComponent(new RewardedAds { rewardtype = type, videoRewardCoins = coins });
        ads.ShowRewardedAds();
        Assert.Equal(1, host.Session.Carried<RewardedVideos>().VideosPlaying);
        // Single also proves that one video was requested. The playing count must return to 0 for
        // an unwatched video too.
        host.Outside.Ads.Videos.Single()(watched);
        Assert.Equal(0, host.Session.Carried<RewardedVideos>().VideosPlaying);
        Assert.Equal(before + added, GameEnums.TotalCoins);
        // Without an expected toast the history must not have grown; comparing counts allows for
        // toasts shown before the video.
        if (toast is null) Assert.Equal(toasts, host.Runtime.Overlays.ToastHistory.Count);
        else Assert.Equal(toast, host.Runtime.Overlays.ToastHistory[^1]);
    }
}
