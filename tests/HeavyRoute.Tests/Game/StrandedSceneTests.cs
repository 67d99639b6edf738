/*
 * Starts a returning player at the menu, writes an impossible mission or wager straight into the
 * session, and opens the theme scene by way of the loading scene. Each case must end back at the
 * menu, with a toast, a log line and wager mode switched off.
 */
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;
using Xunit;
using N = HeavyRoute.Game.State.SceneNames;

namespace HeavyRoute.Tests.Game;

/// <summary>A theme scene that cannot build what it was asked for sends the player back to the menu.</summary>
public class StrandedSceneTests
{
    public static TheoryData<string, string, bool, int, int> Cases => new()
    {
        // why, scene, wager, mission, stake tier
        { "a mission its world does not hold", N.Forest, false, 2, 0 },
        { "a wager race without a stake", N.Forest, true, 1, 0 },
        { "a wager race of an unknown tier", N.Desert, true, 1, 7 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ItLogsWhyAndGoesBackToTheMenuWithAToast(string why, string scene, bool wager, int mission, int tier)
    {
        var host = TestHost.ReturningPlayer();
        Assert.True(host.WaitScene(N.Menu, 10));
        host.Frame();
        host.Session.Mode.IsWager = wager;
        host.Session.Mode.StakeTier = tier;
        host.Session.InPlay.currentLevelNumber = mission;
        SceneFlow.ViaLoading(scene);
        // Reaching the theme scene first shows that the later return comes from the scene itself
        // and not from a load that never got there.
        Assert.True(host.WaitScene(scene, 20), why);

        Assert.True(host.WaitScene(N.Menu, 20), $"{why}: the player was left in {host.Runtime.Scenes.ActiveName}");
        Assert.Contains(GameManager.StrandedToast(host.Session.Get<HeavyRoute.Game.Platform.LanguageManager>()), host.Runtime.Overlays.ToastHistory);
        Assert.Contains(host.Log.Recent, l => l.Message.EndsWith("back to the menu.", StringComparison.Ordinal));
        // Two of the cases start with the flag on, so this shows that the way back clears it.
        Assert.False(host.Session.Mode.IsWager);
    }
}
