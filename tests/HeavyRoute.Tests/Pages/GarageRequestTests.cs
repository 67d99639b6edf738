/*
 * Follows a wager from the request that opens the garage to the race it starts. One test walks the
 * real path from menu to wager page to loading to garage, and checks that the loading page passes
 * the inner GarageRequest on unchanged; the others open the garage through SceneFlow.ViaLoading
 * themselves. The garage keeps the request as UpgradeManager.Wager, and selecting a vehicle turns
 * it into the session's mode.
 */
using HeavyRoute.Engine.Storage;
using HeavyRoute.Game;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.State;
using Xunit;
using N = HeavyRoute.Game.State.SceneNames;

namespace HeavyRoute.Tests.Pages;

/// <summary>The garage learns it is set up for a wager from the request it was opened with, through the loading page.</summary>
public class GarageRequestTests
{
    /// <summary>
    /// Pressing the second bet must arrive as tier 2 at each stop: wrapped in the loading request,
    /// as the garage scene's own request, and in the garage's manager.
    /// </summary>
    [Fact]
    public void TheWagerPagesStartOpensTheGarageForItsStakeTier()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Coins.Name, 1500);
        var host = TestHost.ReturningPlayer(new LaunchOptions { StartScene = N.Menu }, prefs);
        Assert.True(host.WaitScene(N.Menu, 5));
        host.Frame(2);
        host.Click("OnButtonClicK", "MultiplayerBtn");
        Assert.True(host.WaitScene(N.Multiplayer, 10));
        host.Frame(2);
        host.Click("Bet2Clicked");
        // The start button is not there at once after the bet, so the test waits for it to become
        // active before clicking.
        Assert.True(host.WaitActive("startBtn", 12));
        host.Click("startBtn");
        Assert.True(host.WaitScene(N.Loading, 2));
        // Requests are compared by their contents, so a freshly made one equals the one that
        // travelled.
        Assert.Equal(new LoadingRequest(N.CarSelection, new GarageRequest(2)), host.Runtime.Scenes.Active.Request);
        Assert.True(host.WaitScene(N.CarSelection, 10));
        Assert.Equal(new GarageRequest(2), host.Runtime.Scenes.Active.Request);
        Assert.Equal(new GarageRequest(2), host.Session.Find<UpgradeManager>()!.Wager);
    }

    [Theory]
    [InlineData(1, 1000)]
    [InlineData(3, 5000)]
    public void AGarageOpenedForAWagerStartsThatRaceWhateverTheRunSaidBefore(int tier, int pool)
    {
        var host = TestHost.ReturningPlayer(seed: tier);
        Assert.True(host.WaitScene(N.Menu, 10));
        host.Frame();
        // Establishes that the session holds no wager beforehand, so the mode found after
        // selecting can only have come from the request.
        Assert.False(host.Session.Mode.IsWager);
        SceneFlow.ViaLoading(N.CarSelection, new GarageRequest(tier));
        Assert.True(host.WaitScene(N.CarSelection, 10));
        host.Frame();
        host.Click("SelectBtnClicked");
        Assert.True(host.Session.Mode.IsWager);
        // Tier and pool are compared as one pair: tier 1 gives a pool of 1000 and tier 3 gives
        // 5000.
        Assert.Equal((tier, pool), (host.Session.Mode.StakeTier, host.Session.Mode.Pool));
        host.Frame();
        // The world is picked at random for a wager, so the expected target is worked out from the
        // theme that was drawn: 0 means forest, otherwise desert.
        Assert.Equal(host.Session.Mode.WagerTheme == 0 ? N.Forest : N.Desert, host.LoadingTarget);
    }

    /// <summary>
    /// Without a request the manager's Wager stays null, which is how a mission visit is told apart
    /// from a wager.
    /// </summary>
    [Fact]
    public void AGarageOpenedForAMissionHasNoWager()
    {
        var host = TestHost.ReturningPlayer();
        Assert.True(host.WaitScene(N.Menu, 10));
        host.Frame();
        SceneFlow.ViaLoading(N.CarSelection);
        Assert.True(host.WaitScene(N.CarSelection, 10));
        Assert.Null(host.Session.Find<UpgradeManager>()!.Wager);
    }
}
