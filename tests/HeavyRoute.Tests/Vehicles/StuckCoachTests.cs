using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;
using HeavyRoute.Game.World;
using Xunit;
using Xunit.Abstractions;

namespace HeavyRoute.Tests.Vehicles;

public class StuckCoachTests
{
    private readonly ITestOutputHelper output;

    public StuckCoachTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// A coach of the garage driven at 40 km/h into a post or a wall on its lane (or standing on the open road,
    /// thickness 0), then held on S: it must back away at a useful pace. Before, the heavy coaches backed up
    /// with the light car's default reverse torque: 0.03 to 0.9 m in 4 s.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(0, 0.16f)]
    [InlineData(1, 0.16f)]
    [InlineData(1, 3f)]
    [InlineData(4, 3f)]
    public void A_coach_pressed_against_an_obstacle_backs_off_it_on_the_brake_key(int vehicle, float thickness)
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.Forest, Level = 1, Vehicle = vehicle });
        Assert.True(host.WaitScene(SceneNames.Forest, 5));
        var gm = host.Session.Find<GameManager>()!;
        Assert.True(host.RunUntil(() => gm.missionPopup is { ActiveInHierarchy: true }, 5));
        host.Session.Find<MissonPopup>()!.OkayBtnClicked();
        var coach = gm.myplayer!;
        var car = coach.GetComponent<CarController>()!;
        var body = coach.GetComponent<Rigidbody>()!;
        var lane = MissionRoutes.For(1)!.Lane;
        float s = MissionRoutes.For(1)!.StartDistance + 30;
        var dir = Vector3.Normalize(lane.DirectionAt(s) with { Y = 0 });
        var wallAt = lane.PointAt(s + 25);
        var wall = new SceneObject("TestWall");
        wall.Transform.Position = wallAt;
        wall.Transform.Rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
        if (thickness > 0) wall.AddComponent(new BoxCollider { Size = new Vector3(thickness < 1 ? thickness : 6, 2.2f, thickness), Center = new Vector3(0, 1.1f, 0) });
        coach.Transform.Position = lane.PointAt(s) + Vector3.UnitY * 0.3f;
        coach.Transform.Rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
        host.Frame(2);
        if (thickness > 0) body.Velocity = dir * 40 / 3.6f;

        // W into the obstacle until it stands, pressed against it.
        host.Runtime.Input.SetKey(HeavyRoute.Engine.Input.Key.W, thickness > 0);
        host.Advance(4);
        host.Runtime.Input.SetKey(HeavyRoute.Engine.Input.Key.W, false);
        var pressed = coach.Transform.Position;
        output.WriteLine($"against it: {car.CurrentSpeedKmh:0.0} km/h, {Vector3.Dot(wallAt - pressed, dir):0.00} m from the wall, wheels grounded {car.Wheels.Count(w => w!.IsGrounded)}");

        host.Runtime.Input.SetKey(HeavyRoute.Engine.Input.Key.S, true);
        host.Advance(4);
        host.Runtime.Input.SetKey(HeavyRoute.Engine.Input.Key.S, false);
        var back = Vector3.Dot(pressed - coach.Transform.Position, dir);
        output.WriteLine($"after 4 s on S: control {car.CanControl}, kinematic {body.IsKinematic}, prefail {gm.isPreLf}, health {gm.playerHealthBar?.FillAmount:0.00}, {back:0.00} m back, {car.ForwardSpeedKmh:0.0} km/h, reversing {car.IsReversing}, input {car.AppliedInput}, wheels grounded {car.Wheels.Count(w => w!.IsGrounded)}");
        Assert.True(back > 3, $"backed {back:0.00} m off the obstacle in 4 s");
    }
}
