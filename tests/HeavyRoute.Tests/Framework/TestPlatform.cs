/*
 * Builds one GamePlatform from the same service objects it exposes beside it, so a test can pass
 * Platform to the game and then inspect or switch those very instances.
 */
using HeavyRoute.Game.Platform;

namespace HeavyRoute.Tests.Framework;

/// <summary>Recording stand-ins for everything outside the game.</summary>
public sealed class TestPlatform
{
    public TestPlatform()
    {
        // The property initializers below run before this body, so every service already exists
        // when it is assigned here.
        Platform = new GamePlatform
        {
            Ads = Ads,
            Browser = Browser,
            Reachability = Reachability,
            Messaging = Messaging,
            Analytics = Analytics,
            GameServices = GameServices,
            Notifications = Notifications,
            Crashes = Crashes,
            Purchasing = Purchasing,
            Calendar = Calendar,
        };
    }

    public RecordingAdvertising Ads { get; } = new();
    public RecordingBrowser Browser { get; } = new();
    public SwitchReachability Reachability { get; } = new();
    public LocalMessaging Messaging { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingGameServices GameServices { get; } = new();
    public RecordingNotifications Notifications { get; } = new();
    public FileCrashReporting Crashes { get; } = new();
    public RecordingPurchasing Purchasing { get; } = new();
    public DesktopRewardsCalendar Calendar { get; } = new();
    /// <summary>
    /// Set in the constructor because a property initializer cannot refer to the other instance
    /// properties.
    /// </summary>
    public GamePlatform Platform { get; }
}
