/*
 * Stands in for the adverts: it counts calls, remembers the consent answer and shows nothing.
 */
using HeavyRoute.Game.Platform;

namespace HeavyRoute.Tests.Framework;

public sealed class RecordingAdvertising : IAdvertising
{
    public int Interstitials { get; private set; }
    /// <summary>
    /// Null means not asked yet, which HasConsentAnswer tells apart from a refusal.
    /// </summary>
    public bool? Consent { get; private set; }
    public int Initializations { get; private set; }
    public List<Action<bool>> Videos { get; } = new();

    public bool HasConsentAnswer => Consent is not null;
    public void SetConsent(bool consents) => Consent = consents;
    public void Initialize() { Initializations++; IsInitialized = true; }
    public bool IsInitialized { get; private set; }
    public bool AdsRemoved { get; set; }
    public void ShowInterstitial() => Interstitials++;
    /// <summary>
    /// Nothing completes by itself; a test ends the video by invoking the stored callback.
    /// </summary>
    public void ShowRewardedVideo(Action<bool> completed) => Videos.Add(completed);
}
