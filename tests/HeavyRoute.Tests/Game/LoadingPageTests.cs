/*
 * Checks the loading page between two scenes: its initial wait, the percentage shown and the point
 * at which it lets the new scene take over. EnterLoading brings a host onto the page, optionally
 * with a target whose build reports chosen fractions, and the tests then step frames and read the
 * page's fields.
 */
using HeavyRoute.Game;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Game;

public class LoadingPageTests
{
    /// <summary>
    /// Reported progress is 0.9 times the build fraction, so 0.85 needs about 0.9444. The division
    /// can round to a value that falls just short, so the loop moves up one float at a time until
    /// the threshold is met.
    /// </summary>
    private static float FractionFor(float progress)
    {
        // The smallest build fraction at which the engine reports at least this progress.
        var f = progress / 0.9f;
        while (0.9f * f < progress) f = MathF.BitIncrement(f);
        return f;
    }

    /// <summary>
    /// Given steps, the target is registered as a scene whose build yields those fractions;
    /// otherwise the game's own scene of that name is used.
    /// </summary>
    private static (TestHost Host, LoadGameScript Page) EnterLoading(string target, IEnumerable<float>? steps = null)
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.Menu });
        if (steps is not null)
            host.Runtime.Scenes.Registry.Register(target, _ => steps);
        host.Frame();
        SceneFlow.ViaLoading(target);
        host.Frame(2);
        Assert.Equal(SceneNames.Loading, host.Runtime.Scenes.ActiveName);
        return (host, host.Runtime.Scenes.FindComponent<LoadGameScript>()!);
    }

    [Fact]
    public void ShowsZeroPercentForTwoSecondsBeforeTheLoadStarts()
    {
        var (host, page) = EnterLoading(SceneNames.LevelSelection);
        host.Advance(1.9f);
        Assert.Equal("0 %", page._loadingText!.Value);
        Assert.Null(page._async);
        Assert.True(host.WaitScene(SceneNames.LevelSelection, 3));
    }

    [Fact]
    public void SwitchingIsAllowedAtEightyFivePercentAndNotJustBelow()
    {
        var (host, page) = EnterLoading("SlowTarget", new[] { FractionFor(0.849f), FractionFor(0.85f), 1f });
        Assert.True(host.RunUntil(() => page._async is not null, 3));
        host.Frame();
        // Each frame takes one step of the build. 0.849 is cut to 84, not rounded to 85, so the
        // text agrees with the switch still being barred.
        Assert.Equal("84 %", page._loadingText!.Value);
        Assert.False(page.ChangeScene);
        Assert.False(page._async!.AllowSceneActivation);

        host.Frame();
        Assert.Equal("85 %", page._loadingText.Value);
        Assert.True(page.ChangeScene);
        Assert.True(page._async.AllowSceneActivation);
        Assert.True(host.WaitScene("SlowTarget", 1));
    }

    [Fact]
    public void AnEmptyDestinationLeavesThePlayerOnTheLoadingPage()
    {
        var (host, page) = EnterLoading("");
        // Five seconds is well past the two-second wait, so a load would have begun by now.
        host.Advance(5f);
        Assert.Equal(SceneNames.Loading, host.Runtime.Scenes.ActiveName);
        Assert.Equal("0 %", page._loadingText!.Value);
    }
}
