using HeavyRoute.Engine;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Shop;

/// <summary>Starts the adverts once the player has answered the consent question, asking it first if needed.</summary>
public sealed class AdsController : GameBehaviour
{
    public SceneObject? GDPRPopup;

    public void InitializeAds()
    {
        var ads = Session.Get<GamePlatform>().Ads;
        if (ads.HasConsentAnswer)
        {
            ads.Initialize();
            if (GDPRPopup.IsAlive()) GDPRPopup!.SetActive(false);
        }
        else if (GDPRPopup.IsAlive())
        {
            GDPRPopup!.SetActive(true);
        }
    }

    public void InterstitialBtnClicked() => Session.Get<GamePlatform>().Ads.ShowInterstitial();

    public void VideoComplete(bool completed) { }
}
