using HeavyRoute.Game.Scenes;
using Xunit;

namespace HeavyRoute.Tests;

public class SmokeTests
{
    [Fact]
    public void FreshStartReachesTheMenu()
    {
        var host = TestHost.WithGame();
        Assert.True(host.WaitScene(SceneNames.Menu, 20));
    }
}
