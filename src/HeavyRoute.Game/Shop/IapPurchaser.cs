using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using IAPType = HeavyRoute.Game.Framework.VAROConfigs.IAPType;

namespace HeavyRoute.Game.Shop;

/// <summary>
/// The one component that talks to the store: it sorts the store's products into three lists by kind,
/// buys a product picked from one of them, and turns every completed purchase into what it grants.
/// Created at start-up; it survives loads, so every page can buy.
/// </summary>
public sealed class IapPurchaser : GameBehaviour
{
    public const float ListDumpDelay = 5f;

    public sealed class MyStoreProducts
    {
        public ShopProductNames name;
        public bool bought;
    }

    public static IapPurchaser? instance;

    public List<MyStoreProducts> consumableProducts = new();
    public List<MyStoreProducts> nonCOnsumableProducts = new();
    public List<MyStoreProducts> subscriptions = new();

    // The kind of the purchase under way when no configuration object holds it (a page started on its own).
    private IAPType purchaseType;

    // The kind each product was bought as, kept from the press to the store's answer: price buttons
    // rewrite the shared kind meanwhile, and the grant must follow what was actually bought. A name sits
    // in one list only, so its kind never changes and the entry can stay (a second press, a late answer).
    private readonly Dictionary<string, IAPType> underWay = new();

    private static IPurchasing Store => GamePlatform.Current.Purchasing;

    protected override void Awake()
    {
        instance = this;
        ItemPurchase.Buy = (type, index) => instance?.BuyAt(type, index);
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        ItemPurchase.Buy = null;
    }

    internal static void ResetRunValues() => instance = null;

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
        if (VAROConfigs.instance is { } cfg) cfg.iaptype = type;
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
                if (p.Type is not (StoreProductType.Consumable or StoreProductType.NonConsumable or StoreProductType.Subscription)) continue;
                if (!TryName(p.Name, out var name))
                {
                    Runtime.Log.Info($"The store's product '{LogText.Escape(p.Name)}' is not in the catalogue; skipped.");
                    continue;
                }
                ListOf((IAPType)(int)p.Type).Add(new MyStoreProducts { name = name, bought = p.Active });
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
        var type = ours ? boughtAs : VAROConfigs.instance?.iaptype ?? purchaseType;
        Runtime.Log.Info($"Purchase of {product.Name} as {type}");
        Grant(type, product.Name);
        MarkOwned(product);
    }

    private void MarkOwned(StoreProduct product)
    {
        if (product.Active && (int)product.Type is >= 0 and <= 2
            && ListOf((IAPType)(int)product.Type).FirstOrDefault(p => p.name.ToString() == product.Name) is { } entry)
            entry.bought = true;
    }

    /// <summary>What a completed purchase gives; a name not listed under its kind gives nothing.</summary>
    public static void Grant(IAPType type, string name)
    {
        bool levels = false, vehicles = false;
        void AllLevels()
        {
            // A grant never takes back: after the last mission "levels" reads 16.
            GameEnums.LevelsUnlocked = Math.Max(GameEnums.LevelsUnlocked, ContentFiles.BuiltIn.MissionCount);
            levels = true;
        }
        void AllVehicles()
        {
            GameEnums.VehiclesUnlocked = VehicleUnlocks.All(ContentFiles.BuiltIn.VehicleCount);
            vehicles = true;
        }

        // A flag and the coins that go with it are saved together, or neither is; the pages refresh after.
        Runtime.Current.Prefs.Batch(() =>
        {
            switch (type, name)
            {
                case (IAPType.consumable, "pack1"): Coins(5000); break;
                case (IAPType.consumable, "pack2"): Coins(10000); break;
                case (IAPType.consumable, "pack3"): Coins(25000); break;
                case (IAPType.consumable, "pack4"): Coins(50000); break;
                case (IAPType.consumable, "pack5"): Coins(75000); break;
                case (IAPType.consumable, "pack6"): Coins(100000); break;
                case (IAPType.nonConsumable, "noads"): RemoveAds(); break;
                case (IAPType.nonConsumable, "unlockalllevels"): AllLevels(); break;
                case (IAPType.nonConsumable, "unlockallcars"): AllVehicles(); break;
                case (IAPType.nonConsumable, "unlockallcarsandlevels"): AllLevels(); AllVehicles(); break;
                case (IAPType.nonConsumable, "discount"): AllVehicles(); break;
                case (IAPType.nonConsumable, "specialoffer1"): Coins(150000); break;
                // The middle offer is sold like the other two, so it gives an offer's worth: coins and every vehicle.
                case (IAPType.nonConsumable, "specialoffer2"): Coins(25000); AllVehicles(); break;
                case (IAPType.nonConsumable, "specialoffer3"): Coins(25000); AllLevels(); break;
                case (IAPType.subscription, "weeklysubscription"): Coins(10000); RemoveAds(); break;
                case (IAPType.subscription, "monthlysubscription"): Coins(25000); RemoveAds(); break;
                default: Runtime.Current.Log.Info($"{LogText.Escape(name)} bought as {type} grants nothing."); break;
            }
        });
        if (levels) PageLinks.LevelLockCheck();
        if (vehicles) PageLinks.CarUnlockCheck();
    }

    private static void Coins(int amount) => VAROConfigs.AddCoinsInPages(amount);

    private static void RemoveAds() => GamePlatform.Current.Ads.AdsRemoved = true;

    private static bool TryName(string text, out ShopProductNames name) =>
        Enum.TryParse(text, ignoreCase: false, out name) && Enum.IsDefined(name) && name.ToString() == text;

    private static void Debug(string line)
    {
        if (!Store.DebugEnabled) return;
        Runtime.Current.Log.Info(line);
        Store.DebugWrite(line);
    }

    private void DumpLists()
    {
        foreach (var (label, list) in new[] { ("consumable", consumableProducts), ("non-consumable", nonCOnsumableProducts) })
            for (int i = 0; i < list.Count; i++)
                Runtime.Log.Info($"{label} {i}: {list[i].name} {Store.LocalizedPrice(list[i].name.ToString())}");
    }
}
