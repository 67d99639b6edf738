/*
 * Passes its button's click to OfferPopup.Buy, which buys product productIndex.
 */
namespace HeavyRoute.Game.Framework;

/// <summary>Offers all vehicles.</summary>
public sealed class UnlockUpgradesPopup : OfferPopup
{
    public void UnlockUpgradesBtnClicked() => Buy();
}
