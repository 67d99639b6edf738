using System.Numerics;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game.World;
using Xunit;

namespace HeavyRoute.Tests.Worlds;

public class RouteProgressTests
{
    /// <summary>North 200 m, 20 m east, then back south 200 m: the finish ends up 20 m from the start.</summary>
    public static Polyline Hairpin() => new(new[] { Vector3.Zero, new Vector3(0, 0, 200), new Vector3(20, 0, 200), new Vector3(20, 0, 0) });

    [Fact]
    public void TheDistanceByRoadFallsAlongAWindingRouteWhileTheStraightLineGrows()
    {
        var lane = Hairpin();
        var progress = new RouteProgress(lane, 0, lane.Length);
        var finish = lane.PointAt(lane.Length);
        float lastRoad = float.MaxValue, lastStraight = 0;
        for (float s = 0; s < 200; s += 10)
        {
            // A little to the side of the lane, as a driver is.
            var at = lane.PointAt(s) + new Vector3(1.5f, 0, 0);
            progress.Track(at);
            float road = progress.RemainingTo(lane.Length), straight = Vector3.Distance(at, finish);
            Assert.True(road < lastRoad, $"by road {road} at {s} m");
            Assert.True(straight >= lastStraight, $"straight {straight} at {s} m");
            Assert.Equal(lane.Length - s + 1.5f, road, 1);
            (lastRoad, lastStraight) = (road, straight);
        }
    }

    [Fact]
    public void AVehicleDriftingTowardsTheOtherLegOfAHairpinStaysWhereItIs()
    {
        var lane = Hairpin();
        var progress = new RouteProgress(lane, 0, lane.Length);
        progress.Track(new Vector3(0, 0, 90));
        // 11 m right of the first leg is 9 m from the way back: still the first leg, 100 m along.
        progress.Track(new Vector3(11, 0, 100));
        Assert.Equal(100, progress.Along, 1);
        Assert.Equal(11, progress.Off, 1);
    }

    [Fact]
    public void AVehicleFoundFarFromWhereItWasIsLookedForAlongTheWholeRoute()
    {
        var lane = Hairpin();
        var progress = new RouteProgress(lane, 0, lane.Length);
        progress.Track(new Vector3(0, 0, 10));
        // Put back on the road far on, on the way back.
        progress.Track(new Vector3(20, 0, 150));
        Assert.Equal(270, progress.Along, 1);
        Assert.Equal(0, progress.RemainingTo(250));
    }
}
