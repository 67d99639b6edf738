/*
 * Walks the ways between scenes by clicking real buttons and checks where each one leads. Press
 * finds a button in the live scene by its handler name and argument, so a scene must be loaded,
 * and its page showing, before the next press. Some moves pass through the loading page and others
 * go straight over, and the tests tell the two apart by the scene active one frame after the
 * click. The rest cover the mission's theme scene, the request handed through loading, the store's
 * way back and a whole mission from the menu to its win.
 */
using HeavyRoute.Engine.UI;
using HeavyRoute.Game;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using Xunit;
using N = HeavyRoute.Game.State.SceneNames;

namespace HeavyRoute.Tests.Game;

public class SceneFlowTests
{
    /// <summary>
    /// Each row gives the starting scene, the handler, its argument, the destination and whether
    /// the loading page comes first. A null argument accepts the handler's button whatever its
    /// argument.
    /// </summary>
    public static TheoryData<string, string, string?, string, bool> Transitions => new()
    {
        { N.Menu, "OnButtonClicK", "SinglePlayerBtn", N.LevelSelection, true },
        { N.Menu, "OnButtonClicK", "MultiplayerBtn", N.Multiplayer, true },
        { N.Menu, "OnButtonClicK", "StoreBtn", N.Store, false },
        { N.Menu, "OnButtonClicK", "PacksBtn", N.Store, false },
        { N.LevelSelection, "LevelIconClicked", "1", N.CarSelection, true },
        { N.LevelSelection, "BackBtnClicked", null, N.Menu, true },
        { N.LevelSelection, "LoadCarSelection", null, N.CarSelection, false },
        { N.CarSelection, "SelectBtnClicked", null, N.Forest, true },
        { N.CarSelection, "BackBtnClicked", null, N.LevelSelection, true },
        { N.CarSelection, "storeBtnCLicked", null, N.Store, false },
        { N.Multiplayer, "StartBtnClicked", null, N.CarSelection, true },
        { N.Multiplayer, "BackBtnClicked", null, N.Menu, false },
        { N.Multiplayer, "PacksBtnClicked", null, N.Store, false },
        { N.Desert, "Pause_RetryBtnClicked", null, N.LevelFail, false },
        { N.Snow, "Pause_HomeBtnClicked", null, N.Menu, false },
        { N.LevelComplete, "NextBtnClicked", null, N.LevelSelection, false },
        { N.LevelComplete, "HomeBtnClicked", null, N.Menu, false },
        { N.LevelFail, "RetryBtnClicked", null, N.LevelSelection, false },
        { N.LevelFail, "HomeBtnClicked", null, N.Menu, false },
        { N.Desert, "Pause_RestartBtnClicked", null, N.Desert, true },
        { N.LevelComplete, "RestartBtnClicked", null, N.Forest, true },
        { N.LevelFail, "RestartBtnClicked", null, N.Forest, true },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void EachWayOutReachesItsDestinationDirectlyOrThroughLoading(string from, string handler, string? arg, string to, bool viaLoading)
    {
        // A theme scene plays the first mission of its world.
        int level = from switch { N.Desert => 2, N.Snow => 3, _ => 1 };
        var host = TestHost.WithGame(new LaunchOptions { StartScene = from, Level = level }, TestHost.Named());
        host.Frame();
        // The wager page offers its start once a stake is placed and the rival is found.
        if (handler == "StartBtnClicked")
        {
            // The stake needs coins to cover it, and the frame after lets the page see the new
            // balance.
            GameEnums.TotalCoins = 500;
            host.Frame();
            Press(host, "Bet1Cicked", null);
            Assert.True(host.WaitActive("startBtn", 15));
        }
        // In a theme scene the ways out sit on the pause page.
        if (handler.StartsWith("Pause_", StringComparison.Ordinal))
        {
            host.Frame(2);
            Press(host, "PauseBtnClicked", null);
            // The pause page comes in from the next frame.
            host.Frame();
        }
        Press(host, handler, arg);
        host.Frame();
        // This tells the two kinds of move apart, and it matters most for restarts: from Desert to
        // Desert, the wait below would pass at once even if the click had done nothing.
        Assert.Equal(viaLoading ? N.Loading : to, host.Runtime.Scenes.ActiveName);
        Assert.True(host.WaitScene(to, 5), $"stuck on {host.Runtime.Scenes.ActiveName}");
    }

    /// <summary>
    /// Themes come from a table, not from counting round in threes: by that count mission 9 would
    /// be Snow like mission 3, yet it is Forest, and 13 is Desert, not Forest.
    /// </summary>
    [Theory]
    [InlineData(1, N.Forest)]
    [InlineData(2, N.Desert)]
    [InlineData(3, N.Snow)]
    [InlineData(9, N.Forest)]
    [InlineData(13, N.Desert)]
    [InlineData(11, N.Snow)]
    public void TheGarageOpensTheThemeSceneOfTheMission(int mission, string theme)
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = N.CarSelection, Level = mission });
        Press(host, "SelectBtnClicked", null);
        Assert.True(host.WaitScene(theme, 5));
    }

    [Fact]
    public void TheLoadingPageOpensItsSceneWithTheRequestItWasGivenAndLeavesNoneBehind()
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = N.Menu });
        var request = new object();
        SceneFlow.ViaLoading(N.LevelSelection, request);
        Assert.True(host.WaitScene(N.Loading, 1));
        // Read while the loading page is up, when the target is still pending.
        Assert.Equal(N.LevelSelection, host.LoadingTarget);
        Assert.True(host.WaitScene(N.LevelSelection, 5));
        // The very same object must arrive, not an equal one.
        Assert.Same(request, host.Runtime.Scenes.Active.Request);

        // A later trip through the loading page carries nothing of this one.
        SceneFlow.ViaLoading(N.Menu);
        Assert.True(host.WaitScene(N.Menu, 5));
        Assert.Null(host.Runtime.Scenes.Active.Request);
    }

    [Fact]
    public void AMissionOutsideTheTableLoadsNothing()
    {
        // There are 15 missions, so 16 is the first number past the end. The press must leave the
        // garage open, and three seconds give a wrong load time to show.
        var host = TestHost.WithGame(new LaunchOptions { StartScene = N.CarSelection, Level = 16 });
        Press(host, "SelectBtnClicked", null);
        host.Advance(3);
        Assert.Equal(N.CarSelection, host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void AWagerRaceGoesToTheForestOrTheDesert()
    {
        // Seeds 0 to 7 make the draw repeatable, and the set collects the scenes that came up.
        var seen = new HashSet<string>();
        for (int i = 0; i < 8; i++)
        {
            var host = TestHost.WithGame(new LaunchOptions { StartScene = N.CarSelection }, seed: i);
            host.Session.Mode.IsWager = true;
            Press(host, "SelectBtnClicked", null);
            Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveName is N.Forest or N.Desert, 5));
            // The theme kept in the session must match the scene opened: 0 for the forest, 1 for
            // the desert.
            Assert.Equal(host.Runtime.Scenes.ActiveName == N.Forest ? 0 : 1, host.Session.Mode.WagerTheme);
            seen.Add(host.Runtime.Scenes.ActiveName);
        }
        // Both themes must turn up among the eight seeds, so a draw stuck on one of them fails.
        Assert.Equal(2, seen.Count);
    }

    [Theory]
    [InlineData(N.Menu)]
    [InlineData(N.CarSelection)]
    [InlineData(N.Multiplayer)]
    public void TheStoreGoesBackWhereItWasOpenedFrom(string expected)
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = N.Store });
        // The opener's name decides; the pages keep no flag of their own that could disagree.
        host.Runtime.Scenes.Load(N.Store, new StoreRequest(StoreSections.None, expected));
        Assert.True(host.WaitScene(N.Store, 2));
        host.Frame();
        Press(host, "OnButtonClickEvent", "BackBtn");
        Assert.True(host.WaitScene(expected, 5));
    }

    [Fact]
    public void MissionOneIsWonByTheAutopilotFromTheMenuToTheLevelComplete()
    {
        var host = TestHost.ReturningPlayer();
        Assert.True(host.WaitScene(N.Menu, 10));
        host.Frame();
        foreach (var (handler, arg, scene) in new (string, string?, string)[]
        {
            ("OnButtonClicK", "SinglePlayerBtn", N.LevelSelection),
            ("LevelIconClicked", "1", N.CarSelection),
            ("SelectBtnClicked", null, N.Forest),
        })
        {
            // Each scene must be reached before the next press, because the next button exists
            // only there.
            Press(host, handler, arg);
            Assert.True(host.WaitScene(scene, 10), $"{handler} did not reach {scene}");
        }
        host.Frame(2);
        // Null means the autopilot took over; a refusal comes back as a value and fails here.
        Assert.Null(host.Hooks!.SetAutopilot(true));
        Assert.True(host.WaitScene(N.LevelComplete, 120), $"stuck on {host.Runtime.Scenes.ActiveName}");
        Assert.Equal(1, host.Session.InPlay.currentLevelNumber);
        Assert.Equal(300, HeavyRoute.Game.Level.LevelValues.Of(host.Session).levelReward);
        // Winning is not enough: a log line about leaving the road fails the test too.
        Assert.DoesNotContain(host.Log.Recent, l => l.Message.Contains("off the road"));
    }

    /// <summary>
    /// Clicks the button that carries the handler, so the wiring is tested along with the handler.
    /// Several buttons can share one handler, as OnButtonClicK does in the menu, and the argument
    /// then picks one. Single throws when no button or more than one matches.
    /// </summary>
    private static void Press(TestHost host, string handler, string? arg)
    {
        var button = host.Runtime.Scenes.FindComponents<Button>()
            .Single(b => b.Handlers.Any(h => h.Name == handler && (arg is null || h.Argument == arg)));
        button.Click();
    }
}
