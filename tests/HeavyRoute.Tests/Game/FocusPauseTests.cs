/*
 * Holds W down through a focus loss, the pause it causes and the return, and checks that the car
 * keeps its speed while paused and accelerates once the player resumes, without a new key press.
 */
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Game;

public class FocusPauseTests
{
    [Fact]
    public void W_held_through_a_focus_loss_pause_drives_again_from_the_first_frame_after_resuming()
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.Forest, Level = 1, Vehicle = 0 });
        Assert.True(host.WaitScene(SceneNames.Forest, 10));
        host.Advance(2.2f);
        host.Session.Find<MissonPopup>()!.OkayBtnClicked();
        var gm = host.Session.Find<GameManager>()!;
        var car = gm.myplayer!.GetComponent<CarController>()!;
        var input = host.Runtime.Input;
        // W is set down once and not released in this test, so any acceleration after the pause
        // comes from the held key surviving the focus loss.
        input.SetKey(Key.W, true);
        host.Advance(1.5f);
        var before = car.ForwardSpeedKmh;
        Assert.True(before > 5, $"drives: {before:0.0} km/h");

        host.Runtime.SetFocus(false);
        host.Advance(1f);
        Assert.True(gm.pausePage!.ActiveInHierarchy);
        host.Runtime.SetFocus(true);
        host.Advance(0.5f);
        // Still paused until the player resumes, with W held all the while.
        Assert.True(gm.pausePage.ActiveInHierarchy);
        Assert.InRange(car.ForwardSpeedKmh, before - 1, before + 1);

        input.Press(Key.P);
        host.Advance(0.3f);
        Assert.False(gm.pausePage.ActiveInHierarchy);
        // Merely keeping the old speed would not pass: from 20.0 km/h the car must be above 21.5
        // within 0.3 s.
        Assert.True(car.ForwardSpeedKmh > before + 1.5f, $"{before:0.0} -> {car.ForwardSpeedKmh:0.0} km/h in 0.3 s after resuming");
    }
}
