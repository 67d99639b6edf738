using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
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
    public IGameServices GameServices { get; init; } = new DesktopGameServices();
    public INotifications Notifications { get; init; } = new DesktopNotifications();
    public ICrashReporting Crashes { get; init; } = new FileCrashReporting();
    public IPurchasing Purchasing { get; init; } = new DesktopPurchasing();
    public IRewardsCalendar Calendar { get; init; } = new DesktopRewardsCalendar();

    /// <summary>The desktop's own services; <paramref name="notificationData"/> is the launch data of a start from a reminder.</summary>
    public static GamePlatform Desktop(bool assumeOnline = false, string? notificationData = null) => new()
    {
        Ads = new HouseAdvertising(),
        Browser = new DesktopBrowser(),
        Reachability = new DesktopReachability { AssumeOnline = assumeOnline },
        Messaging = new LocalMessaging(),
        Analytics = new JsonLinesAnalyticsClient(),
        GameServices = new DesktopGameServices(),
        Notifications = new DesktopNotifications(notificationData),
        Crashes = new FileCrashReporting(),
    };

    /// <summary>
    /// Opens an address from the game or a downloaded document, without the blanks around it, and says on
    /// screen whether the browser has it: the game stays in front, so without a word the press looks lost.
    /// Only http and https are ever opened; anything else (files, scripts, custom schemes) is refused and
    /// logged. An empty address is a promotion left without a target, not a fault.
    /// </summary>
    /// <summary>The language the answers to an opened address are said in; set when the session starts.</summary>
    public LanguageManager? Words { get; private set; }

    private Runtime? served;

    // The session's runtime once joined; a platform used on its own (in a test) serves the current one.
    private Runtime Runtime => served ?? Runtime.Current;

    /// <summary>
    /// Hands the stand-ins what the session has and they lack, being built before it: the runtime they serve,
    /// the language their texts are in and the clock the rewards calendar counts days by.
    /// </summary>
    public void Join(Runtime runtime, LanguageManager words, State.GameClock clock)
    {
        served = runtime;
        foreach (var service in new object[] { Ads, Browser, Reachability, Messaging, Analytics, GameServices, Notifications, Crashes, Purchasing, Calendar })
            if (service is DesktopStandIn standIn) standIn.Serve(runtime);
        Words = words;
        if (Purchasing is DesktopPurchasing purchasing) purchasing.Words = words;
        if (Calendar is DesktopRewardsCalendar calendar) calendar.Clock = clock;
    }

    public void OpenAddress(string? address)
    {
        address = address?.Trim();
        if (string.IsNullOrEmpty(address))
        {
            Runtime.Log.Info("No address to open.");
            return;
        }
        if (!WebClient.IsWebAddress(address))
        {
            Runtime.Log.Error($"Refused to open '{LogText.Escape(address)}': only http and https addresses are opened.");
            Say(GameWordIDs.LinkRefusedID, "That link cannot be opened.");
            return;
        }
        var opened = Browser.Open(address);
        if (opened) Say(GameWordIDs.BrowserOpenedID, "Opened in your browser.");
        else Say(GameWordIDs.NoBrowserID, "No web browser was found to open the page.");
    }

    private void Say(GameWordIDs id, string english)
    {
        var text = Words is { } words ? words.GetText(id) : english;
        Runtime.Overlays.ShowToast(text);
    }
}
