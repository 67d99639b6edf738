namespace HeavyRoute.Game.Platform;

/// <summary>What a product opens besides its coins.</summary>
public enum StoreGrant
{
    AllLevels = 0,
    AllVehicles = 1,
    NoAds = 2,
}
