/*
 * Exercises DesktopPurchasing, which puts purchases to the player in a dialog inside the game's
 * scene. Its answers arrive as frames advance, so the tests follow a fixed rhythm: initialise,
 * advance half a second, buy, run a frame so the dialog shows, click a button, run two more frames
 * and read the collected answers. Ownership outlives a store instance. The last test covers
 * reading product kinds from the catalogue's JSON.
 */
using HeavyRoute.Game.Platform;
using Xunit;

namespace HeavyRoute.Tests.Shop;

/// <summary>The desktop's store stand-in: a prompt answer to the initialisation, and a confirmation dialog per purchase.</summary>
public class DesktopStoreTests
{
    [Fact]
    public void ItAnswersWithinHalfASecondAndBuyingAsksFirst()
    {
        var host = new TestHost();
        var store = new DesktopPurchasing();
        IReadOnlyList<StoreProduct>? products = null;
        // Keeps the list just for a success, so the null check below catches a late answer as well
        // as a failed one.
        store.Initialize((status, _, list) => products = status == PurchaseStatus.Success ? list : null);
        host.Advance(0.5f);
        Assert.NotNull(products);
        Assert.Equal("$4.99", store.LocalizedPrice("pack3"));
        Assert.Equal(IAPType.subscription, products!.Single(p => p.Name == "monthlysubscription").Type);

        var answers = new List<(PurchaseStatus, string)>();
        store.Buy("pack3", (s, _, p) => answers.Add((s, p.Name)));
        host.Frame();
        Assert.True(host.IsActive("PurchaseDialog"));
        Assert.Equal("$4.99", host.Runtime.Scenes.Find("PurchasePrice")!.GetComponent<HeavyRoute.Engine.UI.Text>()!.Value);
        // Cancelling answers Fail with the product still named, so a caller can tell which
        // purchase ended.
        host.Click("CancelPurchase");
        host.Frame(2);
        store.Buy("noads", (s, _, p) => answers.Add((s, p.Name)));
        host.Frame();
        host.Click("ConfirmPurchase");
        host.Frame(2);
        Assert.Equal(new[] { (PurchaseStatus.Fail, "pack3"), (PurchaseStatus.Success, "noads") }, answers);
        Assert.False(host.IsActive("PurchaseDialog"));

        // Bought non-consumables are reported active at the next start.
        var again = new DesktopPurchasing();
        // The host is the same but the store object is new, so ownership has to come from outside
        // the instance. The callback replaces products, and the checks below read the second list.
        again.Initialize((_, _, list) => products = list);
        host.Advance(0.5f);
        Assert.True(products.Single(p => p.Name == "noads").Active);
        Assert.False(products.Single(p => p.Name == "unlockallcars").Active);
    }

    [Fact]
    public void BuyingBeforeTheAnswerFails()
    {
        var host = new TestHost();
        var store = new DesktopPurchasing();
        var answers = new List<PurchaseStatus>();
        // Initialize has not been called, so the purchase is answered with Fail and no dialog
        // opens.
        store.Buy("pack1", (s, _, _) => answers.Add(s));
        host.Frame(2);
        Assert.Equal(new[] { PurchaseStatus.Fail }, answers);
        Assert.False(host.IsActive("PurchaseDialog"));
    }
    [Theory]
    [InlineData("pack3", true)]
    [InlineData("noads", false)]
    [InlineData("specialoffer1", false)]
    [InlineData("monthlysubscription", false)]
    public void AOneTimeProductOrMembershipOwnedIsRefusedWithoutTheDialog(string product, bool soldAgain)
    {
        var host = new TestHost();
        var store = new DesktopPurchasing();
        store.Initialize((_, _, _) => { });
        host.Advance(0.5f);
        var answers = new List<(PurchaseStatus Status, bool Active)>();
        // Confirms the dialog just when it appears, because a refused purchase opens none and
        // there would be no button to click. Both paths end in an answer, so answers[0] and
        // answers[1] belong to the first and second purchase.
        void Buy()
        {
            store.Buy(product, (s, _, p) => answers.Add((s, p.Active)));
            host.Frame();
            if (host.IsActive("PurchaseDialog")) host.Click("ConfirmPurchase");
            host.Frame(2);
        }
        Buy();
        Buy();
        Assert.Equal(PurchaseStatus.Success, answers[0].Status);
        // pack3 is consumable and sells twice; the other three products succeed once and then
        // fail.
        Assert.Equal(soldAgain ? PurchaseStatus.Success : PurchaseStatus.Fail, answers[1].Status);
        // A refusal reports the product as owned, so the game can mark it.
        Assert.Equal(!soldAgain, answers[1].Active);
    }

    // The kinds were once written by a type of their own in capitals; catalogues written either way still read.
    [Theory]
    [InlineData("\"Consumable\"", IAPType.consumable)]
    [InlineData("\"consumable\"", IAPType.consumable)]
    [InlineData("\"NonConsumable\"", IAPType.nonConsumable)]
    [InlineData("\"nonConsumable\"", IAPType.nonConsumable)]
    [InlineData("\"Subscription\"", IAPType.subscription)]
    [InlineData("2", IAPType.subscription)]
    public void ACatalogueEntryReadsItsKindInEitherSpelling(string written, IAPType kind)
    {
        // The value is inserted as raw JSON: the quoted spellings carry their quotes in the test
        // data, while 2 goes in as a bare number and is read as the enum's numeric value.
        var json = $$"""{ "products": [ { "name": "x", "type": {{written}}, "value": 1 } ] }""";
        var catalog = System.Text.Json.JsonSerializer.Deserialize(json, PlatformJson.Default.StoreCatalog)!;
        Assert.Equal(kind, catalog.Products.Single().Type);
    }
}
