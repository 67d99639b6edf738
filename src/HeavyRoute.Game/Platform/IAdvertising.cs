namespace HeavyRoute.Game.Platform;

/// <summary>
/// The advertising service. It remembers the player's consent answer and a purchased removal of
/// adverts under keys of its own; completions arrive on the main thread.
/// </summary>
public interface IAdvertising
{
    bool HasConsentAnswer { get; }
    void SetConsent(bool consents);
    void Initialize();
    bool IsInitialized { get; }
    bool AdsRemoved { get; set; }
    void ShowInterstitial();

    /// <summary>Plays a rewarded video, with game time stopped while it plays; the callback says whether it was watched to the end.</summary>
    void ShowRewardedVideo(Action<bool> completed);
}
