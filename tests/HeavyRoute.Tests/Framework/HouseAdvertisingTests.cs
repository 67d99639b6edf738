/*
 * Tests the built-in adverts, with short delays so that their timing can be stepped through, and
 * the handling of the messaging token in the log. Start pairs a TestHost with a HouseAdvertising
 * whose popups show up in that host's scenes and whose answers land in its preferences. Nothing is
 * shown until Initialize has been called.
 */
using HeavyRoute.Game.Platform;
using Xunit;

namespace HeavyRoute.Tests.Framework;

public class HouseAdvertisingTests
{
    /// <summary>
    /// The host is built first; the adverts get no reference to it, although their objects and
    /// stored values are looked up through it.
    /// </summary>
    private static (TestHost Host, HouseAdvertising Ads) Start()
    {
        var host = new TestHost();
        var ads = new HouseAdvertising { CloseAfterSeconds = 3, VideoSeconds = 5 };
        return (host, ads);
    }

    [Fact]
    public void TheInterstitialCanBeClosedOnlyAfterItsDelay()
    {
        var (host, ads) = Start();
        // Before Initialize the call creates no popup at all, so the lookup finds nothing.
        ads.ShowInterstitial();
        Assert.Null(host.Runtime.Scenes.Find("HouseInterstitial"));
        ads.Initialize();
        ads.ShowInterstitial();
        host.Frame();
        Assert.True(host.IsActive("HouseInterstitial"));
        // The delay is 3 s: at 2.8 s the close button is still hidden, at 3.1 s it can be clicked.
        host.Advance(2.8f);
        Assert.False(host.IsActive("InterstitialCloseBtn"));
        host.Advance(0.3f);
        host.Click("CloseInterstitial");
        Assert.False(host.IsActive("HouseInterstitial"));

        // Removing adverts stops later interstitials and is stored as text.
        ads.AdsRemoved = true;
        ads.ShowInterstitial();
        host.Frame();
        Assert.False(host.IsActive("HouseInterstitial"));
        Assert.Equal("true", host.Prefs.GetString(HouseAdvertising.RemovedKey));
    }

    /// <summary>
    /// The video lasts 5 s. Nothing is reported at 4.8 s, and true arrives by 5.2 s; closing the
    /// second one after 1 s reports false instead.
    /// </summary>
    [Fact]
    public void ARewardedVideoReportsCompletedOnlyWhenItRunsOut()
    {
        var (host, ads) = Start();
        ads.Initialize();
        var results = new List<bool>();
        ads.ShowRewardedVideo(results.Add);
        host.Advance(4.8f);
        Assert.Empty(results);
        host.Advance(0.4f);
        Assert.Equal(new[] { true }, results);

        ads.ShowRewardedVideo(results.Add);
        host.Advance(1);
        host.Click("CloseVideo");
        host.Frame();
        Assert.Equal(new[] { true, false }, results);
    }

    [Fact]
    public void TheConsentAnswerIsRemembered()
    {
        var (host, ads) = Start();
        Assert.False(ads.HasConsentAnswer);
        ads.SetConsent(false);
        // A refusal counts as an answer too, and a fresh instance finds it because it is kept in
        // the preferences.
        Assert.True(new HouseAdvertising().HasConsentAnswer);
        Assert.Equal("no", host.Prefs.GetString(HouseAdvertising.ConsentKey));
    }

    [Fact]
    public void TheMessagingTokenIsNeverWrittenToTheLog()
    {
        using var run = FrameworkRun.Start(online: false);
        run.Host.Frame(2);
        run.Outside.Messaging.DeliverLink("https://heavyroute.example/invite");
        Assert.True(run.Host.Log.Contains("registration token received"));
        Assert.False(run.Host.Log.Contains(run.Outside.Messaging.Token));
        Assert.True(run.Host.Log.Contains("Link received: https://heavyroute.example/invite"));
    }
}
