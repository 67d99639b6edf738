/*
 * Drives the social offers, the sale carousel, the sale timer and the chest through a test host.
 * Menu brings a returning player to the menu scene; tests then open a popup through VAROConfigs or
 * change scene, click by name, and read labels, active objects, coins and saved values. The chest
 * tests point the session clock at a local variable, so hours pass by assignment, and a frame or a
 * new page entry must follow before the labels show it.
 */
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Rewards;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Rewards;

public class RewardPopupsTests
{
    /// <summary>
    /// The hook runs before the wait for the menu, so preferences it sets are there when the pages
    /// come up.
    /// </summary>
    private static TestHost Menu(Action<TestHost>? before = null)
    {
        var host = TestHost.ReturningPlayer();
        before?.Invoke(host);
        Assert.True(host.WaitScene(SceneNames.Menu, 10));
        host.Frame();
        return host;
    }

    [Fact]
    public void ASocialOfferPaysOnceAndATakenOneStaysHidden()
    {
        // This flag marks the subscribe offer as taken, which is why subscribeBtn is missing from
        // the expected buttons below.
        var host = Menu(h => h.Prefs.SetString("isSubscribed", "true"));
        GameEnums.TotalCoins = 1000;
        host.Session.Find<VAROConfigs>()!.ShowSocialRewardsPopup();
        host.Frame(2);
        Assert.Equal(new[] { "fbLikeBtn", "instagramBtn", "twitterBtn" },
            new[] { "fbLikeBtn", "subscribeBtn", "instagramBtn", "twitterBtn" }.Where(host.IsActive));
        var popup = host.Runtime.Scenes.Find("RewardsPopup")!.GetComponent<RewardPopup>()!;
        Assert.Equal("500", popup.FbLikeText!.Value);

        host.Click("OnButtonClicked", "FbLike");
        Assert.Equal(1500, GameEnums.TotalCoins);
        Assert.Equal("true", host.Prefs.GetString("isFBLiked"));
        Assert.False(host.IsActive("fbLikeBtn"));
        Assert.Equal(new[] { popup.FBPageLink }, host.Outside.Browser.Opened);
        // The button is hidden by now, so the handler is called directly: it must itself refuse to
        // pay a second time, whatever the button shows.
        popup.OnButtonClicked("FbLike");
        Assert.Equal(1500, GameEnums.TotalCoins);

        host.Click("OnButtonClicked", "CloseBtn");
        Assert.False(host.IsActive("RewardsPopup"));
    }

    [Fact]
    public void TheCarouselWrapsBothWaysAndTheDotsFollow()
    {
        var host = Menu();
        host.Session.Find<VAROConfigs>()!.ShowSpecialSalePopup();
        host.Frame(2);
        var s = host.Runtime.Scenes.Find("specialSalePopup")!.GetComponent<SpecialOffer>()!;
        // The position of the first active offer, or −1 when none is active.
        int Shown() => s.specialOfferObj.FindIndex(p => p.ActiveSelf);
        Assert.Equal(0, Shown());
        // Without a remote document the reference prices read 0, and the "Was" line is not shown.
        Assert.Equal("0", s.originalPrice2!.Value);
        Assert.False(s.originalPrice1!.Owner.ActiveSelf);
        Assert.False(s.specialOfferObj[0].FindChild("WasText")!.ActiveSelf);
        // With three offers, one step back from 0 wraps to 2 and one step on from 2 wraps to 0.
        // The shown offer's dot is white and the others are black.
        host.Click("PrevBtnClicked");
        Assert.Equal(2, Shown());
        Assert.Equal(new[] { HeavyRoute.Engine.Color.Black, HeavyRoute.Engine.Color.Black, HeavyRoute.Engine.Color.White }, s.dotObj.Select(d => d.Color));
        host.Click("NextBtnClicked");
        Assert.Equal(0, Shown());
        Assert.Equal(HeavyRoute.Engine.Color.White, s.dotObj[0].Color);
        host.Click("NextBtnClicked");
        Assert.Equal(1, Shown());
        // Set while the middle offer is on show; after the next click the label must carry the
        // price and the "Was" line must be visible.
        host.Session.Find<VAROConfigs>()!.s2 = 1299;
        host.Click("NextBtnClicked");
        Assert.Equal("1299", s.originalPrice2.Value);
        Assert.True(s.originalPrice2.Owner.ActiveSelf);
        Assert.True(s.specialOfferObj[1].FindChild("WasText")!.ActiveSelf);

        host.Frame();
        host.Click("specialoffer3Btn");
        Assert.Equal("specialoffer3", host.Outside.Purchasing.Purchases.Single().Name);
    }

