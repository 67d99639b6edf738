using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Game;

public class RouteMinimapTests
{
    /// <summary>Forest mission 1 under the autopilot, its frames shown or not.</summary>
    private static (TestHost Host, RouteMinimap Map) Driving(bool shown)
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.Forest, Level = 1, Vehicle = 0 });
        host.Runtime.FramesShown = shown;
        Assert.True(host.WaitScene(SceneNames.Forest, 10));
        host.Advance(2.2f);
        host.Session.Find<MissonPopup>()!.OkayBtnClicked();
        Assert.Null(Autopilot.Engage(host.Session, true));
        return (host, host.Runtime.Scenes.FindComponent<RouteMinimap>()!);
    }

    [Fact]
    public void WhereNoFrameIsShownTheMapIsPaintedOnlyWhenItsPictureIsRead()
    {
        var (host, map) = Driving(shown: false);
        int before = map.Paints;
        host.Advance(3);
        Assert.Equal(before, map.Paints);

        Assert.NotNull(map.Picture);
        Assert.Equal(before + 1, map.Paints);
        // Nothing new fell due since: a second look paints nothing.
        _ = map.Picture;
        Assert.Equal(before + 1, map.Paints);
    }

    [Fact]
    public void ShownFramesRepaintTheMapADozenTimesASecond()
    {
        var (host, map) = Driving(shown: true);
        int before = map.Paints;
        host.Advance(3);
        Assert.InRange(map.Paints - before, 30, 50);
    }

    [Fact]
    public void ThePictureReadHeadlessIsTheOneAShownFramePainted()
    {
        var (seenHost, seen) = Driving(shown: true);
        var (unseenHost, unseen) = Driving(shown: false);
        int compared = 0;
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            int paints = seen.Paints;
            seenHost.Frame();
            unseenHost.Frame();
            // Every second, at a frame where the shown map repainted, while the coach drives on.
            if (seen.Paints == paints || frame < compared * 60) continue;
            Assert.Equal(seen.TargetOnMap, unseen.TargetOnMap);
            Assert.Equal(seen.Picture!.Pixels, unseen.Picture!.Pixels);
            compared++;
        }
        Assert.True(compared >= 5, $"compared {compared} pictures");
        // The pictures held the roads and the pointer, not only the cleared disc.
        Assert.True(seen.Picture!.Pixels.Distinct().Count() > 50);
    }
}
