using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Rewards;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes.Parts;

/// <summary>
/// Reward controls any page can carry: the timed chest, the special-offer timer, a rewarded-video
/// button and a buy button. Each is one call from a page's builder.
/// </summary>
public static class RewardButtons
{
    private static Theme T => Theme.Current;

    /// <summary>A chest that opens for coins every few hours, with its countdown on it.</summary>
    public static SpecialEvent Chest(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var settings = RewardsContent.Load().Chest;
        var b = PageKit.Button(parent, "ChestBtn", "", anchor, position, new Vector2(200, 64), PageKit.ButtonStyle.Secondary, 22);
        var chest = b.Owner.AddComponent(new SpecialEvent
        {
            msToWait = settings.MsToWait,
            myTimerPref = PrefKeys.ChestTimer,
            myEventType = SpecialEvent.EventType.speciaEvent,
            interactableBtn = Theme.C(T.Accent),
            keepsWaitAcrossStarts = true,
        });
        chest.chestTimer = b.Owner.Transform.GetChild(0).Owner.GetComponent<Text>();
        int coins = settings.Coins;
        b.Bind("ChestClick", () =>
        {
            // What the ready chest gives, then the next wait.
            var session = GameSession.Of(b.Owner);
            session.Prefs.Batch(() => VAROConfigs.AddCoinsInPages(coins));
            session.Find<VAROConfigs>()?.ShowToast(RewardedAds.CoinsToast(session.Get<LanguageManager>(), coins));
            if (b.Owner.GetComponent<Image>() is { } img) img.Color = Theme.C(T.ButtonAlt);
            chest.ChestClick();
        });
        PageKit.Label(b.Owner, "ChestCaption", "", new Vector2(0.5f, 0), new Vector2(0, -12), new Vector2(200, 24), 18, Theme.C(T.Title), bold: true).LocalizedUpper(GameWordIDs.FreeChestID);
        return chest;
    }

    /// <summary>A timer that opens the special offers when it runs out; pressing it then opens them again.</summary>
    public static SpecialEvent SpecialOfferTimer(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var settings = RewardsContent.Load().SpecialOfferTimer;
        var b = PageKit.Button(parent, "SpecialOfferTimerBtn", "", anchor, position, new Vector2(200, 64), PageKit.ButtonStyle.Accent, 22);
        var timer = b.Owner.AddComponent(new SpecialEvent
        {
            msToWait = settings.MsToWait,
            myTimerPref = PrefKeys.SpecialOfferTimer,
            myEventType = SpecialEvent.EventType.specialOffer,
        });
        timer.chestTimer = b.Owner.Transform.GetChild(0).Owner.GetComponent<Text>();
        b.Bind("ChestClick", () =>
        {
            GameSession.Of(b.Owner).Find<VAROConfigs>()?.ShowSpecialSalePopup();
            timer.ChestClick();
        });
        PageKit.Label(b.Owner, "OfferCaption", "", new Vector2(0.5f, 0), new Vector2(0, -12), new Vector2(200, 24), 18, Theme.C(T.Title), bold: true).LocalizedUpper(GameWordIDs.SpecialOfferID);
        return timer;
    }

    /// <summary>A button that plays a rewarded video for this reward.</summary>
    public static RewardedAds Video(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        RewardedAds.RewardType type, int coins = 0, float fontSize = 24)
    {
        var b = PageKit.Button(parent, name, caption, anchor, position, size, PageKit.ButtonStyle.Accent, fontSize);
        var ads = b.Owner.AddComponent(new RewardedAds { rewardtype = type, videoRewardCoins = coins });
        b.Bind(nameof(RewardedAds.ShowRewardedAds), ads.ShowRewardedAds);
        return ads;
    }

    /// <summary>A buy button for one product of the desktop catalogue, with its price label.</summary>
    public static PurchaserButton Buy(SceneObject parent, string product, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        PageKit.ButtonStyle style = PageKit.ButtonStyle.Primary, float fontSize = 22)
    {
        var catalog = Catalog;
        var entry = catalog.Find(product);
        var b = PageKit.Button(parent, product + "Btn", caption, anchor, position, size, style, fontSize);
        var caption0 = b.Owner.Transform.GetChild(0).Owner;
        caption0.GetComponent<UIRect>()!.Stretch(10, 0, 10, size.Y * 0.42f);
        var price = PageKit.Label(b.Owner, "priceText", "", new Vector2(0.5f, 1), new Vector2(0, -size.Y * 0.24f), new Vector2(size.X - 20, size.Y * 0.4f),
            fontSize + 2, Theme.C(T.Title), bold: true);
        return b.Owner.AddComponent(new PurchaserButton
        {
            index = catalog.IndexOf(product),
            iaptype = entry?.Type ?? IAPType.consumable,
            showPriceOfProduct = true,
            priceText = price,
        });
    }

    /// <summary>The catalogue the desktop store reports, for the places of products within their kind.</summary>
    public static StoreCatalog Catalog => StoreCatalog.Load();
}
