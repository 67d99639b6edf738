/*
 * Plays a level to its pre-fail page, starts a rewarded video there and lets it end or closes it
 * early. HouseAdvertising runs in host time, so the page's own countdown and the video overlap as
 * they would in play. A finished video resumes the level with more time or health; a closed one
 * lets the countdown lead to the fail scene.
 */
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Tests.Game;
using Xunit;

namespace HeavyRoute.Tests.Shop;

/// <summary>The pre-fail page's video with the desktop's own adverts, which take their real five seconds.</summary>
public class SecondChanceVideoTests
{
    /// <summary>
    /// Mixes real house adverts with fakes for the other services and stops on the pre-fail page.
    /// The level lasts one second, so 1.2 seconds exhaust the timer; the alternative is to drop
    /// health to 1. The assertion guards against tests running without that page.
    /// </summary>
    private static (LevelFixture F, HouseAdvertising Ads) Start(bool healthRunsOut = false)
    {
        var outside = new Framework.TestPlatform();
        var ads = new HouseAdvertising { VideoSeconds = 5, CloseAfterSeconds = 3 };
        var platform = new GamePlatform
        {
            Ads = ads,
            Browser = outside.Browser,
            Reachability = outside.Reachability,
            Messaging = outside.Messaging,
            Analytics = outside.Analytics,
            Purchasing = outside.Purchasing,
        };
        var f = LevelFixture.Start(time: 1f, platform: platform);
        ads.Initialize();
        f.Brief();
        if (healthRunsOut) f.Gm.SetPlayerHealth(1);
        else f.Host.Advance(1.2f);
        Assert.True(f.Gm.isPreLf);
        return (f, ads);
    }

    /// <summary>
    /// The late starts matter most: 6.5 seconds of waiting plus the 5.3 that follow is 11.8 on the
    /// page, so its countdown must not end it while the video plays.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(3f, false)]
    [InlineData(6.5f, false)]
    [InlineData(6.5f, true)]
    public void AVideoStartedLateOnThePreFailPageStillPays(float startAfter, bool healthRanOut)
    {
        var (f, _) = Start(healthRanOut);
        float before = f.Gm.levelTimer, health = f.Gm.playerHealthBar!.FillAmount;
        f.Host.Advance(startAfter);
        f.Host.Click("ShowRewardedAds");
        // The whole video: the page must still be there when it ends.
        f.Host.Advance(5.3f);
        Assert.Equal(LevelFixture.Scene, f.Host.Runtime.Scenes.ActiveName);
        Assert.False(f.Gm.isPreLf);
        Assert.False(f.Gm.preLevelFailPage!.ActiveInHierarchy);
        // Only the resource that ran out is compared: health gains half a bar, time gains about 30
        // seconds. The range allows for the clock running again after the reward.
        if (healthRanOut) Assert.Equal(health + 0.5f, f.Gm.playerHealthBar.FillAmount, 3);
        else Assert.InRange(f.Gm.levelTimer, before + 29, before + 30);
        // The level must be running at normal speed again, not left paused by the page or the
        // video.
        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void AVideoClosedEarlyLetsTheCountdownRunOutAsBefore()
    {
        var (f, _) = Start();
        f.Host.Advance(3f);
        f.Host.Click("ShowRewardedAds");
        f.Host.Advance(2f);
        Assert.True(f.Gm.isPreLf);
        // Read while the video is open and compared just after it closes, so closing early must
        // neither refill the countdown nor skip ahead.
        var bar = f.Gm.preLfProgressBar!.FillAmount;
        f.Host.Click("CloseVideo");
        f.Host.Frame(2);
        Assert.True(f.Gm.isPreLf);
        Assert.Equal(bar, f.Gm.preLfProgressBar.FillAmount, 2);
        Assert.True(f.Host.WaitScene(SceneNames.LevelFail, 6));
    }
}
