using HeavyRoute.Engine;
using HeavyRoute.Engine.Web;

namespace HeavyRoute.Game.Platform;

/// <summary>The services the game reaches outside itself, chosen by the host (desktop) or a test (recording ones).</summary>
public sealed class GamePlatform
{
    public required IAdvertising Ads { get; init; }
    public required IBrowser Browser { get; init; }
    public required IReachability Reachability { get; init; }
    public required IMessaging Messaging { get; init; }
    public required IAnalyticsClient Analytics { get; init; }

    public static GamePlatform Current { get; set; } = Desktop();

    public static GamePlatform Desktop(bool assumeOnline = false) => new()
    {
        Ads = new HouseAdvertising(),
        Browser = new DesktopBrowser(),
        Reachability = new DesktopReachability { AssumeOnline = assumeOnline },
        Messaging = new LocalMessaging(),
        Analytics = new LogAnalyticsClient(),
    };

    /// <summary>
    /// Opens an address from the game or a downloaded document. Only http and https are ever opened;
    /// anything else (files, scripts, custom schemes) is refused and logged.
    /// </summary>
    public void OpenAddress(string? address)
    {
        if (!WebClient.IsWebAddress(address))
        {
            Runtime.Current.Log.Error($"Refused to open '{address}': only http and https addresses are opened.");
            return;
        }
        Browser.Open(address!);
    }
}
