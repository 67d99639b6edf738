using HeavyRoute.Game.Platform;

namespace HeavyRoute.Game.Framework;

/// <summary>
/// The run-wide purchaser, which sits above the framework, offers its buying to the framework's pages
/// here: a product by its position in the list of its kind. None while no purchaser exists.
/// </summary>
public interface IItemPurchase
{
    void BuyAt(IAPType type, int index);
}
