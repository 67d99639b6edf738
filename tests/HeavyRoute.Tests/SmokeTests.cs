/*
 * Walks a new game from its first question to the menu, waiting up to a set limit for each screen
 * before clicking on it, so a start that stalls fails at the screen that never came.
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
        // The advert-consent question first; the agreement comes once it is answered.
        Assert.True(host.WaitActive("GDPRPopup", 20));
        host.Click("NoBtnClicked");
        Assert.True(host.WaitActive("UserAgreementPage", 20));
        host.Click("GuestBtnClicked");
        Assert.True(host.WaitActive("welcomeBonusPopup", 10));
        host.Click("TakeBounusBtn");
        host.Click("OkayBtn");
        Assert.True(host.WaitScene(SceneNames.Menu, 20));
    }
}
