using HeavyRoute.Engine.Storage;
using HeavyRoute.Game;
using HeavyRoute.Game.State;
using Xunit;
using N = HeavyRoute.Game.State.SceneNames;

namespace HeavyRoute.Tests.Pages;

/// <summary>A stake leaves the balance at once but comes back unless its race starts.</summary>
public class WagerStakeTests
{
    private static TestHost OnWagerPage(IPreferenceStore prefs, int coins)
    {
        prefs.SetInt(PrefKeys.Coins.Name, coins);
        var host = TestHost.ReturningPlayer(new LaunchOptions { StartScene = N.Menu }, prefs);
        Assert.True(host.WaitScene(N.Menu, 5));
        host.Frame(2);
        host.Click("OnButtonClicK", "MultiplayerBtn");
        Assert.True(host.WaitScene(N.Multiplayer, 10));
        host.Frame(2);
        return host;
    }

    /// <summary>The moments of the search page, from the stake to the start button, each as game seconds after the stake.</summary>
    public static TheoryData<string, float> SearchStages() => new()
    {
        { "stake just placed", 0f },
        { "before the player is shown", 0.3f },
        { "dots running, before the first flick", 1.5f },
        { "rival faces flicking", 3.2f },
        { "rival found, start shown", -1f },
    };

    [Theory]
    [MemberData(nameof(SearchStages))]
    public void BackAtAnyStageOfTheSearchGivesTheStakeBack(string stage, float after)
    {
        var host = OnWagerPage(new MemoryPreferenceStore(), 1200);
        host.Click("Bet2Clicked");
        // Taken at once: no page can spend it meanwhile.
        Assert.Equal(200, GameEnums.TotalCoins);
        if (after >= 0) host.Advance(after);
        else Assert.True(host.WaitActive("startBtn", 12), stage);
        host.Click("BackBtnClicked");
        Assert.True(host.WaitScene(N.Menu, 3), stage);
        host.Frame();
        Assert.Equal(1200, GameEnums.TotalCoins);
        Assert.Equal(0, host.Prefs.GetInt("wagerstake"));
        Assert.Equal("1200", host.Runtime.Scenes.Find("totalCoinsText")!.GetComponent<HeavyRoute.Engine.UI.Text>()!.Value);
        Assert.False(host.Session.Mode.IsWager);
    }

    [Fact]
    public void BackFromTheGarageBeforeTheRaceGivesTheStakeBackAndEndsTheWager()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Levels.Name, 3);
        var host = OnWagerPage(prefs, 600);
        host.Click("Bet1Cicked");
        Assert.True(host.WaitActive("startBtn", 12));
        host.Click("startBtn");
        Assert.True(host.WaitScene(N.CarSelection, 10));
        host.Frame(2);
        Assert.Equal(100, GameEnums.TotalCoins);
        host.Click("BackBtnClicked");
        Assert.True(host.WaitScene(N.LevelSelection, 10));
        Assert.Equal(600, GameEnums.TotalCoins);
        // What follows from level selection is a mission, not a free wager.
        Assert.False(host.Session.Mode.IsWager);
        host.Frame(2);
        host.Click("LevelIconClicked", "3");
        Assert.True(host.WaitScene(N.CarSelection, 10));
        host.Frame(2);
        host.Click("SelectBtnClicked");
        Assert.True(host.WaitScene(N.Loading, 5));
        Assert.Equal(HeavyRoute.Game.World.MissionRoutes.SceneOfMission(3), host.LoadingTarget);
        Assert.False(host.Session.Mode.IsWager);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(-1f)]
    public void AStakeHeldWhenTheRunEndsIsGivenBackAtTheNextStart(float after)
    {
        var prefs = new MemoryPreferenceStore();
        var host = OnWagerPage(prefs, 2500);
        host.Click("Bet3Clicked");
        if (after >= 0) host.Advance(after);
        else Assert.True(host.WaitActive("startBtn", 12));
        Assert.Equal(0, prefs.GetInt("coins"));
        Assert.Equal(2500, prefs.GetInt("wagerstake"));

        // The process is killed here; a new one starts on the same saved state.
        var next = TestHost.WithGame(new LaunchOptions { StartScene = N.Menu }, prefs);
        next.Frame();
        Assert.Equal(2500, prefs.GetInt("coins"));
        Assert.Equal(0, prefs.GetInt("wagerstake"));
    }

    [Fact]
    public void OnceTheRaceHasStartedTheStakeIsSpentAndEveryCommitBeforeKeepsTheCoinsWhole()
    {
        var prefs = new CommitWatchingStore();
        var host = OnWagerPage(prefs, 700);
        prefs.Commits.Clear();
        host.Click("Bet1Cicked");
        Assert.True(host.WaitActive("startBtn", 12));
        host.Click("startBtn");
        Assert.True(host.WaitScene(N.CarSelection, 10));
        host.Frame(2);
        host.Click("SelectBtnClicked");
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveName is N.Forest or N.Desert, 30));
        host.Frame(5);
        Assert.Equal(200, prefs.GetInt("coins"));
        Assert.Equal(0, prefs.GetInt("wagerstake"));

        // A kill between any two commits leaves one of these: before the race the coins and the hold add
        // up to the balance before the stake; after it the stake is gone and nothing is held.
        var touching = prefs.Commits.Where(c => c.Keys.Overlaps(["coins", "wagerstake"])).ToList();
        Assert.Equal(2, touching.Count);
        Assert.Equal((200, 500), (touching[0].Coins, touching[0].Held));
        Assert.Equal(new HashSet<string> { "coins", "wagerstake" }, touching[0].Keys);
        Assert.Equal((200, 0), (touching[1].Coins, touching[1].Held));

        // Quitting the race now keeps the old rule: the next start gives nothing back.
        var next = TestHost.WithGame(new LaunchOptions { StartScene = N.Menu }, prefs);
        next.Frame();
        Assert.Equal(200, prefs.GetInt("coins"));
    }

    [Fact]
    public void ALaunchStraightIntoARaceHoldsNothingAndTakesNothing()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("coins", 300);
        var host = TestHost.WithGame(new LaunchOptions { StartScene = N.Forest, Wager = 1, Vehicle = 0 }, prefs);
        Assert.True(host.WaitScene(N.Forest, 10));
        host.Frame(5);
        Assert.Equal(300, prefs.GetInt("coins"));
        Assert.False(prefs.HasKey("wagerstake"));
    }

    /// <summary>Remembers, after every commit, which keys it wrote and the coins and hold it left.</summary>
    private sealed class CommitWatchingStore : CachedPreferenceStore
    {
        public List<(HashSet<string> Keys, int Coins, int Held)> Commits { get; } = new();

        protected override void Persist(IReadOnlyList<(string Key, PrefType Type, string Value)> writes) =>
            Commits.Add((writes.Select(w => w.Key).ToHashSet(), GetInt("coins"), GetInt("wagerstake")));
    }
}
