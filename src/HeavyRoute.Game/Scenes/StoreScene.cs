using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Rewards;
using HeavyRoute.Game.Scenes.Parts;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes;

/// <summary>"0_StorePage": the coin packs and the purchase offers, each a section the opener asks for, with back and home.</summary>
public static class StoreScene
{
    private static Theme T => Theme.Current;

    public static void Build(Scene scene)
    {
        var canvas = PageKit.Canvas("StoreCanvas");
        PageKit.Background(canvas);
        var store = new SceneObject("StoreManager").AddComponent<StoreManager>();
        store.totalCoinsText = PageKit.CoinBalance(canvas);

        var header = PageKit.FullScreen(canvas, "Header");
        PageKit.Button(header, "BackBtn", "Back", Vector2.Zero, new Vector2(110, 46), new Vector2(170, 62), PageKit.ButtonStyle.Back).Localized(WordIDs.BackID)
            .Bind(nameof(StoreManager.OnButtonClickEvent), "BackBtn", () => store.OnButtonClickEvent("BackBtn"));
        PageKit.Button(header, "HomeBtn", "Home", Vector2.Zero, new Vector2(290, 46), new Vector2(150, 62), PageKit.ButtonStyle.Back).Localized(WordIDs.HomeID)
            .Bind(nameof(StoreManager.OnButtonClickEvent), "HomeBtn", () => store.OnButtonClickEvent("HomeBtn"));
        PageKit.Label(header, "PageTitle", "Store", new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(500, 60), 46, Theme.C(T.Title), bold: true).Localized(WordIDs.StoreID)
            .ShadowColor = new Color(0, 0, 0, 110);

        RewardButtons.SpecialOfferTimer(header, new Vector2(1, 0), new Vector2(-130, 128));
        store.storePacksObj = Packs(canvas);
        store.storeIAPObj = Offers(canvas);
        canvas.AddComponent<SectionLayout>().Sections = new[] { store.storePacksObj, store.storeIAPObj };
    }

    private static SceneObject Packs(SceneObject canvas)
    {
        var section = PageKit.Group(canvas, "storePacksObj", new Vector2(0.5f, 0), new Vector2(0, 270), new Vector2(1200, 250));
        PageKit.Label(section, "PacksTitle", "Coin Packs", new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(600, 44), 32, Theme.C(T.Accent), bold: true).Localized(WordIDs.PacksID);
        var catalog = RewardButtons.Catalog;
        for (int i = 0; i < 6; i++)
        {
            var pos = new Vector2((i - 3) * 168, 110);
            var pack = "pack" + (i + 1).ToString(CultureInfo.InvariantCulture);
            var b = RewardButtons.Buy(section, pack, "",
                new Vector2(0.5f, 0), pos, new Vector2(158, 120), PageKit.ButtonStyle.Secondary, 22).LocalizedCaption(GameWordIDs.PackCoinsID, catalog.CoinsOf(pack));
            ResultPageParts.CoinDisc(b.Owner, "PackCoin", new Vector2(0.5f, 0), new Vector2(0, -4), 34);
        }
        var coins = RewardsContent.Load().VideoButtons.StoreCoins;
        RewardButtons.Video(section, "FreeCoinsVideoBtn", "",
            new Vector2(0.5f, 0), new Vector2(3 * 168, 110), new Vector2(158, 120), RewardedAds.RewardType.coins, coins, 20).LocalizedCaption(GameWordIDs.VideoCoinsID, coins);
        section.SetActive(false);
        return section;
    }

    private static SceneObject Offers(SceneObject canvas)
    {
        var section = PageKit.Group(canvas, "storeIAPObj", new Vector2(0.5f, 0), new Vector2(0, 500), new Vector2(1200, 250));
        PageKit.Label(section, "OffersTitle", "", new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(600, 44), 32, Theme.C(T.Accent), bold: true).Localized(GameWordIDs.UnlocksID);
        var offers = new (string Product, GameWordIDs Caption)[]
        {
            ("unlockalllevels", GameWordIDs.AllMissionsID), ("unlockallcars", GameWordIDs.AllVehiclesID), ("unlockallcarsandlevels", GameWordIDs.EverythingID),
        };
        for (int i = 0; i < offers.Length; i++)
            RewardButtons.Buy(section, offers[i].Product, "", new Vector2(0.5f, 0), new Vector2((i - 2) * 220, 110), new Vector2(200, 120),
                PageKit.ButtonStyle.Primary, 24).LocalizedCaption(offers[i].Caption);
        RewardButtons.Buy(section, "noads", "", new Vector2(0.5f, 0), new Vector2(220, 110), new Vector2(200, 120), PageKit.ButtonStyle.Primary, 24).LocalizedCaption(WordIDs.NoAdsID);
        PageKit.Button(section, "SubscribeBtn", "", new Vector2(0.5f, 0), new Vector2(2 * 220, 110), new Vector2(200, 120), PageKit.ButtonStyle.Accent, 26).Localized(WordIDs.VIPSubscriptionID)
            .Bind("OpenVipPopup", () => GameSession.Of(section).Find<VAROConfigs>()?.OpenVipPopup());
        section.SetActive(false);
        return section;
    }

    /// <summary>
    /// The shown sections, packs above, sit in the middle of the page below its header, whatever the window's
    /// shape: laid from the top, a taller window left the lower half of the page empty.
    /// </summary>
    private sealed class SectionLayout : GameBehaviour
    {
        /// <summary>Where the page below the header and the offer timer begins.</summary>
        public const float Top = 160;

        /// <summary>A section's content: its title over its top edge, down to the foot of its buttons.</summary>
        public const float ContentAbove = 22, ContentBelow = 170;

        /// <summary>From one section's top to the next.</summary>
        public const float Step = 260;

        public SceneObject[] Sections { get; set; } = Array.Empty<SceneObject>();

        protected override void LateUpdate()
        {
            var shown = Sections.Where(s => s.ActiveSelf).ToList();
            if (shown.Count == 0) return;
            float block = ContentAbove + ContentBelow + (shown.Count - 1) * Step;
            float y = (Top + Runtime.UI.CanvasSize.Y) / 2 - block / 2 + ContentAbove;
            foreach (var s in shown)
            {
                s.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(0, y);
                y += Step;
            }
        }
    }
}
