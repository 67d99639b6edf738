namespace HeavyRoute.Game.Shop;

/// <summary>The store's sections an opener can ask for: the coin packs, the purchase offers, or both.</summary>
[Flags]
public enum StoreSections
{
    None = 0,
    Packs = 1,
    Offers = 2,
}

/// <summary>
/// What the store page is opened for: the sections it shows and the page its Back returns to. It travels
/// with the load, so no earlier visit decides either.
/// </summary>
public sealed record StoreRequest(StoreSections Sections, string? ReturnTo);
