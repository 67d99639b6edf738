using HeavyRoute.Engine;

namespace HeavyRoute.Game.Platform;

/// <summary>
/// The desktop's store: a catalogue from Content/, an answer to the initialisation a moment after it
/// is asked, a confirmation dialog for every purchase (Buy succeeds, Cancel fails), and owned
/// non-consumables and subscriptions remembered under keys of its own, so they are reported active later.
/// </summary>
public sealed class DesktopPurchasing : DesktopStandIn, IPurchasing
{
    public const string OwnedKeyPrefix = "housestore.owned.";

    private readonly StoreCatalog? given;
    private StoreCatalog? catalog;
    private PurchaseDialog? dialog;
    private Runtime? dialogRuntime;
    private bool initialized;

    public DesktopPurchasing(StoreCatalog? catalog = null) => given = catalog;

    /// <summary>
    /// Prefers the catalogue passed to the constructor; otherwise it loads one on first use and
    /// keeps it.
    /// </summary>
    private StoreCatalog Catalog => catalog ??= given ?? StoreCatalog.Load();

    public bool DebugEnabled => Catalog.Debug;

    public void Initialize(Action<PurchaseStatus, string, IReadOnlyList<StoreProduct>> completed)
    {
        // Built before the delay, so titles and ownership are those at the time of the call.
        var products = Catalog.Products.Select(Product).ToList();
        // A negative delay in the catalogue is treated as zero.
        Dialog().Later(Math.Max(0, Catalog.InitializeSeconds), () =>
        {
            initialized = true;
            completed(PurchaseStatus.Success, $"{products.Count} products", products);
        });
    }

    public void Buy(string productName, Action<PurchaseStatus, string, StoreProduct> completed)
    {
        var entry = Catalog.Products.FirstOrDefault(p => p.Name == productName);
        var unknown = new StoreProduct(productName, IAPType.consumable, 0, productName, "", false);
        if (!initialized || entry is null)
        {
            var why = initialized ? $"unknown product '{productName}'" : "the store is not initialised";
            Dialog().Later(0, () => completed(PurchaseStatus.Fail, why, entry is null ? unknown : Product(entry)));
            return;
        }
        if (Owned(entry))
        {
            // As a real store does: a one-time product or a running membership is not sold twice.
            Runtime.Log.Info($"Purchase of {productName} refused: already owned.");
            Dialog().Later(0, () => completed(PurchaseStatus.Fail, "Item already owned", Product(entry)));
            return;
        }
        Dialog().Ask(entry, entry.Price, bought =>
        {
            if (!bought)
            {
                Runtime.Log.Info($"Purchase of {productName} cancelled.");
                completed(PurchaseStatus.Fail, "Purchase cancelled by the player", Product(entry));
                return;
            }
            if (entry.Type != IAPType.consumable) Runtime.Prefs.SetString(OwnedKeyPrefix + entry.Name, "true");
            Runtime.Log.Info($"Purchase of {productName} confirmed.");
            completed(PurchaseStatus.Success, "Purchase completed", Product(entry));
        });
    }

    /// <summary>
    /// The price is empty until initialisation has completed, and for an unknown name.
    /// </summary>
    public string LocalizedPrice(string productName) =>
        initialized ? Catalog.Products.FirstOrDefault(p => p.Name == productName)?.Price ?? "" : "";

    public void DebugWrite(string line) => Runtime.Log.Info("Store: " + line);

    /// <summary>The session's language, for the products' titles; their own names until the game sets it.</summary>
    public LanguageManager? Words { get; set; }

    private StoreProduct Product(StoreCatalog.Entry e) => new(e.Name, e.Type, e.Value, Words?.GetText(e.TitleId, e.Name) ?? e.Name, e.Price, Owned(e));

    private bool Owned(StoreCatalog.Entry e) =>
        e.Type != IAPType.consumable && Runtime.Prefs.GetString(OwnedKeyPrefix + e.Name, "false") == "true";

    private PurchaseDialog Dialog()
    {
        if (dialog.IsAlive() && dialogRuntime == Runtime) return dialog!;
        dialogRuntime = Runtime;
        initialized = false;
        dialog = PurchaseDialog.Build();
        return dialog;
    }
}
