/*
 * Builds the store page: a header with back, home and the offer timer, then one section of coin
 * packs and one of purchase offers. Build creates the StoreManager first, because the header
 * buttons call it and it receives the coin label and both sections. The sections are built hidden,
 * and the page's opener decides which to show. SectionLayout then places the visible ones in its
 * first LateUpdate and switches itself off.
 */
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
        // Back and home share one handler and are told apart by the string alone, so the name in
        // Bind and the one in the lambda have to stay equal.
        PageKit.Button(header, "BackBtn", "Back", Vector2.Zero, new Vector2(110, 46), new Vector2(170, 62), PageKit.ButtonStyle.Back).Localized(WordIDs.BackID)
            .Bind(nameof(StoreManager.OnButtonClickEvent), "BackBtn", () => store.OnButtonClickEvent("BackBtn"));
        PageKit.Button(header, "HomeBtn", "Home", Vector2.Zero, new Vector2(290, 46), new Vector2(150, 62), PageKit.ButtonStyle.Back).Localized(WordIDs.HomeID)
            .Bind(nameof(StoreManager.OnButtonClickEvent), "HomeBtn", () => store.OnButtonClickEvent("HomeBtn"));
        PageKit.Label(header, "PageTitle", "Store", new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(500, 60), 46, Theme.C(T.Title), bold: true).Localized(WordIDs.StoreID)
            .ShadowColor = new Color(0, 0, 0, 110);

        RewardButtons.SpecialOfferTimer(header, new Vector2(1, 0), new Vector2(-130, 128));
        store.storePacksObj = Packs(canvas);
        store.storeIAPObj = Offers(canvas);
        // The array order is the order down the page, so packs come above offers when both are
        // shown.
        canvas.AddComponent<SectionLayout>().Sections = new[] { store.storePacksObj, store.storeIAPObj };
    }

    private static SceneObject Packs(SceneObject canvas)
    {
        var section = PageKit.Group(canvas, "storePacksObj", new Vector2(0.5f, 0), new Vector2(0, 270), new Vector2(1200, 250));
        PageKit.Label(section, "PacksTitle", "Coin Packs", new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(600, 44), 32, Theme.C(T.Accent), bold: true).Localized(WordIDs.PacksID);
        var packs = new[] { 5000, 10000, 25000, 50000, 75000, 100000 };
        for (int i = 0; i < packs.Length; i++)
        {
            // The row has seven columns 168 apart, centred on the section. The six packs take x
            // from -504 to 336, and the video button below takes the last column at 504.
            var pos = new Vector2((i - 3) * 168, 110);
            // The product id is made from the position, "pack1" to "pack6", and Buy looks it up in
            // the store catalogue. Reordering the amounts therefore changes which product each
            // amount is shown on.
            var b = RewardButtons.Buy(section, "pack" + (i + 1).ToString(CultureInfo.InvariantCulture), "",
                new Vector2(0.5f, 0), pos, new Vector2(158, 120), PageKit.ButtonStyle.Secondary, 22).LocalizedCaption(GameWordIDs.PackCoinsID, packs[i]);
            ResultPageParts.CoinDisc(b.Owner, "PackCoin", new Vector2(0.5f, 0), new Vector2(0, -4), 34);
        }
        var coins = RewardsContent.Load().VideoButtons.StoreCoins;
        // The same number goes to the reward and to the caption, so the button promises what the
        // video is set to give.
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
        // The three unlocks fill the first columns of a five-column row at x -440, -220 and 0. The
        // no-ads and subscription buttons below take 220 and 440, so a fourth entry here would
        // land on the no-ads button.
        for (int i = 0; i < offers.Length; i++)
            RewardButtons.Buy(section, offers[i].Product, "", new Vector2(0.5f, 0), new Vector2((i - 2) * 220, 110), new Vector2(200, 120),
                PageKit.ButtonStyle.Primary, 24).LocalizedCaption(offers[i].Caption);
        RewardButtons.Buy(section, "noads", "", new Vector2(0.5f, 0), new Vector2(220, 110), new Vector2(200, 120), PageKit.ButtonStyle.Primary, 24).LocalizedCaption(WordIDs.NoAdsID);
        // The configuration object is looked up at the press, not while building, and without one
        // the press does nothing.
        PageKit.Button(section, "SubscribeBtn", "", new Vector2(0.5f, 0), new Vector2(2 * 220, 110), new Vector2(200, 120), PageKit.ButtonStyle.Accent, 26).Localized(WordIDs.VIPSubscriptionID)
            .Bind("OpenVipPopup", () => VAROConfigs.instance?.OpenVipPopup());
        section.SetActive(false);
        return section;
    }

    /// <summary>One section alone sits in the middle of the page; both share it, packs above.</summary>
    private sealed class SectionLayout : GameBehaviour
    {
        public SceneObject[] Sections { get; set; } = Array.Empty<SceneObject>();

        /// <summary>
        /// Placement waits for LateUpdate because both sections are built inactive and ActiveSelf
        /// only tells something once the opener has made its choice.
        /// </summary>
        protected override void LateUpdate()
        {
            var shown = Sections.Where(s => s.ActiveSelf).ToList();
            // A single section goes to 330; two go to 200 and 460. With none shown the loop has
            // nothing to place.
            float y = shown.Count == 1 ? 330 : 200;
            foreach (var s in shown)
            {
                var r = s.GetComponent<UIRect>()!;
                r.AnchoredPosition = new Vector2(0, y);
                y += 260;
            }
            // This makes the layout run once. A section shown afterwards keeps the position it was
            // built with unless the component is enabled again.
            Enabled = false;
        }
    }
}
