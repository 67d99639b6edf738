/*
 * Passes its button's click to OfferPopup.Buy, which buys product productIndex.
 */
namespace HeavyRoute.Game.Framework;

/// <summary>Offers all levels.</summary>
public sealed class UnlockLevelsPopup : OfferPopup
{
    public void UnlockLevelsBtnClicked() => Buy();
}
