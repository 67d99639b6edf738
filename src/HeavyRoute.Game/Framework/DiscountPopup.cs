namespace HeavyRoute.Game.Framework;

/// <summary>Offers the discount pack.</summary>
public sealed class DiscountPopup : OfferPopup
{
    public void DiscountBtnClicked() => Buy();
}
