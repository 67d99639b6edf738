/*
 * Builds the on-screen driving controls on a canvas and works them with a scripted pointer, then
 * reads the outcome through PlayerInput.Read or the panel's active groups. Each pointer move or
 * settings change needs a frame before its effect is checked. Panel runs the first one, so that
 * the layout CentreOf searches is there.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using Xunit;

namespace HeavyRoute.Tests.Vehicles;

/// <summary>
/// ControlSettings is reached statically and follows the host built last, so these tests must not
/// run beside others that build hosts; xunit runs the tests of one collection one after another.
/// </summary>
[Collection(ProcessWide.Name)]
public class OnScreenControlsTests
{
    private static OnScreenControls Panel(TestHost host)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = OnScreenControls.Build(canvas);
        host.Frame();
        return panel;
    }

    private static Vector2 CentreOf(TestHost host, Button b) =>
        host.Runtime.UI.Layout(host.Runtime.Scenes).First(i => i.Button == b).Rect.Center;

    [Fact]
    public void The_mouse_holds_the_pedals()
    {
        var host = new TestHost();
        var panel = Panel(host);
        var input = host.Runtime.Input;

        input.SetScriptPointer(CentreOf(host, panel.GasPedal!), true);
        host.Frame();
        Assert.Equal(1f, PlayerInput.Read(input, host.Runtime.Controls).Throttle);
        input.SetScriptPointer(CentreOf(host, panel.GasPedal!), false);
        host.Frame();
        Assert.Equal(0f, PlayerInput.Read(input, host.Runtime.Controls).Throttle);

        input.SetScriptPointer(CentreOf(host, panel.BrakePedal!), true);
        host.Frame();
        Assert.Equal(1f, PlayerInput.Read(input, host.Runtime.Controls).Brake);
    }

    [Fact]
    public void The_steering_mode_picks_wheel_or_arrows_and_both_steer()
    {
        var host = new TestHost();
        var panel = Panel(host);
        var input = host.Runtime.Input;
        Assert.Equal(SteeringMode.Wheel, ControlSettings.Mode);
        Assert.True(panel.SteeringWheelGroup!.ActiveSelf);
        Assert.False(panel.ArrowsGroup!.ActiveSelf);

        var wheel = CentreOf(host, panel.SteeringWheel!);
        input.SetScriptPointer(wheel, true);
        host.Frame();
        // Half the drag range to the right should read as half steering, 0.5.
        input.SetScriptPointer(wheel + new Vector2(panel.WheelDragRange / 2, 0), true);
        host.Frame();
        Assert.Equal(0.5f, PlayerInput.Read(input, host.Runtime.Controls).Steer, 2);
        input.SetScriptPointer(wheel, false);
        host.Frame();

        ControlSettings.UseSteeringWheel = false;
        host.Frame();
        Assert.False(panel.SteeringWheelGroup.ActiveSelf);
        Assert.True(panel.ArrowsGroup.ActiveSelf);
        input.SetScriptPointer(CentreOf(host, panel.LeftButton!), true);
        host.Frame(2);
        Assert.Equal(-1f, PlayerInput.Read(input, host.Runtime.Controls).Steer);
    }

    [Fact]
    public void Settings_belong_to_the_running_game()
    {
        var first = new TestHost();
        ControlSettings.UseSteeringWheel = false;
        ControlSettings.UseTilt = true;
        Assert.Equal(SteeringMode.Tilt, ControlSettings.Mode);

        // The first host was left on tilt, yet a new host reads Wheel again.
        var second = new TestHost();
        Assert.Equal(SteeringMode.Wheel, ControlSettings.Mode);
        ControlSettings.Mode = SteeringMode.Arrows;
        // Setting the mode must write through to both switches, not only change what Mode returns.
        Assert.False(ControlSettings.UseSteeringWheel);
        Assert.False(ControlSettings.UseTilt);
    }
}
