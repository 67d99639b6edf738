/*
 * Follows the store page from opening to purchase: which sections show, where Back leads, how
 * prices and owned labels appear, and what gets paid. Store loads the page with a StoreRequest
 * that carries the sections and the scene to return to. Price labels fill about a second after the
 * page opens, hence the repeated advance of 1.05 seconds, and a purchase stays open in the
 * recording store until a test calls Answer. Coins are compared as differences from a balance read
 * before the purchase.
 */
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Shop;

public class StorePageTests
{
    /// <summary>
    /// Goes through the menu first, so start-up and the store's initialisation are done before the
    /// page opens. A null request suits tests that use the page merely as a place to run their own
    /// buttons.
    /// </summary>
    private static TestHost Store(StoreRequest? request)
    {
        var host = TestHost.ReturningPlayer();
        Assert.True(host.WaitScene(SceneNames.Menu, 10));
        host.Frame();
        host.Runtime.Scenes.Load(SceneNames.Store, request);
        Assert.True(host.WaitScene(SceneNames.Store, 2));
        host.Frame();
        return host;
    }

    /// <summary>
    /// Columns are the origin, the scene active one frame after Back, and the target the loading
    /// scene is heading for. The menu opens directly, the garage and the wager page go through
    /// Loading, and a store without an origin stays where it is.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Menu, SceneNames.Menu, null)]
    [InlineData(SceneNames.CarSelection, SceneNames.Loading, SceneNames.CarSelection)]
    [InlineData(SceneNames.Multiplayer, SceneNames.Loading, SceneNames.Multiplayer)]
    [InlineData(null, SceneNames.Store, null)]
    public void BackGoesToThePageThatOpenedTheStore(string? origin, string scene, string? target)
    {
        var host = Store(new StoreRequest(StoreSections.None, origin));
        host.Click("OnButtonClickEvent", "BackBtn");
        host.Frame();
        Assert.Equal(scene, host.Runtime.Scenes.ActiveName);
        if (target is not null) Assert.Equal(target, host.LoadingTarget);
    }

