using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Game;

/// <summary>The second-chance offer can be declined at once instead of waiting out its countdown.</summary>
public class SecondChanceOfferTests
{
    private static LevelFixture OutOfTime()
    {
        var f = LevelFixture.Start(time: 1);
        f.Brief();
        f.Host.Advance(1.2f);
        Assert.True(f.Gm.isPreLf);
        // The page comes in half a second later.
        f.Host.Advance(0.6f);
        return f;
    }

    [Fact]
    public void NoThanksGoesStraightToTheFailPage()
    {
        var f = OutOfTime();
        f.Host.Click("NoThanksBtn");
        f.Host.Frame();
        // Long before the bar would have run out.
        Assert.Equal(SceneNames.LevelFail, f.Host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void NoThanksWaitsWhileTheOfferedVideoPlays()
    {
        var f = OutOfTime();
        f.Host.Click("WatchVideoBtn");
        f.Gm.PreLF_NoThanksBtnClicked();
        f.Host.Frame();
        Assert.Equal(LevelFixture.Scene, f.Host.Runtime.Scenes.ActiveName);
        f.Host.Outside.Ads.Videos.Single()(true);
        f.Host.Frame(2);
        Assert.False(f.Gm.isPreLf);
        Assert.False(f.Gm.preLevelFailPage!.ActiveInHierarchy);
    }
}
