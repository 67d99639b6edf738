using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Framework;

/// <summary>Asks for consent to personalised adverts; either answer initialises the adverts.</summary>
public sealed class GDPRPopup : GameBehaviour
{
    public void YesBtnClicked() => Answer(true);

    public void NoBtnClicked() => Answer(false);

    private void Answer(bool consents)
    {
        var ads = Session.Get<GamePlatform>().Ads;
        ads.SetConsent(consents);
        ads.Initialize();
        Owner.SetActive(false);
    }
}