    [Fact]
    public void AStoreOpenedFromTheGarageEarlierNeverDecidesWhereALaterBackGoes()
    {
        // Garage, its coin packs, Home, the wager page, its coin packs, Back: the wager page again, not the garage.
        var host = TestHost.ReturningPlayer();
        Assert.True(host.WaitScene(SceneNames.Menu, 10));
        host.Session.InPlay.currentLevelNumber = 1;
        SceneFlow.Direct(SceneNames.CarSelection);
        Assert.True(host.WaitScene(SceneNames.CarSelection, 2));
        host.Frame();
        host.Click("storeBtnCLicked");
        Assert.True(host.WaitScene(SceneNames.Store, 2));
        host.Frame();
        host.Click("OnButtonClickEvent", "HomeBtn");
        Assert.True(host.WaitScene(SceneNames.Menu, 2));
        host.Frame(2);
        host.Click("OnButtonClicK", "MultiplayerBtn");
        Assert.True(host.WaitScene(SceneNames.Multiplayer, 10));
        host.Frame(2);
        host.Click("PacksBtnClicked");
        Assert.True(host.WaitScene(SceneNames.Store, 2));
        host.Frame();
        // The second visit carries its own origin, Multiplayer. A return address kept from the
        // first visit would lead to the garage, and the wait below would run out.
        host.Click("OnButtonClickEvent", "BackBtn");
        Assert.True(host.WaitScene(SceneNames.Multiplayer, 10));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void TheOpenerPicksTheSectionsAndALaterVisitIsNotDecidedByThem(bool packs, bool offers)
    {
        // The flags combine, so Packs and Offers together show both sections, and 0 adds no flag.
        var host = Store(new StoreRequest((packs ? StoreSections.Packs : 0) | (offers ? StoreSections.Offers : 0), SceneNames.Menu));
        Assert.Equal(packs, host.IsActive("storePacksObj"));
        Assert.Equal(offers, host.IsActive("storeIAPObj"));
        host.Click("OnButtonClickEvent", "HomeBtn");
        host.Frame();
        Assert.Equal(SceneNames.Menu, host.Runtime.Scenes.ActiveName);

        // A store opened without asking for a section shows none, whatever the visit before asked.
        host.Runtime.Scenes.Load(SceneNames.Store);
        Assert.True(host.WaitScene(SceneNames.Store, 2));
        host.Frame();
        Assert.False(host.IsActive("storePacksObj") || host.IsActive("storeIAPObj"));
    }

    [Theory]
    [InlineData(1280, 720, true, false)]
    [InlineData(1024, 768, true, false)]
    [InlineData(1024, 768, false, true)]
    [InlineData(1024, 768, true, true)]
    [InlineData(2560, 1080, true, true)]
    public void The_sections_sit_in_the_middle_of_the_page_below_its_header_at_every_window_shape(int width, int height, bool packs, bool offers)
    {
        var host = Store(new StoreRequest((packs ? StoreSections.Packs : StoreSections.None) | (offers ? StoreSections.Offers : StoreSections.None), SceneNames.Menu));
        // The window is resized after the page has loaded, so the two frames have to lay it out
        // again for the new shape before positions are read.
        host.Runtime.UI.ScreenSize = new System.Numerics.Vector2(width, height);
        host.Frame(2);
        var canvas = host.Runtime.UI.CanvasSize;
        // Keeps the buttons and texts directly under either section. The "or" joins the two names
        // inside the "is" pattern, so the button-or-text condition after && applies to both.
        var shown = host.Runtime.UI.Layout(host.Runtime.Scenes)
            .Where(i => i.Owner.Parent?.Name is "storePacksObj" or "storeIAPObj" && (i.Button is not null || i.Text is not null)).ToList();
        Assert.NotEmpty(shown);
        float top = shown.Min(i => i.Rect.Y), bottom = shown.Max(i => i.Rect.Bottom);
        // The sections may use the canvas from 160 units down to its bottom edge. On a page 720
        // high, sections from 200 to 690 leave 40 above and 30 below, a difference of 10, which is
        // within the 40 allowed.
        var free = (Top: 160f, Bottom: canvas.Y);
        Assert.True(top >= free.Top && bottom <= free.Bottom, $"{top:0}-{bottom:0} outside {free}");
        // As much room above the sections as below them.
        Assert.True(MathF.Abs((top - free.Top) - (free.Bottom - bottom)) < 40, $"{top - free.Top:0} above, {free.Bottom - bottom:0} below on a {canvas.X:0}x{canvas.Y:0} page");
    }

    [Fact]
    public void PackButtonsShowTheirPricesASecondLaterAndBuy()
    {
        var host = Store(new StoreRequest(StoreSections.Packs, null));
        var price = host.Runtime.Scenes.Find("pack3Btn/priceText")!.GetComponent<Text>()!;
        // The label starts empty and gets its price once the delay has run; the leading space in
        // the later comparison is part of what the button writes.
        Assert.Equal("", price.Value);
        host.Advance(1.05f);
        Assert.Equal(" $4.99", price.Value);
        var before = GameEnums.TotalCoins;
        host.Click("pack3Btn");
        // Coins are paid from the answer, not from the click, so without this line the balance
        // would not move.
        host.Outside.Purchasing.Answer(HeavyRoute.Game.Platform.PurchaseStatus.Success);
        Assert.Equal(before + 25000, GameEnums.TotalCoins);
    }

    [Fact]
    public void EveryPackAndSpecialOfferPaysTheCoinsItsPageNames()
    {
        var host = Store(new StoreRequest(StoreSections.Packs, null));
        static string Caption(SceneObject o) => o.GetComponentsInChildren<Text>(includeInactive: true).First().Value;
        for (int n = 1; n <= 6; n++)
        {
            // Takes the amount from the button's first text. DigitsOnly joins all digits it finds,
            // so a second number in that caption would merge into the amount and break the
            // comparison.
            var named = PurchaserButton.DigitsOnly(Caption(host.Runtime.Scenes.Find($"pack{n}Btn")!));
            var before = GameEnums.TotalCoins;
            host.Click($"pack{n}Btn");
            host.Outside.Purchasing.Answer(HeavyRoute.Game.Platform.PurchaseStatus.Success);
            Assert.Equal(named, GameEnums.TotalCoins - before);
        }
        for (int n = 1; n <= 3; n++)
        {
            // The popup may be hidden, so inactive objects are searched too. The lines are taken
            // in hierarchy order, which has to match the numbering of specialoffer1 to
            // specialoffer3.
            var line = host.Runtime.Scenes.Find("specialSalePopup", includeInactive: true)!
                .GetComponentsInChildren<Text>(includeInactive: true).Where(t => t.Owner.Name == "OfferLine").ElementAt(n - 1);
            var before = GameEnums.TotalCoins;
            // Granted directly, without a click or a store answer, so this half checks the amounts
            // and not the offers' buttons.
            IapPurchaser.Grant(host.Session, HeavyRoute.Game.Platform.IAPType.nonConsumable, $"specialoffer{n}");
            Assert.Equal(PurchaserButton.DigitsOnly(line.Value), GameEnums.TotalCoins - before);
        }
    }

    [Fact]
    public void ASpecialSaleBoughtInItsFirstSecondPaysWhateverThePriceButtonsDoMeanwhile()
    {
        // A fresh timer opens the sale at once; the pack buttons show their prices a second later.
        var host = Store(new StoreRequest(StoreSections.Packs, null));
        host.Frame();
        Assert.True(host.IsActive("specialSalePopup"));
        var before = GameEnums.TotalCoins;
        host.Click("specialoffer1Btn");
        // The purchase stays open for 1.5 seconds, which covers the moment the pack buttons fill
        // in their prices. That must not change what the answer pays for: specialoffer1 with its
        // 150000 coins.
        host.Advance(1.5f);
        host.Outside.Purchasing.Answer(HeavyRoute.Game.Platform.PurchaseStatus.Success);
        Assert.Equal(before + 150000, GameEnums.TotalCoins);
    }

    [Fact]
    public void EverySpecialOfferPageShowsItsPrice()
    {
        var host = Store(new StoreRequest(StoreSections.Packs, null));
        host.Frame();
        Assert.True(host.IsActive("specialSalePopup"));
        host.Advance(1.05f);
        Text Price(int n) => host.Runtime.Scenes.Find($"specialoffer{n}Btn/priceText")!.GetComponent<Text>()!;
        // Page 1 was open during the delay, so its price is already there; pages 2 and 3 get a
        // single frame after the flip.
        var prices = new List<string> { Price(1).Value };
        foreach (var n in new[] { 2, 3 })
        {
            // Flipped to, a page shows its price at once: nobody waits on it for the store.
            host.Click("NextBtnClicked");
            host.Frame();
            prices.Add(Price(n).Value);
        }
        Assert.All(prices, p => Assert.StartsWith(" $", p));
    }

    [Fact]
    public void AnOwnedOneTimeProductSaysOwnedAndAPackKeepsItsPrice()
    {
        var host = Store(new StoreRequest(StoreSections.Packs | StoreSections.Offers, null));
        host.Outside.Purchasing.Owned.Add("noads");
        // noads became owned after start-up, so the purchaser's lists do not know it yet.
        // Replaying the initialisation with products fetched again from the store carries the
        // ownership in before the labels are filled.
        Purchaser(host).InitializeResult(HeavyRoute.Game.Platform.PurchaseStatus.Success, "again",
            host.Outside.Purchasing.Catalog.Products.Select(p => host.Outside.Purchasing.Product(p.Name)).ToList());
        host.Advance(1.05f);
        Text Price(string button) => host.Runtime.Scenes.Find(button + "Btn/priceText")!.GetComponent<Text>()!;
        Assert.Equal("Owned", Price("noads").Value);
        Assert.Equal(" $2.99", Price("unlockalllevels").Value);

        // Bought now: the label follows; a pack bought stays on sale.
        host.Click("unlockalllevelsBtn");
        host.Outside.Purchasing.Answer(HeavyRoute.Game.Platform.PurchaseStatus.Success);
        host.Click("pack1Btn");
        host.Outside.Purchasing.Answer(HeavyRoute.Game.Platform.PurchaseStatus.Success);
        host.Frame();
        // Both labels already showed a price before these purchases, so Owned has to replace
        // $2.99, while pack1 is consumable and keeps $0.99.
        Assert.Equal("Owned", Price("unlockalllevels").Value);
        Assert.Equal(" $0.99", Price("pack1").Value);
    }

    private static IapPurchaser Purchaser(TestHost host) => host.Session.Find<IapPurchaser>() ?? throw new InvalidOperationException("no purchaser");

    /// <summary>
    /// Separators and currency signs vanish and the remaining digits join into one number, so $4.99
    /// gives 499 and not 4. A text with no digits gives 0.
    /// </summary>
    [Theory]
    [InlineData("$4.99", 499)]
    [InlineData("$0.99", 99)]
    [InlineData("free", 0)]
    [InlineData("1.234,56 €", 123456)]
    public void TheDigitsOnlyValueSkipsEverythingButDigits(string price, int value) =>
        Assert.Equal(value, PurchaserButton.DigitsOnly(price));

    /// <summary>
    /// Index 2 of the consumables is pack3 at $4.99. Its digits read 499, and 499 / 0.8 for a
    /// discount of 20 percent gives the expected 623.75. Index 0 of the non-consumables is
    /// unlockalllevels.
    /// </summary>
    [Theory]
    [InlineData(HeavyRoute.Game.Platform.IAPType.consumable, 2, 20, " $4.99", "623.75")]
    // A non-consumable price with a currency sign is no plain number: no original price.
    [InlineData(HeavyRoute.Game.Platform.IAPType.nonConsumable, 0, 20, " $2.99", "")]
    public void ASpecialOfferDerivesItsOriginalPrice(HeavyRoute.Game.Platform.IAPType type, int index, int discount, string shown, string original)
    {
        var host = Store(null);
        var o = new SceneObject("Offer");
        o.AddComponent<Button>();
        // Built by hand instead of taken from the page, so kind, index and discount can vary per
        // case; the usual delay still has to pass before the texts are filled.
        var b = o.AddComponent(new PurchaserButton
        {
            iaptype = type,
            index = index,
            isSpecialOffer = true,
            discount = discount,
            priceText = new SceneObject("Price").AddComponent<Text>(),
            originalPriceText = new SceneObject("Original").AddComponent<Text>(),
        });
        host.Advance(1.05f);
        Assert.Equal(shown, b.priceText!.Value);
        Assert.Equal(original, b.originalPriceText!.Value);
    }

    [Fact]
    public void APriceHiddenButtonKeepsItsTextAndStillBuys()
    {
        var host = Store(null);
        var o = new SceneObject("Offer");
        var button = o.AddComponent<Button>();
        var label = new SceneObject("Price").AddComponent(new Text { Value = "BUY" });
        // Index 1 of the subscriptions is monthlysubscription. With showPriceOfProduct off, the
        // label must survive the moment when a price would be written, while a click on the Button
        // of the same object still reaches the store.
        o.AddComponent(new PurchaserButton { iaptype = HeavyRoute.Game.Platform.IAPType.subscription, index = 1, showPriceOfProduct = false, priceText = label });
        host.Advance(1.05f);
        Assert.Equal("BUY", label.Value);
        button.Click();
        Assert.Equal("monthlysubscription", host.Outside.Purchasing.Purchases.Single().Name);
    }

    [Fact]
    public void TheMembershipsCloseButtonAppearsThreeSecondsAfterItOpens()
    {
        var host = Store(null);
        host.Session.Find<HeavyRoute.Game.Framework.VAROConfigs>()!.OpenVipPopup();
        host.Frame();
        Assert.False(host.IsActive("VipSubscriptionPopup/VipSubscriptionPopupCard/closeBtn"));
        // One frame plus 2.9 seconds falls just short of three, and the further 0.2 passes it, so
        // the two checks bracket the delay.
        host.Advance(2.9f);
        Assert.False(host.IsActive("VipSubscriptionPopup/VipSubscriptionPopupCard/closeBtn"));
        host.Advance(0.2f);
        Assert.True(host.IsActive("VipSubscriptionPopup/VipSubscriptionPopupCard/closeBtn"));
    }
}
