using HeavyRoute.Engine;

namespace HeavyRoute.Game.Platform;

/// <summary>
/// The desktop's advertising: our own house adverts. The interstitial is a full-screen advert that
/// can be closed after a few seconds; a rewarded video is a countdown that reports completed when it
/// runs out and not completed when closed early. Consent and the removal of adverts are kept under
/// keys of its own.
/// </summary>
public sealed class HouseAdvertising : DesktopStandIn, IAdvertising
{
    public const string ConsentKey = "houseads.consent";
    public const string RemovedKey = "houseads.removed";

    private HouseAdOverlay? overlay;
    private Runtime? overlayRuntime;

    public float CloseAfterSeconds { get; set; } = 3f;
    public float VideoSeconds { get; set; } = 5f;
    public bool IsInitialized { get; private set; }

    public bool HasConsentAnswer => Runtime.Prefs.HasKey(ConsentKey);

    public void SetConsent(bool consents)
    {
        Runtime.Prefs.SetString(ConsentKey, consents ? "yes" : "no");
        Runtime.Log.Info(consents ? "Advert consent given." : "Advert consent refused.");
    }

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Runtime.Log.Info("House adverts ready.");
    }

    public bool AdsRemoved
    {
        get => Runtime.Prefs.GetString(RemovedKey, "false") == "true";
        set => Runtime.Prefs.SetString(RemovedKey, value ? "true" : "false");
    }

    public void ShowInterstitial()
    {
        if (!IsInitialized || AdsRemoved)
        {
            Runtime.Log.Info(AdsRemoved ? "Interstitial skipped: adverts removed." : "Interstitial skipped: adverts not initialised.");
            return;
        }
        Runtime.Log.Info("Interstitial shown.");
        Overlay().ShowInterstitial(CloseAfterSeconds);
    }

    public void ShowRewardedVideo(Action<bool> completed)
    {
        if (!IsInitialized)
        {
            Runtime.Log.Info("Rewarded video unavailable: adverts not initialised.");
            Overlay().Report(completed, false);
            return;
        }
        Overlay().ShowVideo(VideoSeconds, completed);
    }

    private HouseAdOverlay Overlay()
    {
        if (overlay.IsAlive() && overlayRuntime == Runtime) return overlay!;
        overlayRuntime = Runtime;
        overlay = HouseAdOverlay.Build();
        return overlay;
    }
}
