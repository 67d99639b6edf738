using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Framework;

/// <summary>Asks for a rating; after rating it stays two seconds and then closes itself.</summary>
public sealed class RatePopup : GameBehaviour
{
    public const float CloseDelay = 2f;

    public void RateBtnClicked()
    {
        Session.Find<VAROConfigs>()?.RateOurGame();
        Schedule(Rate_CloseBtnClicked, CloseDelay);
    }

    public void Rate_CloseBtnClicked() => Owner.SetActive(false);

    public void AssignRateDescriptionText() { }
}
