/*
 * Checks the player's controls from the outside: choices kept across a restart, touch controls
 * that hide while keys or a gamepad are used, and the card of driving keys. Driving takes a
 * returning player into a mission and is shared with ControlsPageTests. The steering mode and
 * sensitivity live in the static ControlSettings, which outlasts a host, so the class joins the
 * process-wide collection.
 */
using System.Numerics;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game;
using HeavyRoute.Game.State;
using HeavyRoute.Tests.Storage;
using Xunit;

namespace HeavyRoute.Tests.Game;

/// <summary>The player's controls around the drive: saved steering choices, the on-screen group giving way to keys, the keys card.</summary>
[Collection(ProcessWide.Name)]
public class DrivingControlsTests
{
    /// <summary>Mission <paramref name="level"/> in its world, briefing confirmed, the player driving.</summary>
    internal static TestHost Driving(IPreferenceStore? prefs = null, int level = 1, bool confirm = true)
    {
        var host = TestHost.ReturningPlayer(new LaunchOptions { StartScene = SceneNames.Forest, Level = level }, prefs);
        Assert.True(host.WaitActive("missionPopup", 10));
        host.Advance(1);
        // With confirm false the briefing stays open, for tests that look at the briefing itself.
        // Otherwise the method returns once the on-screen controls are up, and a failed wait fails
        // the calling test here.
        if (confirm)
        {
            host.Click("OkayBtn");
            Assert.True(host.WaitActive("ControlGroup", 5));
            host.Advance(0.5f);
        }
        return host;
    }

    [Fact]
    public void The_steering_mode_and_sensitivity_survive_a_restart_of_the_game()
    {
        using var folder = new SavedPrefsFolder();
        using (var store = folder.Open())
        {
            var host = Driving(TestHost.Named(store));
            Assert.Equal(SteeringMode.Wheel, ControlSettings.Mode);
            // One click turns the wheel into arrows. The sensitivity buttons are on the settings
            // page, so the way there goes through pause.
            host.Click("ControlBtn");
            host.Frame();
            host.Click("pauseBtn");
            host.Advance(0.5f);
            host.Click("SettingsBtnClicked");
            host.Advance(1.5f);
            host.Click("SensitivityUpBtnClicked");
            host.Click("SensitivityUpBtnClicked");
            host.Click("SensitivityUpBtnClicked");
            host.Frame();
            Assert.Equal(SteeringMode.Arrows, ControlSettings.Mode);
            // Three steps up end at 5/5, the top of the scale, which is a factor of 1.5.
            Assert.Equal(1.5f, ControlSettings.KeySteeringSensitivity);
            Assert.EndsWith("5/5", host.Runtime.Scenes.Find("SensitivityText")!.GetComponent<HeavyRoute.Engine.UI.Text>()!.Value);
        }

        using (var store = folder.Open())
        {
            // A new host on a reopened store: both choices must come from the saved folder, since
            // the first store has been closed.
            var host = Driving(store);
            Assert.Equal(SteeringMode.Arrows, ControlSettings.Mode);
            Assert.Equal(1.5f, ControlSettings.KeySteeringSensitivity);
            // The group steers with the arrows it was left on, and the mode button offers the wheel.
            Assert.True(host.IsActive("ArrowsGroup"));
            Assert.False(host.IsActive("SteeringWheelGroup"));
            Assert.True(host.IsActive("steeringImg"));
        }
    }

    [Fact]
    public void The_on_screen_wheel_and_pedals_give_way_to_the_keys_and_come_back_with_the_mouse()
    {
        var host = Driving();
        var input = host.Runtime.Input;
        string[] touch = { "SteeringWheelGroup", "GasPedal", "BrakePedal", "ControlBtn" };
        Assert.All(touch, n => Assert.True(host.IsActive(n), n + " shown at the start"));

        input.SetKey(Key.W, true);
        host.Advance(1);
        Assert.All(touch, n => Assert.False(host.IsActive(n), n + " hidden while W drives"));
        input.SetKey(Key.W, false);
        host.Advance(1);
        // Releasing the key does not bring the controls back; they wait for another kind of input.
        Assert.All(touch, n => Assert.False(host.IsActive(n), n + " stays hidden after the key"));
        Assert.True(host.Runtime.Scenes.FindComponent<CarController>()!.ForwardSpeedKmh > 5, "the keys drove");

        // Two positions are needed, with a frame between them, for the pointer to count as moved.
        // No button is pressed, so movement alone must be enough.
        input.SetPointer(new Vector2(600, 300), false);
        host.Frame();
        input.SetPointer(new Vector2(640, 320), false);
        host.Frame(2);
        Assert.All(touch, n => Assert.True(host.IsActive(n), n + " back when the mouse moves"));

        // A gamepad's stick puts them away too.
        input.SetAxis(GamepadAxis.LeftX, 0.8f);
        host.Frame(2);
        Assert.False(host.IsActive("GasPedal"));
    }

    /// <summary>
    /// Mission 1 shows the card even to someone who has seen it, mission 4 only to someone who has
    /// not: seen before gives true for level 1 and false for level 4.
    /// </summary>
    [Theory]
    [InlineData(1, "true", true)]
    [InlineData(4, "false", true)]
    [InlineData(4, "true", false)]
    public void The_driving_keys_stand_beside_mission_ones_briefing_and_the_first_one_ever(int level, string seenBefore, bool shown)
    {
        var prefs = TestHost.Named();
        // Stored before the host is built, so the briefing opens with this value. Afterwards it
        // must read true in all three cases.
        prefs.SetString(PrefKeys.KeysPanelShown.Name, seenBefore);
        var host = Driving(prefs, level, confirm: false);
        Assert.Equal(shown, host.IsActive("missionPopupPanel/keysPanel"));
        Assert.Equal("true", prefs.GetString(PrefKeys.KeysPanelShown.Name, ""));

        // The pause page always carries them.
        host.Click("OkayBtn");
        host.Advance(1);
        host.Click("pauseBtn");
        host.Advance(0.5f);
        Assert.True(host.IsActive("pausePagePanel/keysPanel"));
    }
}
