using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Framework;

/// <summary>
/// An offer popup whose close button appears five seconds after it is first shown, and is there at
/// once on later showings. Its buy button buys the offered product through the purchaser.
/// </summary>
public abstract class OfferPopup : GameBehaviour
{
    public const float CloseButtonDelay = 5f;

    public SceneObject? closeBtn;

    /// <summary>Place of the offered product among the store's non-consumables.</summary>
    public int productIndex;

    protected override void Start() => Schedule(EnableCloseBtn, CloseButtonDelay);

    public void EnableCloseBtn()
    {
        if (closeBtn.IsAlive()) closeBtn!.SetActive(true);
    }

    public void CloseBtnClicked() => Owner.SetActive(false);

    protected void Buy() => Session.Find<VAROConfigs>()?.BuyItem(productIndex, true);
}
