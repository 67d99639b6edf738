using HeavyRoute.Game.Platform;

namespace HeavyRoute.Tests.Framework;

/// <summary>Recording stand-ins for everything outside the game.</summary>
public sealed class TestPlatform
{
    public TestPlatform()
    {
        Platform = new GamePlatform { Ads = Ads, Browser = Browser, Reachability = Reachability, Messaging = Messaging, Analytics = Analytics };
    }

    public RecordingAdvertising Ads { get; } = new();
    public RecordingBrowser Browser { get; } = new();
    public SwitchReachability Reachability { get; } = new();
    public LocalMessaging Messaging { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public GamePlatform Platform { get; }
}

public sealed class RecordingAdvertising : IAdvertising
{
    public int Interstitials { get; private set; }
    public bool? Consent { get; private set; }
    public int Initializations { get; private set; }
    public List<Action<bool>> Videos { get; } = new();

    public bool HasConsentAnswer => Consent is not null;
    public void SetConsent(bool consents) => Consent = consents;
    public void Initialize() { Initializations++; IsInitialized = true; }
    public bool IsInitialized { get; private set; }
    public bool AdsRemoved { get; set; }
    public void ShowInterstitial() => Interstitials++;
    public void ShowRewardedVideo(Action<bool> completed) => Videos.Add(completed);
}

public sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = new();
    public void Open(string address) => Opened.Add(address);
}

public sealed class SwitchReachability : IReachability
{
    public bool IsReachable { get; set; } = true;
}

public sealed class RecordingAnalytics : IAnalyticsClient
{
    public List<(string Name, IReadOnlyList<AnalyticsParameter> Parameters)> Events { get; } = new();
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Events.Add((name, parameters));
    public IEnumerable<string> Names => Events.Select(e => e.Name);
}
