/*
 * Walks a first launch through the agreement page's guest button and the welcome bonus to the
 * menu, failing if a stage outlasts its wait.
 */
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests;

public class SmokeTests
{
    [Fact]
    public void FreshStartReachesTheMenu()
    {
        var host = TestHost.WithGame();
        Assert.True(host.WaitActive("UserAgreementPage", 20));
        host.Click("GuestBtnClicked");
        Assert.True(host.WaitActive("welcomeBonusPopup", 10));
        host.Click("TakeBounusBtn");
        host.Click("OkayBtn");
        Assert.True(host.WaitScene(SceneNames.Menu, 20));
    }
}
