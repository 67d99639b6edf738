/*
 * Exercises the garage page: browsing, buying, and selecting a vehicle for a mission or a wager.
 * Open brings a returning player through the menu and directly into the garage, and the tests then
 * click handlers by name and read the UpgradeManager's fields, the saved state and the next scene.
 * Ownership is a string of ten digits in which position i is "1" when vehicle i is owned.
 * BatchWatchingStore stands in for the preferences where a test must know that coins and ownership
 * are written together.
 */
using HeavyRoute.Engine.Storage;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using Xunit;
using N = HeavyRoute.Game.State.SceneNames;

namespace HeavyRoute.Tests.Pages;

public class GarageTests
{
    /// <summary>
    /// The mission number is set only after the menu has loaded and before the garage opens, so the
    /// garage sees the value the test asked for. SceneFlow.Direct skips the loading page, hence the
    /// short wait.
    /// </summary>
    private static (TestHost Host, UpgradeManager Garage) Open(IPreferenceStore? prefs = null, int mission = 1)
    {
        var host = TestHost.ReturningPlayer(prefs: prefs);
        Assert.True(host.WaitScene(N.Menu, 10));
        host.Session.InPlay.currentLevelNumber = mission;
        SceneFlow.Direct(N.CarSelection);
        Assert.True(host.WaitScene(N.CarSelection, 2));
        host.Frame();
        return (host, host.Session.Find<UpgradeManager>()!);
    }

    [Fact]
    public void AFreshGarageShowsTheFirstVehicleOwnedAndBrowsesToTheEndsWithoutWrapping()
    {
        var (host, g) = Open();
        Assert.Equal(0, g.carIndex);
        Assert.True(g.selectBtn!.ActiveSelf);
        Assert.False(g.buyBtn!.ActiveSelf);
        Assert.False(g.watchVideoToUnlocKBtn!.ActiveSelf);
        Assert.False(g.prevBtn!.ActiveSelf);
        // Only the first digit is set: vehicle 0 is owned and the other nine are locked.
        Assert.Equal("1000000000", GameEnums.VehiclesUnlocked);

        // Eight steps from vehicle 0 reach vehicle 8, the last but one, so the next button must
        // still show; the ninth step reaches 9 and hides it.
        for (int i = 1; i <= 8; i++) host.Click("NextBtnClicked");
        Assert.True(g.nextBtn!.ActiveSelf);
        host.Click("NextBtnClicked");
        Assert.Equal(9, g.carIndex);
        Assert.False(g.nextBtn.ActiveSelf);
        Assert.True(g.prevBtn.ActiveSelf);
        // Compares the whole set of active models, so a vehicle left visible from an earlier step
        // would fail.
        Assert.Equal(new[] { 9 }, Enumerable.Range(0, 10).Where(i => g.carArray[i].ActiveSelf));
        Assert.Equal(0.9f, g.topSpeedBar!.FillAmount, 3);
        Assert.True(g.buyBtn.ActiveSelf);

        // The arrow key goes through the hidden button, so it does not wrap to the first vehicle.
        host.Runtime.Input.Press(HeavyRoute.Engine.Input.Key.Right);
        host.Frame(2);
        Assert.Equal(9, g.carIndex);

        host.Click("PrevBtnClicked");
        Assert.Equal(8, g.carIndex);
        Assert.True(g.nextBtn.ActiveSelf);
        // Seven key presses take 8 down to 1; the last step is made with the button so that
        // reaching 0 also checks that it hides itself.
        for (int i = 0; i < 7; i++)
        {
            host.Runtime.Input.Press(HeavyRoute.Engine.Input.Key.Left);
            host.Frame(2);
        }
        Assert.Equal(1, g.carIndex);
        host.Click("PrevBtnClicked");
        Assert.Equal(0, g.carIndex);
        Assert.False(g.prevBtn.ActiveSelf);
    }

