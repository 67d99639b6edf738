using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Shop;

/// <summary>
/// A buy button for one product: it shows the store's price a second after it starts (the store has
/// answered by then), optionally a crossed-out price from before a discount, and buys when pressed.
/// </summary>
public sealed class PurchaserButton : GameBehaviour
{
    public const float PriceDelay = 1f;

    public int index;
    public IAPType iaptype;
    public bool showPriceOfProduct = true;
    public Text? priceText;
    public bool isSpecialOffer;
    public int discount;
    public float saleprice;
    public float originalprice;
    public Text? originalPriceText;
    public Text? Testtxt;

    protected override void Start()
    {
        GetComponent<Button>()?.Bind(nameof(BuyBtnClicked), BuyBtnClicked);
        Schedule(ShowPriceOfProduct, PriceDelay);
    }

    public void ShowPriceOfProduct()
    {
        if (!showPriceOfProduct) return;
        if (iaptype is not (IAPType.consumable or IAPType.nonConsumable or IAPType.subscription)) return;
        var type = iaptype;
        if (Session.Find<VAROConfigs>() is { } cfg) cfg.iaptype = type;
        if (Session.Find<IapPurchaser>()?.ProductAt(type, index) is not { } name)
        {
            Runtime.Log.Info($"No {iaptype} product at {index} to show a price for.");
            return;
        }
        if (ShowsOwned()) return;
        var price = Session.Get<GamePlatform>().Purchasing.LocalizedPrice(name);
        if (priceText is not null) priceText.Plain(" " + price);
        if (!isSpecialOffer) return;
        if (iaptype == IAPType.nonConsumable)
        {
            // A price with a currency sign is no plain number: the price stays, no original price is derived.
            if (!float.TryParse(price, NumberStyles.Float, CultureInfo.InvariantCulture, out saleprice)) return;
        }
        else saleprice = DigitsOnly(price);
        DeriveOriginalPrice();
    }

    // Set once the price has been asked for; from then on the label follows what the player owns.
    private bool priceShown;
    private bool ownedShown;

    protected override void Update()
    {
        if (priceShown && !ownedShown) ShowsOwned();
    }

    /// <summary>A one-time product or membership the player owns says "Owned" instead of its price.</summary>
    private bool ShowsOwned()
    {
        priceShown = true;
        if (ownedShown) return true;
        if (Session.Find<IapPurchaser>()?.IsOwned(iaptype, index) != true) return false;
        ownedShown = true;
        priceText?.Localized(WordIDs.OwnedID);
        if (originalPriceText is not null) originalPriceText.Value = "";
        return true;
    }

    /// <summary>Every decimal digit in order, all else skipped: "$4.99" is 499, "$0.99" is 99, no digits is 0.</summary>
    public static int DigitsOnly(string text)
    {
        int value = 0;
        foreach (var c in text)
            if (c is >= '0' and <= '9') value = unchecked(value * 10 + (c - '0'));
        return value;
    }

    private void DeriveOriginalPrice()
    {
        float d = discount / 100f;
        float e = 1 - d;
        originalprice = saleprice / e;
        var shown = originalprice.ToString(CultureInfo.InvariantCulture);
        if (originalPriceText is not null) originalPriceText.Value = shown;
        var line = "d::" + d.ToString(CultureInfo.InvariantCulture) + " e::" + e.ToString(CultureInfo.InvariantCulture) + " original Price::" + shown;
        if (Testtxt is not null) Testtxt.Value = line;
        Runtime.Log.Error(line);
    }

    public void BuyBtnClicked()
    {
        if (iaptype is not (IAPType.consumable or IAPType.nonConsumable or IAPType.subscription)) return;
        if (Session.Find<IapPurchaser>() is not { } purchaser)
        {
            Runtime.Log.Error("No purchaser: nothing bought.");
            return;
        }
        purchaser.BuyAt(iaptype, index);
    }
}
