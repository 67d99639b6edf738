using HeavyRoute.Engine.Input;
using Xunit;

namespace HeavyRoute.Tests.Game;

public class DrivingPauseTests
{
    private static void Press(LevelFixture f, Key key)
    {
        f.Host.Runtime.Input.Press(key);
        f.Host.Frame();
    }

    [Fact]
    public void POpensThePausePageAndPAgainCarriesOn()
    {
        var f = LevelFixture.Start();
        f.Brief();
        f.Host.Frame(30);
        var before = f.Host.Runtime.UI.ReachableButtons(f.Host.Runtime.Scenes).Select(b => b.Owner.Name).ToList();
        Press(f, Key.P);
        f.Host.Frame(60);
        Assert.True(f.Gm.pausePage!.ActiveInHierarchy, string.Join("\n", f.Host.Log.Recent.TakeLast(15)));
        Assert.Equal(0, f.Host.Runtime.Time.TimeScale);
        Press(f, Key.P);
        Assert.False(f.Gm.pausePage.ActiveInHierarchy, string.Join("\n", f.Host.Log.Recent.TakeLast(6)));
        Assert.Equal(1, f.Host.Runtime.Time.TimeScale);
    }
}