    /// <summary>
    /// Covers both sides of the price of 5000: 3800 is short by 1200, 4999 by 1, and 5000 is
    /// exactly enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(3800, false)]
    [InlineData(4999, false)]
    [InlineData(5000, true)]
    public void BuyingTakesThePriceWhenTheBalanceMeetsItAndOtherwiseSaysTheShortfallBeforeTheStore(int coins, bool bought)
    {
        var prefs = new BatchWatchingStore();
        prefs.SetInt("coins", coins);
        var (host, g) = Open(prefs);
        host.Click("NextBtnClicked");
        // The price is fixed by the test after the page has opened, so the rows do not depend on
        // what the vehicle costs in the content.
        g.carCostAry[1] = 5000;
        host.Outside.Analytics.Events.Clear();
        // Emptied just before the purchase, because setting the coins above and opening the page
        // may already have put writes on the list.
        prefs.Unbatched.Clear();
        host.Click("BuyBtnClick");
        host.Frame();
        if (bought)
        {
            Assert.Equal(0, GameEnums.TotalCoins);
            Assert.Equal("1100000000", GameEnums.VehiclesUnlocked);
            Assert.Equal("0", g.totalCoinsText!.Value);
            Assert.True(g.selectBtn!.ActiveSelf);
            Assert.False(g.buyBtn!.ActiveSelf);
            Assert.False(g.watchVideoToUnlocKBtn!.ActiveSelf);
            // Taking the coins and unlocking the vehicle must both happen inside a batch; a write
            // of either key on its own would appear here.
            Assert.Empty(prefs.Unbatched);
            // The event's first parameter is the index of the bought vehicle, not its price.
            // Single also fails if the event was sent twice.
            Assert.Equal(1, (int)host.Outside.Analytics.Events.Single(e => e.Name == "UpgradePurchased_WithCoins").Parameters[0].Value);
            Assert.Equal(N.CarSelection, host.Runtime.Scenes.ActiveName);
        }
        else
        {
            // First the page says how many coins are missing, over the garage; nothing is bought.
            Assert.Equal(N.CarSelection, host.Runtime.Scenes.ActiveName);
            Assert.True(g.storePage!.ActiveInHierarchy);
            // For 3800 coins this reads "You need 1200 more coins."
            Assert.Equal($"You need {5000 - coins} more coins.", g.needCoinsText!.Value);
            Assert.Equal(coins, GameEnums.TotalCoins);
            Assert.Equal("1000000000", GameEnums.VehiclesUnlocked);

            // Its store button then opens the coin packs, and the store's back button returns here.
            host.Click("ShortOfCoins_StoreBtnClicked");
            host.Frame();
            Assert.Equal(N.Store, host.Runtime.Scenes.ActiveName);
            // The request carries the scene to go back to as well as the section to show.
            Assert.Equal(new StoreRequest(StoreSections.Packs, N.CarSelection), host.Runtime.Scenes.Active.Request);
        }
    }

