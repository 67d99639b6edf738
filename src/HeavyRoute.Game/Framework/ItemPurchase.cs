namespace HeavyRoute.Game.Framework;

/// <summary>
/// Where the run-wide purchaser offers its buying to the framework's pages, which sit below it: a
/// product by its position in the list of its kind. Unset while no purchaser exists.
/// </summary>
public static class ItemPurchase
{
    public static Action<VAROConfigs.IAPType, int>? Buy { get; set; }

    internal static void Reset() => Buy = null;
}
