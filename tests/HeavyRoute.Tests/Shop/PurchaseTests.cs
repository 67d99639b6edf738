/*
 * Covers what a purchase pays out and how it gets there. VAROConfigs.BuyItem picks a product by
 * index from one of IapPurchaser's lists and asks the store; after the answer, the grant shows up
 * in GameEnums and the ads service. Tests either walk that whole path with a recording store,
 * whose Answer plays the outcome, or enter later through ProductBought or Grant. The lists are
 * filled when the store initialises during start-up, so changes to the store have to go in before
 * that.
 */
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Shop;

public class PurchaseTests
{
    /// <summary>
    /// Runs before ahead of the first wait, because the purchaser takes its lists and owned marks
    /// from the store on the way to the menu; a change to Owned or InitStatus made afterwards would
    /// miss that.
    /// </summary>
    private static TestHost Menu(Action<TestHost>? before = null)
    {
        var host = TestHost.ReturningPlayer();
        before?.Invoke(host);
        Assert.True(host.WaitScene(SceneNames.Menu, 10));
        host.Frame();
        return host;
    }

    private static IapPurchaser Purchaser(TestHost host) => host.Session.Find<IapPurchaser>() ?? throw new InvalidOperationException("no purchaser");

    /// <summary>
    /// After the kind and the product come the coins added, then the resulting level count, vehicle
    /// string and ads flag. Coins are a difference; the rest are end states and rely on a returning
    /// player starting with 1 level, vehicles 1000000000 and ads not removed.
    /// </summary>
    [Theory]
    [InlineData(IAPType.consumable, "pack1", 5000, 1, "1000000000", false)]
    [InlineData(IAPType.consumable, "pack2", 10000, 1, "1000000000", false)]
    [InlineData(IAPType.consumable, "pack3", 25000, 1, "1000000000", false)]
    [InlineData(IAPType.consumable, "pack4", 50000, 1, "1000000000", false)]
    [InlineData(IAPType.consumable, "pack5", 75000, 1, "1000000000", false)]
    [InlineData(IAPType.consumable, "pack6", 100000, 1, "1000000000", false)]
    [InlineData(IAPType.nonConsumable, "noads", 0, 1, "1000000000", true)]
    [InlineData(IAPType.nonConsumable, "unlockalllevels", 0, 15, "1000000000", false)]
    [InlineData(IAPType.nonConsumable, "unlockallcars", 0, 1, "1111111111", false)]
    [InlineData(IAPType.nonConsumable, "unlockallcarsandlevels", 0, 15, "1111111111", false)]
    [InlineData(IAPType.nonConsumable, "discount", 0, 1, "1111111111", false)]
    [InlineData(IAPType.nonConsumable, "specialoffer1", 150000, 1, "1000000000", false)]
    [InlineData(IAPType.nonConsumable, "specialoffer2", 25000, 1, "1111111111", false)]
    [InlineData(IAPType.nonConsumable, "specialoffer3", 25000, 15, "1000000000", false)]
    [InlineData(IAPType.subscription, "weeklysubscription", 10000, 1, "1000000000", true)]
    [InlineData(IAPType.subscription, "monthlysubscription", 25000, 1, "1000000000", true)]
    // Bought under a kind that does not list it: nothing.
    [InlineData(IAPType.consumable, "noads", 0, 1, "1000000000", false)]
    [InlineData(IAPType.nonConsumable, "pack3", 0, 1, "1000000000", false)]
    public void EachProductGrantsWhatItsKindListsForIt(IAPType type, string product, int coins, int levels, string vehicles, bool adsRemoved)
    {
        var host = Menu();
        var before = GameEnums.TotalCoins;
        // The grant goes by the kind set here and not by the product's own, which is why the last
        // two rows can sell noads as a consumable and get nothing.
        host.Session.Find<VAROConfigs>()!.iaptype = type;
        Purchaser(host).ProductBought(PurchaseStatus.Success, "ok", host.Outside.Purchasing.Product(product));
        Assert.Equal(before + coins, GameEnums.TotalCoins);
        Assert.Equal(levels, GameEnums.LevelsUnlocked);
        Assert.Equal(vehicles, GameEnums.VehiclesUnlocked);
        Assert.Equal(adsRemoved, host.Outside.Ads.AdsRemoved);
    }

    [Fact]
    public void AFailedPurchaseGrantsNothing()
    {
        var host = Menu();
        var before = GameEnums.TotalCoins;
        // The flag true selects the non-consumable list. The index comes from the reward buttons'
        // catalogue, so for this product both must agree on its position; the next line catches a
        // drift.
        host.Session.Find<VAROConfigs>()!.BuyItem(RewardButtonsIndex("unlockallcarsandlevels"), true);
        Assert.Equal("unlockallcarsandlevels", host.Outside.Purchasing.Purchases.Single().Name);
        host.Outside.Purchasing.Answer(PurchaseStatus.Fail);
        Assert.Equal(before, GameEnums.TotalCoins);
        Assert.Equal(1, GameEnums.LevelsUnlocked);
        Assert.Equal(PrefKeys.VehicleDefault, GameEnums.VehiclesUnlocked);
        Assert.Contains("Buy product failed: cancelled", host.Outside.Purchasing.DebugLines);
    }

