/*
 * Drives the garage vehicles at the indices in Vehicles along both road edges of one mission in
 * each of three themes, through ShoulderSweep, and fails with a list of the stops if anything
 * halted them.
 */
using HeavyRoute.Game;
using HeavyRoute.Game.State;
using HeavyRoute.Game.World;
using Xunit;
using Xunit.Abstractions;

namespace HeavyRoute.Tests.Worlds;

public class ShoulderSweepTests
{
    private readonly ITestOutputHelper output;

    public ShoulderSweepTests(ITestOutputHelper output) => this.output = output;

    /// <summary>The first garage vehicle, the Intercity Coach and the longest one.</summary>
    public static readonly int[] Vehicles = { 0, 1, 4 };

    [Theory]
    [InlineData(SceneNames.Forest, 1)]
    [InlineData(SceneNames.Desert, 2)]
    [InlineData(SceneNames.Snow, 3)]
    public void Driving_along_both_road_edges_and_a_metre_beyond_stops_against_nothing(string scene, int mission)
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = scene, Level = mission });
        Assert.True(host.WaitScene(scene, 5));
        // The sweep starts only once the scene is up and has run three frames.
        host.Frame(3);
        var sweep = new ShoulderSweep(host, MissionRoutes.Layout(MissionRoutes.ThemeOfScene(scene)!));
        sweep.Run(Vehicles);
        // The figures and stops are written before the asserts, so a failing run still shows them.
        output.WriteLine($"{scene}: {sweep.Stretches} stretches, {sweep.DrivenMetres:0} m driven, {sweep.Stops.Count} stops, {sweep.Stops.Count(s => s.NothingDrawn)} against nothing drawn");
        foreach (var s in sweep.Stops) output.WriteLine(s.ToString());
        // Without this check, a sweep that drove no stretch would have no stops and pass.
        Assert.True(sweep.Stretches > 0, "the sweep drove past the roadside scenery and the signals");
        Assert.True(sweep.Stops.Count == 0, string.Join("\n", sweep.Stops));
    }
}
