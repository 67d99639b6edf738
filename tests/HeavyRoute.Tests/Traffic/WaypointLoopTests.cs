using System.Numerics;
using HeavyRoute.Game;
using HeavyRoute.Game.Scenes.Worlds;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Traffic;

/// <summary>The waypoint cars' loops: they drive round every bend on the road, so none ever needs putting back.</summary>
public class WaypointLoopTests
{
    [Theory]
    [InlineData(SceneNames.Snow, 3)]
    [InlineData(SceneNames.Snow, 6)]
    [InlineData(SceneNames.Snow, 11)]
    [InlineData(SceneNames.Forest, 9)]
    [InlineData(SceneNames.Forest, 14)]
    public void Through_a_whole_mission_no_waypoint_car_stands_stuck(string scene, int mission)
    {
        // The seed CI plays the career with; the corner cut used to leave a car at a junction's signal pole.
        var host = TestHost.WithGame(new LaunchOptions { StartScene = scene, Level = mission, Vehicle = 0 }, seed: 3);
        var stuck = new List<string>();
        host.Log.Written += (_, line) => { if (line.Contains("was stuck", StringComparison.Ordinal)) stuck.Add(line); };
        Assert.True(host.WaitScene(scene, 5));
        host.Frame(2);
        Assert.Null(host.Hooks!.SetAutopilot(true));
        Assert.True(host.WaitScene(SceneNames.LevelComplete, 400), $"the mission ended on {host.Runtime.Scenes.ActiveName}");
        Assert.Empty(stuck);
    }

    [Theory]
    [InlineData("forest")]
    [InlineData("desert")]
    [InlineData("snow")]
    public void The_loop_keeps_its_numbered_waypoints_and_follows_each_bend_closely(string theme)
    {
        _ = new TestHost();
        var layout = HeavyRoute.Game.World.WorldLayout.Load(theme);
        var loop = RouteMarkers.Build(layout).FindChild(RouteMarkers.MovingLoopName)!;
        var points = loop.Transform.Children.Select(c => (c.Owner.Name, c.Position)).ToList();
        // Numbered every 25 m along the lane, as the spawn lists count them.
        var numbered = points.Where(p => !p.Name.Contains('.')).ToList();
        Assert.Equal(Enumerable.Range(0, numbered.Count).Select(i => $"Waypoint{i}"), numbered.Select(p => p.Name));
        Assert.True(Vector3.Distance(layout.MovingLoop!.PointAt(RouteMarkers.WaypointSpacing * 7), numbered[7].Position) < 0.5f);
        for (int i = 0; i + 2 < points.Count; i++)
        {
            var (a, b, c) = (points[i].Position, points[i + 1].Position, points[i + 2].Position);
            var turn = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(b - a), Vector3.Normalize(c - b)), -1, 1)) * 180 / MathF.PI;
            // A sharp turn comes only between waypoints a few metres apart.
            if (turn > 30) Assert.True(Vector3.Distance(b, c) <= RouteMarkers.BendSpacing + 0.5f, $"{theme}: {turn:0}° at {points[i + 1].Name}, {Vector3.Distance(b, c):0.0} m to the next");
        }
    }
}
