namespace HeavyRoute.Game.Platform;

/// <summary>How a purchase service call ended.</summary>
public enum PurchaseStatus
{
    Success = 0,
    Fail = 1,
}
