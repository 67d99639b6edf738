/*
 * Checks the reset that puts a stuck coach back on its route: where it lands, what it costs, when
 * its prompt shows and when it is refused. Most tests first walk the coach along the lane in small
 * steps, because the reset depends on progress tracked frame by frame, then throw it off the road
 * and press R, the gamepad button or the prompt's own button. Input takes effect only when a frame
 * runs, so each press is followed by one. Results are read by projecting the coach onto the lane
 * and from the Resets count.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Racing;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;
using HeavyRoute.Game.World;
using Xunit;

namespace HeavyRoute.Tests.Game;

public class ResetToRoadTests
{
    /// <summary>Forest mission 1 with its briefing confirmed, so the clock runs.</summary>
    private static (TestHost Host, GameManager Gm, SceneObject Coach) Mission()
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.Forest, Level = 1 });
        Assert.True(host.WaitScene(SceneNames.Forest, 5));
        var gm = host.Session.Find<GameManager>()!;
        // The popup has to be up before its button can be confirmed, and the clock starts only
        // after that.
        Assert.True(host.RunUntil(() => gm.missionPopup is { ActiveInHierarchy: true }, 5));
        host.Session.Find<MissonPopup>()!.OkayBtnClicked();
        host.Frame(2);
        Assert.True(gm.isLevelTimerStart);
        return (host, gm, gm.myplayer!);
    }

    /// <summary>Puts the coach off the road beside a point of the lane, turned across it and rolling.</summary>
    private static void ThrowOffRoad(TestHost host, SceneObject coach, Polyline lane, float s, float aside)
    {
        var p = lane.PointAt(s) + lane.RightAt(s) * aside;
        var field = MissionRoutes.Layout("forest").Terrain;
        // The height comes from the terrain, not the lane, as the ground beside the road may lie
        // higher or lower. The extra half metre keeps the coach from starting inside it.
        coach.Transform.Position = new Vector3(p.X, field.HeightAt(p.X, p.Z) + 0.5f, p.Z);
        coach.Transform.Rotation = MathUtil.LookRotation(lane.RightAt(s), Vector3.UnitY);
        coach.GetComponent<Rigidbody>()!.Velocity = lane.RightAt(s) * 3;
        // Thirty frames let the coach drop and roll before the test goes on.
        host.Frame(30);
    }

    private static ResetToRoad Reset(TestHost host) => host.Runtime.Scenes.FindComponent<ResetToRoad>()!;

    private static void Press(TestHost host, Key key)
    {
        host.Runtime.Input.Press(key);
        host.Frame();
    }

    [Fact]
    public void R_puts_the_coach_on_the_nearest_point_of_its_route_facing_along_it_at_rest_for_five_seconds()
    {
        var (host, gm, coach) = Mission();
        var route = MissionRoutes.For(1)!;
        var lane = route.Lane;
        float s = route.StartDistance + 120;
        // Drive the tracker there as a player would have: along the lane.
        for (float d = route.StartDistance; d <= s; d += 8)
        {
            // Steps of 8 m cover the 120 m in 15 moves, with one frame each so that the tracker
            // sees every position.
            coach.Transform.Position = lane.PointAt(d) + Vector3.UnitY * 0.3f;
            host.Frame();
        }
        ThrowOffRoad(host, coach, lane, s, 9);
        var settings = ResetToRoadSettings.Load();
        Assert.Equal(5, settings.TimeCostSeconds);
        // Read after the throw, so the frames spent falling do not count towards the cost.
        float before = gm.levelTimer;

        Press(host, Key.R);

        var at = coach.Transform.Position;
        var (along, off) = lane.Project(at);
        Assert.True(off < 0.3f, $"on the lane ({off:0.00} m off)");
        // The coach lands BehindMetres short of s. The 1.5 m either way allows for its rolling
        // before the reset.
        Assert.InRange(along, s - settings.BehindMetres - 1.5f, s - settings.BehindMetres + 1.5f);
        // A dot product above 0.99 means the heading is within about 8 degrees of the lane.
        Assert.True(Vector3.Dot(coach.Transform.Forward, Vector3.Normalize(lane.DirectionAt(along))) > 0.99f, "facing along the route");
        Assert.True(coach.GetComponent<Rigidbody>()!.Velocity.Length() < 0.5f, "at rest");
        // Five seconds for the reset, plus the little the clock runs during the frame of the key
        // press.
        Assert.InRange(before - gm.levelTimer, 5f, 5.1f);
        Assert.Equal(1, Reset(host).Resets);

        // It settles on its wheels and drives on.
        var car = coach.GetComponent<CarController>()!;
        car.IsAIControlled = true;
        for (int i = 0; i < 180; i++)
        {
            // The input is given again before each of the 180 frames, so the coach is driven
            // throughout.
            car.SetInput(new CarInput(0, 1, 0));
            host.Frame();
        }
        Assert.True(car.ForwardSpeedKmh > 15, $"drives on ({car.ForwardSpeedKmh:0} km/h)");
        // Still in the forest, so neither the time cost nor the drive ended the mission.
        Assert.Equal(SceneNames.Forest, host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void A_car_standing_on_the_nearest_point_moves_the_reset_further_back_clear_of_it()
    {
        var (host, _, coach) = Mission();
        var route = MissionRoutes.For(1)!;
        float s = route.StartDistance + 80;
        for (float d = route.StartDistance; d <= s; d += 8)
        {
            coach.Transform.Position = route.Lane.PointAt(d) + Vector3.UnitY * 0.3f;
            host.Frame();
        }
        ThrowOffRoad(host, coach, route.Lane, s, 9);
        var parked = new SceneObject("ParkedCar");
        // The parked car stands exactly where the reset would otherwise put the coach,
        // BehindMetres short of s.
        parked.Transform.Position = route.Lane.PointAt(s - ResetToRoadSettings.Load().BehindMetres);
        parked.AddComponent<HeavyRoute.Game.Level.Traffic.TrafficPresence>();

        Press(host, Key.R);

        // Half a metre of slack, as the coach may move a little in the frame that resets it.
        Assert.True(Vector3.Distance(coach.Transform.Position, parked.Transform.Position) >= ResetToRoad.ClearOfOthers - 0.5f);
        // Keeping clear of the car must not win ground: the free spot is looked for backwards
        // along the lane.
        Assert.True(route.Lane.Project(coach.Transform.Position).Along < s, "behind, not ahead");
    }

    [Fact]
    public void The_prompt_shows_after_standing_still_while_the_clock_runs_and_hides_when_moving()
    {
        // Set up by hand instead of through Mission, which would confirm the briefing before the
        // wait below.
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.Forest, Level = 1 });
        Assert.True(host.WaitScene(SceneNames.Forest, 5));
        var gm = host.Session.Find<GameManager>()!;
        // Standing at the briefing, before the clock runs, is not being stuck.
        host.Advance(5);
        Assert.False(host.IsActive(ResetToRoad.PromptName));
        host.Session.Find<MissonPopup>()!.OkayBtnClicked();

        // Two seconds after the clock starts is too soon and 3.5 seconds is enough. The five
        // seconds in the briefing were not counted, or the prompt would be up already.
        host.Advance(2);
        Assert.False(host.IsActive(ResetToRoad.PromptName));
        host.Advance(1.5f);
        Assert.True(host.IsActive(ResetToRoad.PromptName));

        var car = gm.myplayer!.GetComponent<CarController>()!;
        car.IsAIControlled = true;
        // The condition also feeds the input, so the car gets it anew each time the condition is
        // tested.
        Assert.True(host.RunUntil(() =>
        {
            car.SetInput(new CarInput(0, 1, 0));
            return car.CurrentSpeedKmh > 10;
        }, 10));
        // One more frame lets the prompt react to the speed just reached.
        host.Frame();
        Assert.False(host.IsActive(ResetToRoad.PromptName));

        // Held on brake and handbrake until the prompt is back; its button resets too.
        Assert.True(host.RunUntil(() =>
        {
            car.SetInput(CarInput.Hold);
            return host.IsActive(ResetToRoad.PromptName);
        }, 15));
        host.Click(nameof(ResetToRoad.ResetToRoadClicked));
        host.Frame();
        // A count of one shows that the button took the same path as the key, and the prompt must
        // go at once.
        Assert.Equal(1, Reset(host).Resets);
        Assert.False(host.IsActive(ResetToRoad.PromptName));
    }

    [Fact]
    public void Paused_or_in_the_briefing_R_does_nothing()
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.Forest, Level = 1 });
        Assert.True(host.WaitScene(SceneNames.Forest, 5));
        host.Advance(3);
        Press(host, Key.R);
        Assert.Equal(0, Reset(host).Resets);
        host.Session.Find<MissonPopup>()!.OkayBtnClicked();
        // Pausing comes after the briefing is confirmed, so this second press is refused for the
        // pause alone.
        host.Session.Find<GameManager>()!.PauseBtnClicked();
        Press(host, Key.R);
        Assert.Equal(0, Reset(host).Resets);
        host.Session.Find<GameManager>()!.Pause_ResumeBtnClicked();
    }

    [Fact]
    public void In_a_wager_race_the_reset_costs_no_clock_and_never_puts_the_player_ahead()
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.Desert, Wager = 2 });
        Assert.True(host.WaitScene(SceneNames.Desert, 5));
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.FindComponent<Race>() is { State: RaceState.Racing }, 15));
        var gm = host.Session.Find<GameManager>()!;
        var coach = gm.myplayer!;
        // The track is looked up from the theme and stake tier the session holds, so it is the one
        // being raced.
        var track = MissionRoutes.Wager(host.Session.Mode.WagerTheme, host.Session.Mode.StakeTier)!;
        float s = track.StartDistance + 60;
        for (float d = track.StartDistance; d <= s; d += 8)
        {
            coach.Transform.Position = track.Lane.PointAt(d) + Vector3.UnitY * 0.3f;
            host.Frame();
        }
        // Off the road on the outside of where it was, a little further along than the lane point beside it.
        var p = track.Lane.PointAt(s) + track.Lane.RightAt(s) * 8;
        coach.Transform.Position = p + Vector3.UnitY * 2;
        host.Frame(2);
        // Measured where the coach really is after two frames in the air, since that is what "not
        // ahead" is judged against.
        float was = track.Lane.Project(coach.Transform.Position).Along;
        float timer = gm.levelTimer;

        // The gamepad's north button does what R does.
        host.Runtime.Input.SetGamepadButton(GamepadButton.North, true);
        // The frame has to run between press and release, or the button would be up again before
        // the game looked.
        host.Frame();
        host.Runtime.Input.SetGamepadButton(GamepadButton.North, false);

        float now = track.Lane.Project(coach.Transform.Position).Along;
        Assert.Equal(1, Reset(host).Resets);
        Assert.True(now <= was + 0.01f, $"not ahead: {now:0.0} m along, was {was:0.0}");
        // Together the two checks leave a narrow window: at most 1 cm ahead of where it was and
        // less than 5 m behind.
        Assert.True(now > was - 5, $"and not far back either ({now:0.0} m, was {was:0.0})");
        // Exact equality: unlike in a mission, not even the frame's own time comes off the clock.
        Assert.Equal(timer, gm.levelTimer);
    }
}
