namespace HeavyRoute.Game.Platform;

/// <summary>A product as the store reports it: catalogue name, kind, value, title, localized price and whether the player owns it.</summary>
public sealed record StoreProduct(string Name, IAPType Type, int Value, string Title, string Price, bool Active);
