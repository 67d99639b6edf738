namespace HeavyRoute.Game.Platform;

/// <summary>
/// The kind of a purchase: how the store sells a product, and which group of product names the game matches a
/// completed purchase in. Catalogue files may write it in either case ("Consumable" or "consumable").
/// </summary>
public enum IAPType
{
    consumable = 0,
    nonConsumable = 1,
    subscription = 2,
}
