/*
 * Checks the mission list: which icons are open, where the list comes to rest, what a card shows
 * and what pressing an icon does. Open brings a returning player with a chosen "levels" count to
 * the page by way of the menu, and the tests then read the page's own lists or the computed
 * layout. There are 15 missions but the count can reach 16, so several tests cap it.
 */
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Pages;

public class LevelSelectionTests
{
    /// <summary>
    /// Writes the preferences before the host starts, so the game reads them as a returning
    /// player's save. It waits for the menu first, then asks for the level selection, and runs one
    /// more frame before handing the host over.
    /// </summary>
    private static TestHost Open(int levels)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("levels", levels);
        prefs.SetInt("coins", 1234);
        var host = TestHost.ReturningPlayer(prefs: prefs);
        Assert.True(host.WaitScene(SceneNames.Menu, 10));
        SceneFlow.Direct(SceneNames.LevelSelection);
        Assert.True(host.WaitScene(SceneNames.LevelSelection, 2));
        host.Frame();
        return host;
    }

    [Fact]
    public void TheMissionListStaysPutUnderTheDailyBonus()
    {
        var host = Open(15);
        Assert.True(host.WaitActive("DailyBonusObj", 5));
        // Single relies on the mission list being the one scroll view that moves by keys, that is
        // with a KeyStep above 0.
        var list = host.Runtime.Scenes.FindComponents<ScrollView>().Single(v => v.KeyStep > 0);
        var at = list.Position.X;
        // Keys that could scroll the list; while the bonus lies over it, the position must be
        // exactly the same after each.
        foreach (var key in new[] { HeavyRoute.Engine.Input.Key.End, HeavyRoute.Engine.Input.Key.Right, HeavyRoute.Engine.Input.Key.Home })
        {
            host.Runtime.Input.Press(key);
            host.Frame(2);
            Assert.Equal(at, list.Position.X);
        }
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(5, 5, true)]
    [InlineData(15, 15, false)]
    [InlineData(16, 15, false)]
    public void MissionsBeyondTheUnlockedCountAreCoveredAndCannotBePressed(int levels, int open, bool offerShown)
    {
        var host = Open(levels);
        var page = host.Session.Find<LevelSelectionHandler>()!;
        Assert.Equal(15, page.LockImages.Count);
        for (int j = 0; j < 15; j++)
        {
            // The index counts from 0 and missions from 1: with 5 open, indexes 0 to 4 are free
            // and 5 to 14 locked.
            bool locked = j >= open;
            Assert.Equal(locked, page.LockImages[j].ActiveSelf);
            Assert.Equal(locked, page.LockImages2[j].ActiveSelf);
            Assert.Equal(!locked, page.levelsObj[j].GetComponent<Button>()!.Interactable);
        }
        Assert.Equal(offerShown, page.unlockAllLevelsBtn!.ActiveSelf);
        // The page keeps the raw count, so 16 stays 16 here even though only 15 icons can be open.
        Assert.Equal(levels, page.levelCount);
        Assert.Equal("1234", host.Runtime.Scenes.Find("totalCoinsText")!.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(15)]
    [InlineData(16)]
    public void TheListEndsShowingTheLatestUnlockedMission(int levels)
    {
        var host = Open(levels);
        // A little longer than the opening scroll takes, so the list is measured at rest; the last
        // check confirms that no tween is left on the content.
        host.Advance(LevelSelectionHandler.ScrollTime + 0.2f);
        var items = host.Runtime.UI.Layout(host.Runtime.Scenes);
        var view = items.Single(i => i.Owner.Name == "LevelsView").Rect;
        // With a count of 16 the latest mission is still 15, as there is no sixteenth icon.
        var latest = items.Single(i => i.Owner.Name == "LevelIcon" + Math.Min(levels, 15)).Rect;
        Assert.True(latest.X >= view.X && latest.Right <= view.Right, $"mission {Math.Min(levels, 15)} at {latest.X}–{latest.Right}, view {view.X}–{view.Right}");
        // Never past either end of the list.
        var scroll = host.Session.Find<LevelSelectionHandler>()!.scrollView!;
        // Clamp returns a position inside the limits unchanged, so equality means the list stopped
        // within them.
        Assert.Equal(scroll.Clamp(scroll.Position), scroll.Position);
        Assert.False(host.Runtime.Tweens.IsTweening(host.Session.Find<LevelSelectionHandler>()!.content!));
    }

    [Fact]
    public void AnIconRecordsItsMissionAndGoesThroughLoadingToTheGarage()
    {
        var host = Open(15);
        // Drops what was recorded on the way here, so the event found below comes from this press.
        host.Outside.Analytics.Events.Clear();
        host.Click("LevelIconClicked", "9");
        Assert.Equal(9, host.Session.InPlay.currentLevelNumber);
        var sent = host.Outside.Analytics.Events.Single(e => e.Name == "LevelIcon_Clicked").Parameters.Single();
        Assert.Equal(("Level", (object)"9"), (sent.Name, sent.Value));
        host.Frame();
        Assert.Equal(SceneNames.Loading, host.Runtime.Scenes.ActiveName);
        Assert.True(host.WaitScene(SceneNames.CarSelection, 5));
    }

    [Fact]
    public void EachCardShowsTheWorldThatHoldsItsMission()
    {
        var host = Open(15);
        // The three groups together hold each mission from 1 to 15 exactly once, so no card goes
        // unchecked.
        var worlds = new Dictionary<string, int[]>
        {
            ["Forest"] = new[] { 1, 4, 7, 9, 12, 14 },
            ["Desert"] = new[] { 2, 5, 8, 10, 13, 15 },
            ["Snow"] = new[] { 3, 6, 11 },
        };
        foreach (var (world, missions) in worlds)
            foreach (var n in missions)
            {
                var card = host.Runtime.Scenes.Find("LevelIcon" + n)!;
                Assert.Equal(world, card.FindChild("WorldName")!.GetComponent<Text>()!.Value);
                Assert.NotNull(card.FindChild("WorldPicture")!.GetComponent<Image>()!.Sprite);
            }
        Assert.Equal("Time Bonuses", host.Runtime.Scenes.Find("LevelIcon4/MissionKind/KindText")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void ALockedIconCannotBeReachedByTheKeyboardEither()
    {
        // With two missions open, 3 is the first locked one and so the next in line after the open
        // icons.
        var host = Open(2);
        var icon3 = host.Runtime.Scenes.Find("LevelIcon3")!.GetComponent<Button>()!;
        for (int i = 0; i < 30; i++)
        {
            host.Runtime.Input.Press(HeavyRoute.Engine.Input.Key.Tab);
            host.Frame(2);
            // Checked after each Tab, not just at the end, so that even a passing stop on the
            // locked icon fails.
            Assert.NotSame(icon3, host.Runtime.UI.Selected);
        }
    }
}
