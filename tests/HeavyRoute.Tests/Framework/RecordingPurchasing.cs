/*
 * Stands in for the store during tests. Initialize calls back before it returns, with products
 * built from Catalog or an empty list when InitStatus is not Success, while Buy only queues the
 * name and callback in Purchases. A test then settles the newest purchase through Answer, which
 * also updates Owned. The settable properties are read at the time of each call, so a test sets
 * them before the call that should see them.
 */
using HeavyRoute.Game.Platform;

namespace HeavyRoute.Tests.Framework;

/// <summary>A store that answers the initialisation with the desktop catalogue at once, and keeps each purchase for the test to answer.</summary>
public sealed class RecordingPurchasing : IPurchasing
{
    public StoreCatalog Catalog { get; set; } = StoreCatalog.Load();
    public PurchaseStatus InitStatus { get; set; } = PurchaseStatus.Success;
    public List<(string Name, Action<PurchaseStatus, string, StoreProduct> Done)> Purchases { get; } = new();
    public List<string> DebugLines { get; } = new();
    public bool DebugEnabled { get; set; } = true;
    public HashSet<string> Owned { get; } = new();

    public void Initialize(Action<PurchaseStatus, string, IReadOnlyList<StoreProduct>> completed) =>
        completed(InitStatus, InitStatus == PurchaseStatus.Success ? "ok" : "store unavailable",
            InitStatus == PurchaseStatus.Success ? Catalog.Products.Select(Product).ToList() : new List<StoreProduct>());

    public void Buy(string productName, Action<PurchaseStatus, string, StoreProduct> completed) => Purchases.Add((productName, completed));

    public string LocalizedPrice(string productName) => Catalog.Products.FirstOrDefault(p => p.Name == productName)?.Price ?? "";

    public void DebugWrite(string line) => DebugLines.Add(line);

    public StoreProduct Product(string name) => Product(Catalog.Products.First(p => p.Name == name));

    /// <summary>The session's language, for the products' titles; the test host sets it.</summary>
    public LanguageManager? Words { get; set; }

    private StoreProduct Product(StoreCatalog.Entry e) => new(e.Name, e.Type, e.Value, Words?.GetText(e.TitleId, e.Name) ?? e.Name, e.Price, Owned.Contains(e.Name));

    /// <summary>Answers the last purchase.</summary>
    public void Answer(PurchaseStatus status)
    {
        // The entry stays in the list, so a second Answer without a new Buy calls the same
        // callback again; before the first Buy the index throws.
        var (name, done) = Purchases[^1];
        // Owned changes before the product is built below, so the callback receives a product
        // already marked as owned.
        if (status == PurchaseStatus.Success) Owned.Add(name);
        done(status, status == PurchaseStatus.Success ? "done" : "cancelled", Product(name));
    }
}