    /// <summary>
    /// The stored "11" covers vehicles 0 and 1 only. Three steps show vehicle 3, which has no digit
    /// and must count as locked; buying it pads the string to ten digits and sets position 3, while
    /// vehicle 2 stays "0".
    /// </summary>
    [Fact]
    public void AShortSavedUnlockStringReadsItsMissingVehiclesAsLockedAndIsWrittenBackWhole()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("vehicle", "11");
        prefs.SetInt("coins", 100000);
        var (host, g) = Open(prefs);
        for (int i = 0; i < 3; i++) host.Click("NextBtnClicked");
        Assert.True(g.buyBtn!.ActiveSelf);
        host.Click("BuyBtnClick");
        Assert.Equal("1101000000", GameEnums.VehiclesUnlocked);
        Assert.True(g.selectBtn!.ActiveSelf);
    }

    /// <summary>
    /// Vehicles 0 to 2 are owned, so two steps land on one that can be selected. Mission 10 is
    /// played in the desert, which is the target expected from the loading page.
    /// </summary>
    [Fact]
    public void SelectingStoresTheVehicleOnShowAndOpensTheMissionsWorldThroughLoading()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("vehicle", "1110000000");
        var (host, _) = Open(prefs, mission: 10);
        host.Click("NextBtnClicked");
        host.Click("NextBtnClicked");
        // Events sent while opening and browsing are dropped, leaving those of the selection
        // itself.
        host.Outside.Analytics.Events.Clear();
        host.Click("SelectBtnClicked");
        Assert.Equal(2, host.Session.InPlay.currentVehicleNum);
        Assert.Equal(2, (int)host.Outside.Analytics.Events.Single(e => e.Name == "Upgrade_Selected").Parameters[0].Value);
        host.Frame();
        Assert.Equal(N.Loading, host.Runtime.Scenes.ActiveName);
        Assert.Equal(N.Desert, host.LoadingTarget);
    }

    // Which world each mission is played in, as the game's design gives it.
    public static TheoryData<int, string> Worlds()
    {
        // Each mission from 1 to 15 appears in exactly one of the three lists.
        var data = new TheoryData<int, string>();
        foreach (var m in new[] { 1, 4, 7, 9, 12, 14 }) data.Add(m, N.Forest);
        foreach (var m in new[] { 2, 5, 8, 10, 13, 15 }) data.Add(m, N.Desert);
        foreach (var m in new[] { 3, 6, 11 }) data.Add(m, N.Snow);
        return data;
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void EveryMissionIsPlayedInItsOwnWorld(int mission, string world)
    {
        var (host, _) = Open(mission: mission);
        host.Click("SelectBtnClicked");
        host.Frame();
        Assert.Equal(world, host.LoadingTarget);
    }

    /// <summary>
    /// The seed decides the draw, so the outcome repeats from run to run; eight seeds are tried so
    /// that both themes can turn up.
    /// </summary>
    [Fact]
    public void AWagerSelectPicksForestOrDesertAtRandomAndSendsNoSelectEvent()
    {
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 8; seed++)
        {
            var host = TestHost.ReturningPlayer(seed: seed);
            Assert.True(host.WaitScene(N.Menu, 10));
            host.Frame(); // the menu clears the mode as it starts
            // The flag is set on the session directly, without a GarageRequest, so this covers a
            // garage that learns of the wager from the mode alone.
            host.Session.Mode.IsWager = true;
            SceneFlow.Direct(N.CarSelection);
            Assert.True(host.WaitScene(N.CarSelection, 2));
            host.Outside.Analytics.Events.Clear();
            host.Click("SelectBtnClicked");
            Assert.Contains(host.Session.Mode.WagerTheme, new[] { 0, 1 });
            host.Frame();
            Assert.Equal(host.Session.Mode.WagerTheme == 0 ? N.Forest : N.Desert, host.LoadingTarget);
            Assert.Equal(0, host.Session.InPlay.currentVehicleNum);
            Assert.DoesNotContain("Upgrade_Selected", host.Outside.Analytics.Names);
            seen.Add(host.Session.Mode.WagerTheme);
        }
        // The set keeps distinct themes, so 2 means that both 0 and 1 were drawn; a selection
        // stuck on one world would fail here.
        Assert.Equal(2, seen.Count);
    }

    /// <summary>Remembers every write made outside a batch.</summary>
    private sealed class BatchWatchingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();
        /// <summary>
        /// Above zero while a batch is running. A counter, not a flag, so that the end of a nested
        /// batch does not mark the outer one as finished.
        /// </summary>
        private int depth;

        public List<string> Unbatched { get; } = new();

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        /// <summary>
        /// The key is noted before the value is passed on, so the depth examined is the one in
        /// force at the moment of the write.
        /// </summary>
        public void SetInt(string key, int value) { Note(key); inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { Note(key); inner.SetFloat(key, value); }
        public void SetString(string key, string value) { Note(key); inner.SetString(key, value); }
        public bool HasKey(string key) => inner.HasKey(key);
        public bool TryGetRaw(string key, out PrefType type, out string value) => inner.TryGetRaw(key, out type, out value);

        public void Batch(Action writes)
        {
            // Raised before the inner store runs the action, because writes made in it through
            // this wrapper come back to Note, which must see a batch open. The finally lowers it
            // even if the action throws; otherwise later unbatched writes would go unnoticed.
            depth++;
            try { inner.Batch(writes); }
            finally { depth--; }
        }

        private void Note(string key)
        {
            // Only the two keys a purchase changes are recorded; other keys may be written alone.
            // The pattern covers both names, so the depth test applies to "vehicle" as much as to
            // "coins".
            if (depth == 0 && key is "coins" or "vehicle") Unbatched.Add(key);
        }
    }
}
