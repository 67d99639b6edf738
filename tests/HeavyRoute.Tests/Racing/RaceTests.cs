/*
 * Checks how a race start holds and then releases its racers, and how a racing line is laid beside
 * a path. The two race tests share Grid, which sets up a player car, an opponent driver, a
 * countdown text and a race on an inactive object. Each test then holds W down, activates the race
 * object and steps time through the host. The countdown test records one Sample per frame and
 * asserts on the list afterwards, so it can find when each text first showed. The racing line test
 * needs no host and compares points alone.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Racing;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Tests.Vehicles;
using Xunit;

namespace HeavyRoute.Tests.Racing;

public class RaceTests
{
    private sealed record Sample(double Time, string Shown, bool PlayerControl, float PlayerKmh, float OpponentKmh);

    private static (Race Race, CarController Player, AIDriver Opponent, Text Text) Grid(TestHost host)
    {
        var player = CarScene.CarOnGround(host);
        var opponent = CarFactory.Create("Opponent", new CarTuning(), new Vector3(2, 1.4f, 4.5f));
        opponent.Owner.Transform.Position = new Vector3(6, 0.3f, 0);
        var route = RacingLine.Container("Line", new[] { new Vector3(6, 0, 40), new Vector3(6, 0, 200) });
        // The route lies straight ahead of the opponent at the same X of 6, so driving off takes
        // no steering.
        var driver = opponent.Owner.AddComponent(new AIDriver { Route = route, TargetSpeedKmh = 40 });
        var text = new SceneObject("Countdown").AddComponent<Text>();
        var raceObject = new SceneObject("Race");
        // Kept inactive while the cars get the second of simulation below; each test activates it
        // when it is ready.
        raceObject.SetActive(false);
        var race = raceObject.AddComponent(new Race { FindPlayer = () => player, CountdownText = text });
        race.AddOpponent(driver);
        host.Advance(1f);
        return (race, player, driver, text);
    }

    [Fact]
    public void The_countdown_shows_three_two_one_go_a_second_apart_and_only_go_lets_the_racers_drive()
    {
        var host = new TestHost();
        var (race, player, opponent, text) = Grid(host);
        var shown = new List<string>();
        race.StepShown += shown.Add;
        // The key is down before the countdown begins, so a player car standing still proves that
        // control is withheld, not that nobody asked it to move.
        host.Runtime.Input.SetKey(Key.W, true);

        race.Owner.SetActive(true);
        var t0 = host.Runtime.Time.GameTime;
        race.StartCountdown(0.3f);
        var samples = new List<Sample>();
        // At 60 frames a second this is six seconds: GO comes at 3.3 s, which leaves about 2.7 s
        // for both cars to pass 15 km/h.
        for (int i = 0; i < 6 * 60; i++)
        {
            host.Frame();
            // A later call while counting changes nothing.
            if (i == 60) race.StartCountdown(0.3f);
            samples.Add(new Sample(host.Runtime.Time.GameTime - t0, text.Value, player.CanControl, player.CurrentSpeedKmh, opponent.Car!.CurrentSpeedKmh));
        }

        Assert.Equal(new[] { "3", "2", "1", "GO" }, shown);
        double First(string s) => samples.First(x => x.Shown == s).Time;
        // The 0.3 s passed to StartCountdown delays the 3, and the other steps follow at whole
        // seconds after it. Rounding to one decimal absorbs a late frame: 1.317 still counts as
        // 1.3.
        Assert.Equal(0.3, First("3"), 1);
        Assert.Equal(1.3, First("2"), 1);
        Assert.Equal(2.3, First("1"), 1);
        Assert.Equal(3.3, First("GO"), 1);
        // The text is also blank before the 3, so the time filter picks the blank that follows GO.
        // First throws if there is none.
        Assert.Equal("", samples.First(x => x.Shown.Length == 0 && x.Time > 3.3).Shown);
        Assert.InRange(samples.First(x => x.Shown.Length == 0 && x.Time > 3.3).Time, 4.25, 4.4);

        var before = samples.TakeWhile(x => x.Shown != "GO").ToList();
        Assert.All(before, x => Assert.False(x.PlayerControl, $"control at {x.Time:0.00} s with '{x.Shown}' showing"));
        Assert.All(before, x => Assert.True(x.PlayerKmh < 1 && x.OpponentKmh < 1, $"moving at {x.Time:0.00} s"));
        Assert.True(samples.First(x => x.Shown == "GO").PlayerControl, "control comes with GO");
        Assert.True(race.HasStarted);
        Assert.True(player.ForwardSpeedKmh > 15, $"the player drives off: {player.ForwardSpeedKmh}");
        Assert.True(opponent.Car!.ForwardSpeedKmh > 15, $"the opponent drives off: {opponent.Car.ForwardSpeedKmh}");
    }

    [Fact]
    public void Racers_hold_on_the_grid_until_someone_starts_the_countdown()
    {
        var host = new TestHost();
        var (race, player, opponent, text) = Grid(host);
        host.Runtime.Input.SetKey(Key.W, true);
        race.Owner.SetActive(true);
        host.Advance(5f);
        Assert.Equal(RaceState.Grid, race.State);
        Assert.False(player.CanControl);
        Assert.True(player.CurrentSpeedKmh < 1 && opponent.Car!.CurrentSpeedKmh < 1);
        Assert.Equal("", text.Value);
        Assert.False(opponent.Car.ReadsPlayerInput, "an opponent never follows the player's keys");
    }

    [Fact]
    public void A_racing_line_keeps_to_its_lane_or_cuts_the_inside_of_a_bend_by_at_most_its_limit()
    {
        // North 100 m, then a right-angle turn east for 100 m.
        var path = new Polyline(new[] { Vector3.Zero, new Vector3(0, 0, 100), new Vector3(100, 0, 100) });

        // The negative offset lies to the left of travel: X = -4 going north, Z = 100 + 4 = 104
        // going east. Both filters leave out the corner, where neither value holds alone.
        var lane = RacingLine.Points(path, 0, path.Length, 5, offset: -4, smoothing: 0, maxCut: 0);
        Assert.All(lane.Where(p => p.Z < 90), p => Assert.Equal(-4, p.X, 3));
        Assert.All(lane.Where(p => p.X > 10), p => Assert.Equal(104, p.Z, 3));

        // Only smoothing and the cut limit differ from the lane, so points can be compared pair by
        // pair; the equal count makes sure Zip drops none.
        var cut = RacingLine.Points(path, 0, path.Length, 5, offset: -4, smoothing: 30, maxCut: 1.5f);
        Assert.Equal(lane.Count, cut.Count);
        var moved = lane.Zip(cut, (a, b) => Vector3.Distance(a, b)).ToList();
        Assert.All(moved, d => Assert.True(d <= 1.5f + 1e-3f));
        Assert.True(moved.Max() > 1.4f, "the bend is cut");
        // Near the corner the cut line is inside it: towards the south-east of the lane's corner at (-4, 104).
        var corner = cut.OrderBy(p => Vector3.Distance(p, new Vector3(-4, 0, 104))).First();
        Assert.True(corner.X > -4 && corner.Z < 104, $"corner point {corner}");
        // Far from the bend the line is the lane.
        Assert.Equal(0, moved[2], 3);
    }
}
