using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.World;
using HeavyRoute.Tests.Worlds;
using Xunit;

namespace HeavyRoute.Tests.Game;

public class RouteGuideTests
{
    /// <summary>A checkpoint mission on the hairpin: gates at 150 m (first leg) and 250 m (on the way back), the finish at 400 m.</summary>
    private static (LevelFixture F, RouteGuide Guide, RouteChevrons Arrows, Polyline Lane) OnHairpin()
    {
        var f = LevelFixture.Start(checkpoints: 3);
        var lane = RouteProgressTests.Hairpin();
        var route = new MissionRoute("Fixture", 1, lane, 0, 400, WorldLayout.PoseAt(lane, 0), new[] { WorldLayout.PoseAt(lane, 150), WorldLayout.PoseAt(lane, 250) }, WorldLayout.PoseAt(lane, 400));
        f.Level.checkpoints[0].Transform.Position = lane.PointAt(150);
        f.Level.checkpoints[1].Transform.Position = lane.PointAt(250);
        f.Level.checkpoints[2].Transform.Position = lane.PointAt(330);
        f.Find("Finish").Transform.Position = lane.PointAt(400);
        // The beacon brings the guide and the arrows with it, as in a theme scene.
        var o = new SceneObject("TargetBeacon");
        o.AddComponent<TargetBeacon>();
        var guide = o.GetComponent<RouteGuide>()!;
        guide.RouteOf = () => route;
        var arrows = o.GetComponent<RouteChevrons>()!;
        f.Brief();
        f.Gm.myplayer!.Transform.Position = lane.PointAt(100);
        f.Host.Frame(6);
        return (f, guide, arrows, lane);
    }

    [Fact]
    public void TheGuideLeadsAlongTheRouteToTheActiveCheckpointAndMovesOnWhenItIsTaken()
    {
        var (f, guide, arrows, lane) = OnHairpin();
        Assert.Same(f.Level.checkpoints[0], guide.Target);
        Assert.Equal(RouteGuide.TargetKind.Checkpoint, guide.Kind);
        Assert.Equal(50, guide.Remaining, 1);
        Assert.InRange(arrows.Shown, 1, 16);
        Assert.All(arrows.Places[..arrows.Shown], s => Assert.InRange(s, 100, 150));

        f.Enter(f.Level.checkpoints[0]);
        f.Host.Frame(2);
        Assert.Same(f.Level.checkpoints[1], guide.Target);
        // 150 m by road round the bend, though the gate is only 73 m away across it.
        Assert.Equal(150, guide.Remaining, 1);
        Assert.Equal(72.8f, guide.StraightLine, 1);
        // The arrows now lead on past the first gate and into the bend.
        Assert.Equal(16, arrows.Shown);
        Assert.True(arrows.Places[arrows.Shown - 1] > 200, $"last arrow at {arrows.Places[arrows.Shown - 1]} m");
        var lastArrow = lane.PointAt(arrows.Places[arrows.Shown - 1]);
        Assert.True(lastArrow.X > 0, "the last arrow is round the corner");
    }

    [Fact]
    public void TheLabelAndTheMapShowTheWayByRoad()
    {
        var (f, _, _, _) = OnHairpin();
        f.Enter(f.Level.checkpoints[0]);
        f.Host.Frame(6);
        var label = f.Find(TargetBeacon.LabelName).GetComponent<HeavyRoute.Engine.UI.Text>()!;
        Assert.Equal("CHECKPOINT  150 m", label.Value);
        var map = f.Host.Runtime.Scenes.FindComponent<RouteMinimap>()!;
        Assert.True(map.Paints > 1);
        // Facing north at 100 m, the gate at (20, 170) is ahead and to the right, inside the map.
        Assert.False(map.TargetOnRim);
        Assert.True(map.TargetOnMap.X > RouteMinimap.PictureSize / 2f, $"{map.TargetOnMap}");
        Assert.True(map.TargetOnMap.Y < RouteMinimap.PictureSize / 2f, $"{map.TargetOnMap}");
    }

    [Fact]
    public void ATimeBonusLeftBehindIsNotGuidedBackTo()
    {
        var f = LevelFixture.Start(LevelData.LevelType.CollectTimer, checkpoints: 0, timeBonuses: 2);
        var lane = RouteProgressTests.Hairpin();
        var route = new MissionRoute("Fixture", 1, lane, 0, 400, WorldLayout.PoseAt(lane, 0), Array.Empty<Pose>(), WorldLayout.PoseAt(lane, 400));
        f.Find("TimeBonus1").Transform.Position = lane.PointAt(60);
        f.Find("TimeBonus2").Transform.Position = lane.PointAt(300);
        f.Find("Finish").Transform.Position = lane.PointAt(400);
        var guide = new SceneObject("Guide").AddComponent<RouteGuide>();
        guide.RouteOf = () => route;
        f.Brief();
        f.Gm.myplayer!.Transform.Position = lane.PointAt(40);
        f.Host.Frame(2);
        Assert.Same(f.Find("TimeBonus1"), guide.Target);

        // Past the first bonus without taking it, and near the second across the hairpin: the next one is by road.
        foreach (var s in new[] { 80f, 120f, 160f }) { f.Gm.myplayer.Transform.Position = lane.PointAt(s); f.Host.Frame(); }
        Assert.Same(f.Find("TimeBonus2"), guide.Target);
        Assert.Equal(RouteGuide.TargetKind.TimeBonus, guide.Kind);
        Assert.Equal(140, guide.Remaining, 1);

        f.Enter(f.Find("TimeBonus2"));
        f.Host.Frame();
        Assert.Equal(RouteGuide.TargetKind.Finish, guide.Kind);
        Assert.Equal(240, guide.Remaining, 1);
    }
}
