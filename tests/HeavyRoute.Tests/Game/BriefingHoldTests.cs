/*
 * Holds W while the mission briefing is up and checks that the car stays where it is, then
 * confirms the briefing with the key still down and checks that it drives off.
 */
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Game;

public class BriefingHoldTests
{
    [Fact]
    public void W_held_before_the_briefing_is_confirmed_moves_nothing_and_drives_once_it_is()
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.Forest, Level = 1, Vehicle = 0 });
        Assert.True(host.WaitScene(SceneNames.Forest, 10));
        var gm = host.Session.Find<GameManager>()!;
        host.Advance(1f);
        var car = gm.myplayer!.GetComponent<CarController>()!;
        var start = car.Transform.Position;
        host.Runtime.Input.SetKey(Key.W, true);
        host.Advance(3f);
        Assert.True(gm.missionPopup!.ActiveInHierarchy);
        // Measured from the position one second in, before W goes down, and over X and Z alone, so
        // a change of height does not count.
        var moved = car.Transform.Position - start;
        // It may settle on its springs; it must not roll along.
        var along = MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z);
        Assert.True(car.CurrentSpeedKmh < 1 && along < 0.5f, $"{car.CurrentSpeedKmh:0.0} km/h and {along:0.00} m along under the briefing");

        // W is not released here: the press ignored until now has to take effect without a new
        // one.
        host.Session.Find<MissonPopup>()!.OkayBtnClicked();
        host.Advance(1.5f);
        Assert.True(car.ForwardSpeedKmh > 5, $"drives after the briefing: {car.ForwardSpeedKmh:0.0} km/h");
    }
}
