namespace HeavyRoute.Game.Shop;

/// <summary>The product catalogue: each member's name is the product's name in the store.</summary>
public enum ShopProductNames
{
    unlockalllevels = 0,
    unlockallcars = 1,
    unlockallcarsandlevels = 2,
    discount = 3,
    noads = 4,
    pack1 = 5,
    pack2 = 6,
    pack3 = 7,
    pack4 = 8,
    pack5 = 9,
    pack6 = 10,

    // The special offers and the memberships, so their panels can sell.
    specialoffer1 = 11,
    specialoffer2 = 12,
    specialoffer3 = 13,
    weeklysubscription = 14,
    monthlysubscription = 15,
}
