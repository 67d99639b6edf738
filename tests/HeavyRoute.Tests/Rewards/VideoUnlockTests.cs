/*
 * Covers unlocking a vehicle by watching videos: each finished video lowers that vehicle's digit
 * in the saved string, and at zero the vehicle is unlocked. The tests go to car selection, step to
 * a locked vehicle, ask for an ad and answer its callback themselves, with true for a video seen
 * through and false for one closed early.
 */
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Rewards;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Rewards;

public class VideoUnlockTests
{
    [Fact]
    public void FourVideosUnlockTheFourthVehicleAndProgressSurvivesClosingThePanel()
    {
        var host = TestHost.ReturningPlayer();
        Assert.True(host.WaitScene(SceneNames.Menu, 10));
        SceneFlow.Direct(SceneNames.CarSelection);
        Assert.True(host.WaitScene(SceneNames.CarSelection, 2));
        host.Frame();
        // Three steps on from index 0 reach index 3, the fourth vehicle, whose digit is the fourth
        // in the saved string.
        for (int i = 0; i < 3; i++) host.Click("NextBtnClicked");
        var g = host.Session.Find<UpgradeManager>()!;
        var digits = new List<string>();
        for (int v = 0; v < 4; v++)
        {
            host.Click("WatchVideoToUnlockBtnClicked");
            Assert.Equal((4 - v).ToString(System.Globalization.CultureInfo.InvariantCulture), host.Session.Find<WatchVideoToUnlock>()!.videosCountText!.Value);
            host.Click("ShowRewardedAds");
            host.Outside.Ads.Videos[^1](true);
            // Read straight after the callback with no frame between, so the count must be saved
            // within the callback itself.
            digits.Add(host.Prefs.GetString("watchVideoToUnlock"));
            // Closes the panel after the second video; the next pass opens it again and must still
            // find 4 − 2 = 2 videos to go.
            if (v == 1) host.Click("WatchVideoPanelClosed");
        }
        Assert.Equal(new[] { "0233343434", "0232343434", "0231343434", "0230343434" }, digits);
        // One digit a vehicle: the first and the fourth are unlocked.
        Assert.Equal("1001000000", GameEnums.VehiclesUnlocked);
        Assert.True(g.selectBtn!.ActiveSelf);
        Assert.False(g.watchVideoToUnlocKBtn!.ActiveSelf);
        Assert.False(host.IsActive("WatchVideoToUnlockPanel"));
        var e = host.Outside.Analytics.Events.Single(ev => ev.Name == "UpgradePurchased_WithWatchVideo");
        Assert.Equal("UpgradeIndex=3", e.Parameters[0].ToString());
    }

    [Fact]
    public void AVideoClosedEarlyCountsNothing()
    {
        var host = TestHost.ReturningPlayer();
        Assert.True(host.WaitScene(SceneNames.Menu, 10));
        SceneFlow.Direct(SceneNames.CarSelection);
        Assert.True(host.WaitScene(SceneNames.CarSelection, 2));
        host.Frame();
        // One step reaches index 1, a vehicle that asks for two videos; the label must still read
        // 2 at the end.
        host.Click("NextBtnClicked");
        host.Click("WatchVideoToUnlockBtnClicked");
        host.Click("ShowRewardedAds");
        host.Outside.Ads.Videos[^1](false);
        Assert.Equal(PrefKeys.WatchVideoDefault, host.Prefs.GetString("watchVideoToUnlock"));
        Assert.Equal("2", host.Session.Find<WatchVideoToUnlock>()!.videosCountText!.Value);
    }
}
