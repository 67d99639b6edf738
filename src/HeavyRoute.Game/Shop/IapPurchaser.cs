using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Shop;

/// <summary>
/// The one component that talks to the store: it sorts the store's products into three lists by kind,
/// buys a product picked from one of them, and turns every completed purchase into what it grants.
/// Created at start-up; it survives loads, so every page can buy.
/// </summary>
public sealed class IapPurchaser : GameBehaviour, IItemPurchase
{
    public const float ListDumpDelay = 5f;

    public sealed class MyStoreProducts
    {
        public ShopProductNames name;
        public bool bought;
    }

    public List<MyStoreProducts> consumableProducts = new();
    public List<MyStoreProducts> nonCOnsumableProducts = new();
    public List<MyStoreProducts> subscriptions = new();

    // The kind of the purchase under way when no configuration object holds it (a page started on its own).
    private IAPType purchaseType;

    // The kind each product was bought as, kept from the press to the store's answer: price buttons
    // rewrite the shared kind meanwhile, and the grant must follow what was actually bought. A name sits
    // in one list only, so its kind never changes and the entry can stay (a second press, a late answer).
    private readonly Dictionary<string, IAPType> underWay = new();

    private IPurchasing Store => Session.Get<GamePlatform>().Purchasing;

    protected override void Awake() => Session.Controllers.Register(this);

    protected override void OnDestroy() => Session.Controllers.Unregister(this);

    protected override void Start()
    {
        Store.Initialize(InitializeResult);
        Schedule(DumpLists, ListDumpDelay);
    }

    public List<MyStoreProducts> ListOf(IAPType type) => type switch
    {
        IAPType.consumable => consumableProducts,
        IAPType.nonConsumable => nonCOnsumableProducts,
        _ => subscriptions,
    };

    /// <summary>The catalogue name at this place of a list; null when the list has no such place.</summary>
    public string? ProductAt(IAPType type, int index)
    {
        var list = ListOf(type);
        return index >= 0 && index < list.Count ? list[index].name.ToString() : null;
    }

    /// <summary>Whether the player owns the one-time product or membership at this place; a coin pack is never owned.</summary>
    public bool IsOwned(IAPType type, int index)
    {
        var list = ListOf(type);
        return type != IAPType.consumable && index >= 0 && index < list.Count && list[index].bought;
    }

    /// <summary>Starts a purchase, as every buy button does: the kind first, then the product at the index.</summary>
    public void BuyAt(IAPType type, int index)
    {
        purchaseType = type;
        if (Session.Find<VAROConfigs>() is { } cfg) cfg.iaptype = type;
        if (ProductAt(type, index) is not { } name)
        {
            Runtime.Log.Error($"No {type} product at {index} (the list holds {ListOf(type).Count}); nothing bought.");
            return;
        }
        Runtime.Log.Info($"Buying {name}.");
        underWay[name] = type;
        Store.Buy(name, ProductBought);
    }

    public void InitializeResult(PurchaseStatus status, string message, IReadOnlyList<StoreProduct> products)
    {
        consumableProducts = new List<MyStoreProducts>();
        nonCOnsumableProducts = new List<MyStoreProducts>();
        subscriptions = new List<MyStoreProducts>();
        if (status == PurchaseStatus.Success)
        {
            foreach (var p in products)
            {
                if (p.Type is not (IAPType.consumable or IAPType.nonConsumable or IAPType.subscription)) continue;
                if (!TryName(p.Name, out var name))
                {
                    Runtime.Log.Info($"The store's product '{LogText.Escape(p.Name)}' is not in the catalogue; skipped.");
                    continue;
                }
                ListOf(p.Type).Add(new MyStoreProducts { name = name, bought = p.Active });
            }
        }
        Debug($"Init status: {status} message {message}");
    }

    public void ProductBought(PurchaseStatus status, string message, StoreProduct product)
    {
        bool ours = underWay.TryGetValue(product.Name, out var boughtAs);
        if (status != PurchaseStatus.Success)
        {
            // A store that refuses an owned product says so through its active flag.
            MarkOwned(product);
            Debug("Buy product failed: " + message);
            return;
        }
        Debug($"Buy product completed: {product.Title} receive value: {product.Value.ToString(CultureInfo.InvariantCulture)}");
        // An answer nobody here asked for (none under way) still follows the shared kind.
        var type = ours ? boughtAs : Session.Find<VAROConfigs>()?.iaptype ?? purchaseType;
        Runtime.Log.Info($"Purchase of {product.Name} as {type}");
        Grant(Session, type, product.Name);
        MarkOwned(product);
    }

    private void MarkOwned(StoreProduct product)
    {
        if (product.Active && (int)product.Type is >= 0 and <= 2
            && ListOf(product.Type).FirstOrDefault(p => p.name.ToString() == product.Name) is { } entry)
            entry.bought = true;
    }

    /// <summary>
    /// What a completed purchase gives, as the store catalogue lists it: its coins and what it opens. A name
    /// not listed under its kind gives nothing.
    /// </summary>
    public static void Grant(GameSession session, IAPType type, string name)
    {
        var entry = StoreCatalog.Load().Products.FirstOrDefault(p => p.Name == name && p.Type == type);
        if (entry is null)
        {
            session.Runtime.Log.Info($"{LogText.Escape(name)} bought as {type} grants nothing.");
            return;
        }
        bool levels = entry.Grants.Contains(StoreGrant.AllLevels), vehicles = entry.Grants.Contains(StoreGrant.AllVehicles);

        // A flag and the coins that go with it are saved together, or neither is; the pages refresh after.
        session.Prefs.Batch(() =>
        {
            if (entry.Value > 0) Coins(entry.Value);
            // A grant never takes back: after the last mission "levels" reads 16.
            if (levels) GameEnums.LevelsUnlocked = Math.Max(GameEnums.LevelsUnlocked, session.Content.MissionCount);
            if (vehicles) GameEnums.VehiclesUnlocked = VehicleUnlocks.All(session.Content.VehicleCount);
            if (entry.Grants.Contains(StoreGrant.NoAds)) RemoveAds(session);
        });
        if (levels) session.Find<ILevelLocks>()?.LevelLockCheck();
        if (vehicles) session.Find<IVehicleLocks>()?.CarUnlockCheck();
    }

    private static void Coins(int amount) => VAROConfigs.AddCoinsInPages(amount);

    private static void RemoveAds(GameSession session) => session.Get<GamePlatform>().Ads.AdsRemoved = true;

    private static bool TryName(string text, out ShopProductNames name) =>
        Enum.TryParse(text, ignoreCase: false, out name) && Enum.IsDefined(name) && name.ToString() == text;

    private void Debug(string line)
    {
        if (!Store.DebugEnabled) return;
        Session.Runtime.Log.Info(line);
        Store.DebugWrite(line);
    }

    private void DumpLists()
    {
        foreach (var (label, list) in new[] { ("consumable", consumableProducts), ("non-consumable", nonCOnsumableProducts) })
            for (int i = 0; i < list.Count; i++)
                Runtime.Log.Info($"{label} {i}: {list[i].name} {Store.LocalizedPrice(list[i].name.ToString())}");
    }
}