    [Fact]
    public void BuyItemBuysFromTheListOfItsKindAndTheAnswerPays()
    {
        var host = Menu();
        var before = GameEnums.TotalCoins;
        // Index 2 counts from zero in the consumable list, giving pack3 and its 25000 coins.
        // BuyItem also records the kind, which the grant relies on when the answer arrives.
        host.Session.Find<VAROConfigs>()!.BuyItem(2, false);
        Assert.Equal(IAPType.consumable, host.Session.Find<VAROConfigs>()!.iaptype);
        Assert.Equal("pack3", host.Outside.Purchasing.Purchases.Single().Name);
        host.Outside.Purchasing.Answer(PurchaseStatus.Success);
        Assert.Equal(before + 25000, GameEnums.TotalCoins);
        Assert.Contains("Buy product completed: Crate of Coins receive value: 25000", host.Outside.Purchasing.DebugLines);

        // Outside the list: nothing is asked of the store.
        host.Session.Find<VAROConfigs>()!.BuyItem(99, true);
        // The non-consumable list has 8 entries, so 99 adds no purchase and the earlier one
        // remains the single entry.
        Assert.Single(host.Outside.Purchasing.Purchases);
    }

    [Fact]
    public void TheListsFollowTheStoresOrderAndKindsAndAnOwnedProductIsMarked()
    {
        var host = Menu(h => h.Outside.Purchasing.Owned.Add("noads"));
        Assert.Equal(new[] { "pack1", "pack2", "pack3", "pack4", "pack5", "pack6" }, Purchaser(host).consumableProducts.Select(p => p.name.ToString()));
        Assert.Equal(ShopProductNames.unlockalllevels, Purchaser(host).nonCOnsumableProducts[0].name);
        // The eight are the non-consumables of the grant table above: noads, three unlocks,
        // discount and three special offers.
        Assert.Equal(8, Purchaser(host).nonCOnsumableProducts.Count);
        Assert.Equal(new[] { ShopProductNames.weeklysubscription, ShopProductNames.monthlysubscription }, Purchaser(host).subscriptions.Select(p => p.name));
        Assert.True(Purchaser(host).nonCOnsumableProducts.Single(p => p.name == ShopProductNames.noads).bought);
        Assert.False(Purchaser(host).nonCOnsumableProducts.Single(p => p.name == ShopProductNames.unlockallcars).bought);
    }

    [Fact]
    public void AFailedInitialisationLeavesEveryListEmptyAndButtonsBuyNothing()
    {
        var host = Menu(h => h.Outside.Purchasing.InitStatus = PurchaseStatus.Fail);
        Assert.Empty(Purchaser(host).consumableProducts);
        Assert.Empty(Purchaser(host).nonCOnsumableProducts);
        Assert.Empty(Purchaser(host).subscriptions);
        // With empty lists index 0 is already out of range, so the call must end without a request
        // to the store.
        host.Session.Find<VAROConfigs>()!.BuyItem(0, false);
        Assert.Empty(host.Outside.Purchasing.Purchases);
        Assert.Contains("Init status: Fail message store unavailable", host.Outside.Purchasing.DebugLines);
    }

    [Theory]
    [InlineData("unlockalllevels", 16)]
    [InlineData("unlockallcarsandlevels", 16)]
    [InlineData("specialoffer3", 16)]
    [InlineData("unlockalllevels", 9)]
    public void AnUnlockAllNeverLowersTheMissionsOpen(string product, int levels)
    {
        var host = Menu();
        GameEnums.LevelsUnlocked = levels;
        IapPurchaser.Grant(host.Session, IAPType.nonConsumable, product);
        // Levels already at 16 stay at 16, while 9 rises to 15: the grant keeps the larger value
        // instead of writing 15 over it.
        Assert.Equal(Math.Max(levels, 15), GameEnums.LevelsUnlocked);
    }

    [Fact]
    public void CoinsSaturateAtTheTop()
    {
        var host = Menu();
        // Room is left for 10 coins and pack6 brings 100000; a plain unchecked int addition would
        // wrap to a negative balance.
        GameEnums.TotalCoins = int.MaxValue - 10;
        IapPurchaser.Grant(host.Session, IAPType.consumable, "pack6");
        Assert.Equal(int.MaxValue, GameEnums.TotalCoins);
    }

    [Fact]
    public void AnUnlockAllPurchaseRefreshesTheGaragesButtons()
    {
        var host = Menu();
        SceneFlow.Direct(SceneNames.CarSelection);
        Assert.True(host.WaitScene(SceneNames.CarSelection, 2));
        host.Frame();
        // Moves from the owned first vehicle to a locked one, which is what makes the buy button
        // show.
        host.Click("NextBtnClicked");
        var g = host.Session.Find<HeavyRoute.Game.Pages.UpgradeManager>()!;
        Assert.True(g.buyBtn!.ActiveSelf);
        // No frame runs between the grant and the checks, so the buttons have to be refreshed
        // within the Grant call.
        IapPurchaser.Grant(host.Session, IAPType.nonConsumable, "unlockallcars");
        Assert.True(g.selectBtn!.ActiveSelf);
        Assert.False(g.buyBtn.ActiveSelf);
    }

    private static int RewardButtonsIndex(string name) => HeavyRoute.Game.Scenes.Parts.RewardButtons.Catalog.IndexOf(name);
}