    /// <summary>
    /// The seconds are rounded up before they are split: 59.6 becomes 60 and carries into 0h01m00s,
    /// where splitting first would leave 60 in the seconds place. 3909 is 3600 + 5 × 60 + 9, and
    /// 0.2 still shows one second.
    /// </summary>
    [Theory]
    [InlineData(3909f, "1h05m09s")]
    // Whole seconds still to wait: never "60" seconds.
    [InlineData(59.6f, "0h01m00s")]
    [InlineData(3599.4f, "1h00m00s")]
    [InlineData(14399.5f, "4h00m00s")]
    [InlineData(7200f, "2h00m00s")]
    [InlineData(0.2f, "0h00m01s")]
    public void TheCountdownShowsHoursMinutesAndTheSecondsStillToWait(float seconds, string label) =>
        Assert.Equal(label, SpecialEvent.Countdown(seconds));

    [Fact]
    public void AFreshSpecialOfferTimerOpensTheSaleAtOnceAndWaitsAgain()
    {
        var host = Menu();
        Assert.False(host.Prefs.HasKey("specialOfferTimer"));
        SceneFlow.Direct(SceneNames.Store);
        Assert.True(host.WaitScene(SceneNames.Store, 2));
        host.Frame(2);
        Assert.True(host.IsActive("specialSalePopup"));
        Assert.NotEqual("0000", host.Prefs.GetString("specialOfferTimer"));
        var label = host.Runtime.Scenes.Find("SpecialOfferTimerBtn/Text")!.GetComponent<Text>()!;
        // The new wait is two hours; the pattern also takes 1h59m50s to 1h59m59s, as a few frames
        // have run since it began.
        Assert.Matches(@"^1h59m5\ds$|^2h00m00s$", label.Value);
    }

    [Fact]
    public void AChestCountsDownBecomesReadyOnceAndPaysWhenOpened()
    {
        var now = new DateTime(2025, 3, 10, 9, 0, 0, DateTimeKind.Local);
        // The chest's last opening is saved as clock ticks in text. Setting it to now makes the
        // four hours run from 9:00.
        var host = Menu(h => h.Prefs.SetString("chestTimer", now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        host.Session.Clock.Now = () => now;
        SceneFlow.Direct(SceneNames.LevelSelection);
        Assert.True(host.WaitScene(SceneNames.LevelSelection, 2));
        host.Frame(2);
        var chest = host.Runtime.Scenes.Find("ChestBtn")!.GetComponent<SpecialEvent>()!;
        Assert.False(chest.chestButton!.Interactable);
        // 4 h less 3 h 54 min 51 s leaves 5 min 9 s. The six minutes added further down end 51
        // seconds past the wait.
        now = now.AddHours(3).AddMinutes(54).AddSeconds(51);
        host.Frame();
        Assert.Equal("0h05m09s", chest.chestTimer!.Value);
        now = now.AddMinutes(6);
        host.Frame();
        Assert.True(chest.chestButton.Interactable);
        Assert.Equal("Ready", chest.chestTimer.Value);
        var before = GameEnums.TotalCoins;
        host.Click("ChestBtn");
        Assert.Equal(before + 300, GameEnums.TotalCoins);
        host.Frame();
        // Opening the chest starts the next wait at the same moment of the clock, so the label
        // shows the full four hours.
        Assert.False(chest.chestButton.Interactable);
        Assert.Equal("4h00m00s", chest.chestTimer.Value);
    }

    [Fact]
    public void TheChestWaitsFromItsLastOpeningAcrossPagesAndStarts()
    {
        var now = new DateTime(2025, 3, 10, 9, 0, 0, DateTimeKind.Local);
        var host = Menu();
        host.Session.Clock.Now = () => now;
        // Goes by way of the menu so that level selection is entered anew, and gives back the
        // chest found on that entry. Callers replace their old reference with it after each entry.
        SpecialEvent Enter()
        {
            SceneFlow.Direct(SceneNames.Menu);
            Assert.True(host.WaitScene(SceneNames.Menu, 2));
            SceneFlow.Direct(SceneNames.LevelSelection);
            Assert.True(host.WaitScene(SceneNames.LevelSelection, 2));
            host.Frame(2);
            return host.Runtime.Scenes.Find("ChestBtn")!.GetComponent<SpecialEvent>()!;
        }

        // First offered now: the four hours start here, and the time is saved.
        var chest = Enter();
        Assert.False(chest.chestButton!.Interactable);
        Assert.Equal(now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), host.Prefs.GetString("chestTimer"));
        now = now.AddHours(1);
        chest = Enter();
        Assert.Equal("3h00m00s", chest.chestTimer!.Value);

        // Ready on the next entry after the wait, and opening it starts the next wait.
        now = now.AddHours(3).AddSeconds(1);
        // One hour and then three hours and a second have passed since the first offer, one second
        // more than the wait.
        chest = Enter();
        Assert.True(chest.chestButton!.Interactable);
        Assert.Equal("Ready", chest.chestTimer!.Value);
        var before = GameEnums.TotalCoins;
        host.Click("ChestBtn");
        Assert.Equal(before + 300, GameEnums.TotalCoins);
        now = now.AddMinutes(30);
        // The wait now runs from the opening and not from the first offer: 4 h less 30 min is
        // 3h30m00s.
        chest = Enter();
        Assert.False(chest.chestButton!.Interactable);
        Assert.Equal("3h30m00s", chest.chestTimer!.Value);
    }
}
