/*
 * Checks which runtime the desktop services write to when more than one exists. A platform that
 * has joined a runtime must store its settings and its analytics file there, while a service made
 * without joining uses the current runtime.
 */
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Framework;

/// <summary>The desktop's services are made before the runtime; once the session hands it over they keep to it.</summary>
public class DesktopStandInTests
{
    [Fact]
    public void AJoinedPlatformKeepsToItsRuntimeWhenAnotherIsCurrent()
    {
        var mine = new TestHost();
        var platform = GamePlatform.Desktop();
        platform.Join(mine.Runtime, mine.Session.Get<LanguageManager>(), new GameClock());
        // Made after the join, so that this host and not the first is current when the services
        // are called.
        var other = new TestHost();
        // Both data folders exist, so the absence of an analytics file in the second one means
        // that nothing was written there.
        Directory.CreateDirectory(mine.DataDir);
        Directory.CreateDirectory(other.DataDir);

        platform.Ads.SetConsent(true);
        platform.GameServices.SignIn(_ => { });
        platform.Analytics.SetAnalyticsCollectionEnabled(true);
        platform.Analytics.LogEvent("joined", Array.Empty<AnalyticsParameter>());

        Assert.True(mine.Prefs.HasKey(HouseAdvertising.ConsentKey));
        Assert.True(mine.Prefs.HasKey(DesktopGameServices.SignedInKey));
        Assert.True(File.Exists(Path.Combine(mine.DataDir, JsonLinesAnalyticsClient.FileName)));
        Assert.False(other.Prefs.HasKey(HouseAdvertising.ConsentKey));
        Assert.False(other.Prefs.HasKey(DesktopGameServices.SignedInKey));
        Assert.False(File.Exists(Path.Combine(other.DataDir, JsonLinesAnalyticsClient.FileName)));
    }

    [Fact]
    public void OneMadeOnItsOwnServesTheCurrentRuntime()
    {
        var host = new TestHost();
        var ads = new HouseAdvertising();
        ads.SetConsent(false);
        Assert.Equal("no", host.Prefs.GetString(HouseAdvertising.ConsentKey, ""));
    }
}
