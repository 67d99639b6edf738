namespace HeavyRoute.Game.Platform;

/// <summary>
/// The in-app purchase service. It is initialised once with a callback that receives the store's
/// products; buying is by catalogue name. Completions arrive on the main thread.
/// </summary>
public interface IPurchasing
{
    /// <summary>Whether the service's diagnostics are on; the purchaser then reports its steps.</summary>
    bool DebugEnabled { get; }

    void Initialize(Action<PurchaseStatus, string, IReadOnlyList<StoreProduct>> completed);

    void Buy(string productName, Action<PurchaseStatus, string, StoreProduct> completed);

    /// <summary>The store's price text for a product ("$4.99"); empty before initialisation or for an unknown name.</summary>
    string LocalizedPrice(string productName);

    /// <summary>The service's own on-screen diagnostic writer.</summary>
    void DebugWrite(string line);
}
