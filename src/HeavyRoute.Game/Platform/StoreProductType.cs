namespace HeavyRoute.Game.Platform;

/// <summary>The store's kind of product.</summary>
public enum StoreProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
