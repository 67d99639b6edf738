/*
 * Plays the forest world frame by frame and checks which driving penalties the coach is charged.
 * Mission1 brings a game to the point where the player can drive and hands back a Run holding the
 * host, the coach and its sensor. The helpers then force position, speed, turn rate or a collision
 * on that coach, and the tests read the counts from the run's DrivingScore. Mission1 has to come
 * first, because the helpers and the score need a coach that carries a DrivingSensor. A wager race
 * gives its coach no sensor, so that test builds its own host.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Level.Scoring;
using HeavyRoute.Game.Level.Traffic;
using HeavyRoute.Game.State;
using HeavyRoute.Game.World;
using HeavyRoute.Tests.Game;
using Xunit;

namespace HeavyRoute.Tests.Scoring;

/// <summary>Each penalty as the real forest world and the player's coach produce it, in the live loop.</summary>
public class ScoringInPlayTests
{
    public sealed record Run(TestHost Host, SceneObject Bus, DrivingSensor Sensor)
    {
        /// <summary>
        /// Both properties look their object up at each use and assume it exists, so a Run is only
        /// good for a coach that is being scored.
        /// </summary>
        public DrivingScore Score => Sensor.Score!;
        public Rigidbody Body => Bus.GetComponent<CarController>()!.Body!;
    }

    /// <summary>
    /// The popup is fetched after 2.2 s and must be there by then; its button is pressed as a
    /// player would, and another half second passes before the coach is taken from the GameManager.
    /// </summary>
    private static Run Mission1()
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.Forest, Level = 1, Vehicle = 0 });
        Assert.True(host.WaitScene(SceneNames.Forest, 10));
        host.Advance(2.2f);
        host.Session.Find<MissonPopup>()!.OkayBtnClicked();
        host.Advance(0.5f);
        var bus = host.Session.Find<GameManager>()!.myplayer!;
        return new Run(host, bus, bus.GetComponent<DrivingSensor>()!);
    }

    /// <summary>Drives the coach straight across a light's stop line, 12 m either side, at 24 m/s.</summary>
    private static void AcrossLight(Run run, TrafficLight.Phase phase)
    {
        // The phase is held and one frame run before the coach moves, so the whole crossing
        // happens under one light.
        var light = TrafficRegistry.Of(run.Host.Session).Lights[0];
        light.Held = phase;
        run.Host.Frame();
        var dir = Vector3.Normalize(light.Approach with { Y = 0 });
        var rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
        // Steps of 0.4 m match 24 m/s at 60 frames a second (24 / 60 = 0.4), so the position set
        // by hand agrees with the velocity set beside it.
        for (float d = -12; d <= 12; d += 0.4f)
        {
            run.Bus.Transform.Position = light.StopPoint + dir * d + Vector3.UnitY * 0.4f;
            run.Bus.Transform.Rotation = rotation;
            run.Body.Velocity = dir * 24;
            run.Host.Frame();
        }
    }

    /// <summary>Holds the coach at a speed that changes by <paramref name="ms2"/> each second along the road.</summary>
    private static void Speed(Run run, float from, float ms2, float seconds, float turnRate = 0)
    {
        // The speed is worked out from the elapsed time and written again before each frame, so
        // nothing the physics does to it adds up. It stops at zero: from 15 m/s at -8 m/s² the
        // coach stands after 1.875 s and stays still for the rest of the 2 s.
        for (float t = 0; t < seconds; t += 1 / 60f)
        {
            run.Body.Velocity = run.Bus.Transform.Forward * Math.Max(0, from + ms2 * t);
            run.Body.AngularVelocity = new Vector3(0, turnRate, 0);
            run.Host.Frame();
        }
    }

    /// <summary>
    /// Calls the coach's collision handler directly, with no physics contact needed. Each call puts
    /// a new collider on the other object, so two hits on one car arrive through two colliders and
    /// must still count once.
    /// </summary>
    private static void Hit(Run run, SceneObject other) =>
        run.Bus.GetComponent<CarController>()!.OnCollisionEnter(new Collision(other.AddComponent(new TestCollider()), Vector3.UnitX * 8, 1));

    /// <summary>
    /// Most rows come in pairs on either side of a limit. Sideways acceleration is speed times turn
    /// rate: 15 × 0.5 gives 7.5 m/s² and is charged, 15 × 0.1 gives 1.5 m/s² and is not. The reset
    /// row asserts that the reset really happened, since otherwise its zero would prove nothing.
    /// </summary>
    public static TheoryData<string, Action<Run>, Penalty, int> Cases => new()
    {
        { "across a red light", r => AcrossLight(r, TrafficLight.Phase.Red), Penalty.RedLight, 1 },
        { "across a green light", r => AcrossLight(r, TrafficLight.Phase.Green), Penalty.RedLight, 0 },
        { "a traffic car hit twice in one bump", r => { var car = new SceneObject("Car") { Layer = PhysicsLayers.TrafficCar }; Hit(r, car); Hit(r, car); }, Penalty.TrafficCollision, 1 },
        { "a traffic car's wheel hit", r => Hit(r, new SceneObject("Wheel", new SceneObject("Car") { Layer = PhysicsLayers.TrafficCar })), Penalty.TrafficCollision, 1 },
        { "a wall hit", r => Hit(r, new SceneObject("Wall")), Penalty.TrafficCollision, 0 },
        { "a stop from 15 m/s at 8 m/s²", r => Speed(r, 15, -8, 2), Penalty.HarshBrake, 1 },
        { "a stop from 15 m/s at 2 m/s²", r => Speed(r, 15, -2, 2), Penalty.HarshBrake, 0 },
        { "reset to the road at 15 m/s", r => { Speed(r, 15, 0, 1); Assert.True(r.Host.Runtime.Scenes.FindComponent<ResetToRoad>()!.Reset("test")); r.Host.Advance(1); }, Penalty.HarshBrake, 0 },
        { "a bend at 15 m/s turning 0.5 rad/s", r => Speed(r, 15, 0, 1, 0.5f), Penalty.HardCorner, 1 },
        { "a bend at 15 m/s turning 0.1 rad/s", r => Speed(r, 15, 0, 1, 0.1f), Penalty.HardCorner, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachPenaltyComesFromWhatTheWorldDid(string why, Action<Run> drive, Penalty kind, int expected)
    {
        var run = Mission1();
        var named = new List<Penalty>();
        // Listening starts before the drive so that no charge is missed. The event and the score's
        // own count must agree for the kind under test; charges of other kinds do not fail the
        // row.
        run.Score.Charged += (p, _) => named.Add(p);
        drive(run);
        Assert.True(expected == run.Score.Count(kind), $"{why}: {run.Score.Count(kind)} × {kind}");
        Assert.Equal(expected, named.Count(p => p == kind));
    }

    [Fact]
    public void SecondsBesideTheRoadCostTheirPointsAndTheLineNamesThem()
    {
        // The coach is put back beside the road on each of 150 frames, which is 2.5 s at 60 a
        // second, and that must cost two or three charges.
        var run = Mission1();
        var route = MissionRoutes.For(1)!;
        var s = route.StartDistance + 20;
        var road = MissionRoutes.Layout("forest").World.Road;
        var line = run.Host.Runtime.Scenes.Find(PenaltyLine.Name, includeInactive: true)!;
        Assert.False(line.ActiveInHierarchy);
        for (int i = 0; i < 150; i++)
        {
            // With the lane's centre a quarter of the road's width in from the edge, this offset
            // puts the coach 0.6 m beyond the shoulder.
            run.Bus.Transform.Position = route.Lane.PointAt(s) + route.Lane.RightAt(s) * (road.Width / 4 + road.Shoulder + 0.6f) + Vector3.UnitY * 0.3f;
            run.Bus.Transform.Rotation = WorldLayout.PoseAt(route.Lane, s).Rotation;
            run.Body.Velocity = Vector3.Zero;
            run.Host.Frame();
        }
        Assert.InRange(run.Score.Count(Penalty.OffRoad), 2, 3);
        Assert.True(line.ActiveInHierarchy);
        // The sign before 10 is a true minus, not a hyphen, and has to match exactly.
        Assert.Equal("Off the road −10", line.FindChild("penaltyLineText")!.GetComponent<Text>()!.Value);

        // Back on the road the line fades and goes.
        run.Bus.Transform.Position = route.Lane.PointAt(s) + Vector3.UnitY * 0.3f;
        run.Host.Advance(4);
        Assert.False(line.ActiveInHierarchy);
    }

    [Fact]
    public void AWagerRaceIsNotScored()
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.Forest, Wager = 1, Vehicle = 0 });
        Assert.True(host.WaitScene(SceneNames.Forest, 10));
        host.Advance(1);
        var bus = host.Session.Find<GameManager>()!.myplayer!;
        // Both ends are checked: the coach has no sensor, and the session has no live score.
        Assert.Null(bus.GetComponent<DrivingSensor>());
        Assert.Null(RunScore.Of(host.Session).Live);
    }
}
