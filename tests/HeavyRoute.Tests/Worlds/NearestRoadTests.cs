/*
 * Checks two shortcuts for finding the nearest road against the plain way: a path's bounding box
 * distance must not exceed the distance to the path, and DistanceToRoad must match a projection
 * onto every road's centre line.
 */
using System.Numerics;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game.World;
using Xunit;

namespace HeavyRoute.Tests.Worlds;

public class NearestRoadTests
{
    public static TheoryData<float, float, float> BoxCases => new()
    {
        // Inside the box, though 10 m from the line itself.
        { 0, 10, 0 },
        { 5, 0, 0 },
        // Beyond a side, and beyond a corner.
        { 20, 5, 10 },
        { 13, -4, 5 },
    };

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void TheBoxRoundAPathIsNeverFartherThanThePath(float x, float z, float expected)
    {
        // The box spans 0 to 10 in x and z. The point (13, -4) is 3 and 4 m outside, so 5 m from
        // the corner; the height of 3 must not count.
        var bend = new Polyline(new[] { Vector3.Zero, new Vector3(10, 0, 0), new Vector3(10, 0, 10) });
        var p = new Vector3(x, 3, z);
        Assert.Equal(expected, bend.FlatDistanceToBox(p), 4);
        Assert.True(bend.FlatDistanceToBox(p) <= bend.Project(p).Off + 1e-4f);
    }

    [Fact]
    public void TheNearestRoadIsTheOneAWalkOfEveryRoadFinds()
    {
        _ = new TestHost();
        foreach (var theme in MissionRoutes.Themes)
        {
            var layout = MissionRoutes.Layout(theme);
            var rng = new Random(7);
            for (int i = 0; i < 400; i++)
            {
                float x = rng.NextSingle() * 1600 - 800, z = rng.NextSingle() * 1600 - 800;
                float walked = layout.Roads.Min(r => r.Centre.Project(new Vector3(x, 0, z)).Off);
                // No tolerance: both ways must give the same float.
                Assert.Equal(walked, layout.DistanceToRoad(x, z));
            }
        }
    }
}
