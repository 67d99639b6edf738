/*
 * Checks the roads, missions, wager tracks and terrain that MissionRoutes supplies for each theme.
 * Tests that need a layout first construct a TestHost, directly or through the Layout helper, then
 * ask for the data and measure it. Lanes and roads are sampled at steps along their length, so the
 * stretches between junctions are checked as well as the ends. Two tests instead pass WorldLayout
 * a small WorldFile made in code, to pin down what a bad road reference or an empty world yields.
 */
using System.Numerics;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Scenes.Worlds;
using HeavyRoute.Game.State;
using HeavyRoute.Game.World;
using Xunit;

namespace HeavyRoute.Tests.Worlds;

public class WorldLayoutTests
{
    public static TheoryData<string> Themes => new(MissionRoutes.Themes);

    private static WorldLayout Layout(string theme)
    {
        // The host itself is discarded; it is constructed for what its constructor sets up, and so
        // must come before the layout call.
        _ = new TestHost();
        return MissionRoutes.Layout(theme);
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void EveryMissionOfTheThemeStartsPassesAndFinishesOnItsRoads(string theme)
    {
        var layout = Layout(theme);
        Assert.NotEmpty(layout.Missions);
        foreach (var m in layout.Missions)
        {
            Assert.Equal(MissionRoutes.ThemeOfScene(MissionRoutes.SceneOfMission(m.Mission)!), theme);
            Assert.True(m.Checkpoints.Count > 0, $"mission {m.Mission} has no checkpoints");
            // Start and finish are checked together with the checkpoints, so the whole list of
            // poses has to lie on a road.
            foreach (var pose in m.Checkpoints.Prepend(m.Start).Append(m.Finish))
                Assert.True(layout.RoadAt(pose.Position) is not null, $"mission {m.Mission}: {pose.Position} is off the road");
            // The start pose faces along the route.
            Assert.True(Vector3.Dot(m.Start.Forward, m.Lane.DirectionAt(m.StartDistance)) > 0.9f);
            // Same compares references: the lookup by number must return the route held by this
            // layout, not an equal copy.
            Assert.Same(m, MissionRoutes.For(m.Mission));
        }
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void AMissionLaneTurnsAtJunctionsWithoutDoublingBack(string theme)
    {
        var layout = Layout(theme);
        foreach (var m in layout.Missions)
        {
            // The lane is followed past the finish by the autopilot's overrun, but not beyond its
            // own end.
            var end = Math.Min(m.Lane.Length, m.FinishDistance + Autopilot.Overrun);
            // Two points 2 m apart are compared every half metre, and the condition keeps the
            // farther one within the checked stretch.
            for (float s = m.StartDistance; s + 2 <= end; s += 0.5f)
            {
                var a = m.Lane.DirectionAt(s);
                var b = m.Lane.DirectionAt(s + 2);
                // Height is dropped so that slopes do not count as turning. A right-angle corner
                // gives 0 and passes, a full reversal gives -1, and the limit of -0.2 allows about
                // 101 degrees within 2 m.
                var cos = Vector2.Dot(Vector2.Normalize(new Vector2(a.X, a.Z)), Vector2.Normalize(new Vector2(b.X, b.Z)));
                Assert.True(cos > -0.2f, $"mission {m.Mission}: the lane turns back at {m.Lane.PointAt(s + 1)} ({s:0} m along)");
            }
        }
    }

    [Fact]
    public void EachMissionOfTheCatalogueIsHeldByExactlyOneWorld()
    {
        _ = new TestHost();
        // Duplicates are kept, so a mission held by two worlds would appear twice and break the
        // comparison with the catalogue.
        var held = MissionRoutes.Themes.SelectMany(t => MissionRoutes.Layout(t).Missions.Select(m => m.Mission)).Order();
        Assert.Equal(MissionCatalog.Load().Missions.Select(m => m.Mission).Order(), held);
        Assert.Equal(Enumerable.Range(1, 15), MissionRoutes.MissionScenes().Keys);
        Assert.Null(MissionRoutes.SceneOfMission(16));
    }

    [Fact]
    public void MissionsGrowLongerWithTheirNumber()
    {
        _ = new TestHost();
        var lengths = Enumerable.Range(1, 15).Select(n => MissionRoutes.For(n)!.DriveLength).ToArray();
        // The array counts from 0 and missions from 1, so lengths[n] belongs to mission n + 1 and
        // is compared with mission n.
        for (int n = 1; n < 15; n++)
            Assert.True(lengths[n] > lengths[n - 1], $"mission {n + 1} ({lengths[n]:0} m) should be longer than mission {n} ({lengths[n - 1]:0} m)");
        Assert.True(lengths[0] < 700, $"mission 1 should be a short drive, is {lengths[0]:0} m");
        Assert.True(lengths[14] > 2500, $"mission 15 should be a long drive, is {lengths[14]:0} m");
    }

    [Theory]
    [InlineData(0, 1, "forest_easyLevel")]
    [InlineData(0, 2, "forest_mediumLevel")]
    [InlineData(0, 3, "forest_hardLevel")]
    [InlineData(1, 1, "desert_easyLevel")]
    [InlineData(1, 2, "desert_mediumLevel")]
    [InlineData(1, 3, "desert_hardLevel")]
    public void WagerTracksExistOnTheirRoads(int themeType, int tier, string name)
    {
        _ = new TestHost();
        var track = MissionRoutes.Wager(themeType, tier);
        Assert.NotNull(track);
        Assert.Equal(name, track!.Name);
        var layout = MissionRoutes.Layout(themeType == 0 ? "forest" : "desert");
        Assert.NotNull(layout.RoadAt(track.Start.Position));
        Assert.NotNull(layout.RoadAt(track.Finish.Position));
        Assert.True(track.DriveLength > 500);
        // Tier 1 has no lower tier to compare with; the others must be longer than the tier below
        // in the same theme.
        if (tier > 1) Assert.True(track.DriveLength > MissionRoutes.Wager(themeType, tier - 1)!.DriveLength);
    }

    /// <summary>
    /// One case has a theme past the last, and two have a tier just below and just above the range
    /// 1 to 3.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    [InlineData(0, 4)]
    public void WagerOutsideTheThemesAndTiersHasNoTrack(int themeType, int tier)
    {
        _ = new TestHost();
        Assert.Null(MissionRoutes.Wager(themeType, tier));
    }

    [Theory]
    [InlineData("forest")]
    [InlineData("desert")]
    [InlineData("snow")]
    public void RoadsSitJustAboveTheGroundAcrossTheirWidth(string theme)
    {
        var layout = Layout(theme);
        var worst = 0f;
        var where = "";
        foreach (var road in layout.Roads)
        {
            var line = road.Centre;
            for (float s = 0; s <= line.Length; s += 3)
            {
                var c = line.PointAt(s);
                var side = line.RightAt(s);
                // Seven points run from edge to edge: a 12 m road is sampled at -6, -4 and so on
                // up to 6. The extra 0.01 keeps rounding in the repeated addition from dropping
                // the far edge.
                for (float off = -road.Width / 2; off <= road.Width / 2 + 0.01f; off += road.Width / 6)
                {
                    var p = c + side * off;
                    // The road is taken as level across its width, so the centre height is
                    // compared with the ground under the offset point.
                    float gap = c.Y - layout.Terrain.HeightAt(p.X, p.Z);
                    Assert.True(gap > 0.01f, $"{theme} road {road.Id} at {s:0} m, {off:0.0} m across: ground pokes through ({gap:0.00} m)");
                    // The place has to be noted before worst is raised; after that the comparison
                    // could no longer be true.
                    if (gap > worst) where = $"road {road.Id} at {s:0} of {line.Length:0} m, {off:0.0} across";
                    worst = MathF.Max(worst, gap);
                }
            }
        }
        Assert.True(worst < 0.6f, $"{theme}: a road floats {worst:0.00} m above the ground ({where})");
    }

    [Fact]
    public void EachWorldHasItsOwnLookAndBothTrafficRoutes()
    {
        _ = new TestHost();
        var looks = MissionRoutes.Themes.Select(t => MissionRoutes.Layout(t)).ToList();
        // The three values are compared as one tuple, so two worlds may share a colour as long as
        // something else differs.
        Assert.Equal(3, looks.Select(l => (l.World.Look.SkyTop, l.World.Look.FogColor, l.World.Ground.Low)).Distinct().Count());
        foreach (var l in looks)
        {
            Assert.NotNull(l.OneWayTraffic);
            Assert.NotNull(l.TwoWayTraffic);
            Assert.NotNull(l.RoadAt(l.OneWayTraffic!.PointAt(l.OneWayTraffic.Length / 2)));
        }
    }

    [Fact]
    public void AnUnknownJunctionLeavesThatRoadOutAndIsLogged()
    {
        var host = new TestHost();
        var world = new WorldFile { Size = 400, CellSize = 10 };
        world.Nodes["A"] = new[] { -100f, 0 };
        world.Nodes["B"] = new[] { 100f, 0 };
        world.Roads.Add(new WorldFile.RoadSettings { Id = "AB", From = "A", To = "B" });
        // Node X is never defined, so this road and the mission that uses it must both drop out
        // while AB and mission 1 survive.
        world.Roads.Add(new WorldFile.RoadSettings { Id = "AX", From = "A", To = "X" });
        world.Missions.Add(new WorldFile.RouteSettings { Mission = 1, Path = new() { "A", "B" }, StartAt = 10, FinishBefore = 10, Checkpoints = 1 });
        world.Missions.Add(new WorldFile.RouteSettings { Mission = 2, Path = new() { "A", "X" } });
        var layout = new WorldLayout("test", world, host.Log);
        Assert.Equal(new[] { "AB" }, layout.Roads.Select(r => r.Id));
        Assert.Equal(new[] { 1 }, layout.Missions.Select(m => m.Mission));
        // A and B are 200 m apart; starting 10 m in and finishing 10 m early leaves 180 m, and the
        // range allows up to 6 m more.
        Assert.InRange(layout.Mission(1)!.DriveLength, 180, 186);
        Assert.Contains(host.Log.Recent, e => e.Level == HeavyRoute.Engine.Logging.LogLevel.Error && e.Message.Contains("'AX'"));
        Assert.Contains(host.Log.Recent, e => e.Level == HeavyRoute.Engine.Logging.LogLevel.Error && e.Message.Contains("Mission2"));
    }

    [Fact]
    public void AnEmptyWorldStillBuildsItsGroundAndLook()
    {
        var host = new TestHost();
        var layout = new WorldLayout("empty", new WorldFile { Size = 300, CellSize = 10 }, host.Log);
        // Build does its work as it is enumerated, so the empty loop is needed to run it to the
        // end.
        foreach (var _ in WorldBuilder.Build(layout)) { }
        Assert.Empty(layout.Missions);
        Assert.NotNull(host.Runtime.Scenes.FindWithTag(WorldBuilder.GroundTag));
        Assert.NotNull(host.Runtime.Scenes.FindComponent<HeavyRoute.Engine.Rendering.RenderSettings>());
    }

    [Fact]
    public void ThemeOfSceneCoversTheThreeWorldsOnly()
    {
        Assert.Equal("forest", MissionRoutes.ThemeOfScene(SceneNames.Forest));
        Assert.Equal("desert", MissionRoutes.ThemeOfScene(SceneNames.Desert));
        Assert.Equal("snow", MissionRoutes.ThemeOfScene(SceneNames.Snow));
        // The menu is a known scene without a theme, and must give null, not a default world.
        Assert.Null(MissionRoutes.ThemeOfScene(SceneNames.Menu));
    }
}
