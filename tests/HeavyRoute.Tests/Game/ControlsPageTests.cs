/*
 * Drives the controls page through its buttons, as a player would. A click on a key or pad button
 * makes the panel wait for one action, the next input is bound to it in host.Runtime.Controls, and
 * the labels and message follow. The number passed with a click picks the action: 0 is Accelerate,
 * 1 Brake, 4 Handbrake, 5 Camera and 6 ResetToRoad. The tests start from
 * DrivingControlsTests.Driving, with the mission already under way, so the page is reached through
 * the pause and settings pages.
 */
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.State;
using HeavyRoute.Tests.Storage;
using Xunit;

namespace HeavyRoute.Tests.Game;

/// <summary>The controls page in a mission: rebinding by the next key, swaps said on the page, saved across a restart, and the new key drives.</summary>
public class ControlsPageTests
{
    private static TestHost Driving(IPreferenceStore? prefs = null) => DrivingControlsTests.Driving(prefs);

    /// <summary>Pause, settings, controls.</summary>
    private static ControlsPanel OpenControls(TestHost host)
    {
        // The order matters, as each button sits on the page the one before it opened; the pauses
        // give each page time to come up before the next click.
        host.Click("pauseBtn");
        host.Advance(0.5f);
        host.Click("SettingsBtnClicked");
        host.Advance(1.5f);
        host.Click("OpenControls");
        host.Advance(0.5f);
        return host.Runtime.Scenes.FindComponent<ControlsPanel>()!;
    }

    private static void Press(TestHost host, Key key)
    {
        // A press is seen when a frame runs, so the caller can check the outcome straight after
        // this returns.
        host.Runtime.Input.Press(key);
        host.Frame();
    }

    private static string TextOf(TestHost host, string path) => host.Runtime.Scenes.Find(path)!.GetComponent<Text>()!.Value;

    private static CarController Car(TestHost host) => host.Runtime.Scenes.FindComponent<CarController>()!;

    [Fact]
    public void A_rebound_key_drives_and_the_old_one_no_longer_does()
    {
        var host = Driving();
        var page = OpenControls(host);
        // Waiting says which action the next key goes to, and is null when nothing is awaited.
        host.Click("KeyBtnClicked", "0");
        Assert.Equal(DriveAction.Accelerate, page.Waiting);
        Assert.True(host.IsActive("waitOverlay"));
        // Only the awaited key counts: no button is reachable under the overlay.
        Assert.Empty(host.Runtime.UI.ReachableButtons(host.Runtime.Scenes));
        Press(host, Key.I);
        Assert.Null(page.Waiting);
        Assert.False(host.IsActive("waitOverlay"));
        Assert.Equal("I / ↑", TextOf(host, "KeyBtn0/Text"));
        Assert.Equal("", TextOf(host, "messageText"));

        // The pages are closed from the top down, and the mission has to be resumed before a held
        // key can move the car.
        host.Click("CloseControlsBtnClicked");
        host.Click("CloseSettingsBtnClicked");
        host.Click("ResumeBtn");
        host.Advance(0.5f);
        var input = host.Runtime.Input;
        input.SetKey(Key.W, true);
        host.Advance(1.5f);
        input.SetKey(Key.W, false);
        Assert.True(Car(host).ForwardSpeedKmh < 2, "W no longer accelerates");
        input.SetKey(Key.I, true);
        host.Advance(2);
        Assert.True(Car(host).ForwardSpeedKmh > 5, "I drives");
    }

    [Fact]
    public void A_key_held_by_another_action_is_swapped_and_the_page_says_so()
    {
        var host = Driving();
        OpenControls(host);
        // Handbrake is asked to take W, which Accelerate holds. Accelerate gets the handbrake's
        // old key, left Shift, in return, so neither action is left without a key, and the labels
        // of both rows change.
        host.Click("KeyBtnClicked", "4");
        Press(host, Key.W);
        var controls = host.Runtime.Controls;
        Assert.Equal(Key.W, controls[DriveAction.Handbrake].Key);
        Assert.Equal(Key.LeftShift, controls[DriveAction.Accelerate].Key);
        Assert.Equal("W was on Accelerate: the two swapped", TextOf(host, "messageText"));
        Assert.Equal("Shift / ↑", TextOf(host, "KeyBtn0/Text"));
        Assert.Equal("W", TextOf(host, "KeyBtn4/Text"));
    }

    [Fact]
    public void Escape_cancels_the_wait_then_closes_the_page_without_opening_the_exit_popup()
    {
        var host = Driving();
        var page = OpenControls(host);
        host.Click("KeyBtnClicked", "1");
        // The first Escape ends the wait and nothing more: Brake keeps its default and the page
        // stays open.
        Press(host, Key.Escape);
        Assert.Null(page.Waiting);
        Assert.Equal(DriveControls.DefaultOf(DriveAction.Brake), host.Runtime.Controls[DriveAction.Brake]);
        Assert.True(host.IsActive(HeavyRoute.Game.Scenes.Framework.ControlsPopup.Name));
        // A key the pages keep is refused; the wait goes on.
        host.Click("KeyBtnClicked", "1");
        Press(host, Key.Tab);
        Assert.Equal(DriveAction.Brake, page.Waiting);
        // One Escape ends the wait that Tab left running, the next closes the page. The frame
        // between them keeps the two presses apart, so one press is not taken for both steps.
        Press(host, Key.Escape);
        host.Frame();
        Press(host, Key.Escape);
        host.Frame();
        Assert.False(host.IsActive(HeavyRoute.Game.Scenes.Framework.ControlsPopup.Name));
        Assert.True(host.IsActive(HeavyRoute.Game.Scenes.Framework.SettingsPopup.Name));
        // No exit page in the session counts as closed, hence the fallback to false.
        Assert.False(host.Session.Find<HeavyRoute.Game.Framework.ExitPage>()?.IsOpen ?? false);
    }

    [Fact]
    public void A_gamepad_push_binds_from_where_the_stick_rested()
    {
        var host = Driving();
        var page = OpenControls(host);
        var input = host.Runtime.Input;
        // This pad's left trigger rests at -1: resting there is no press.
        input.SetAxis(GamepadAxis.LeftTrigger, -1);
        // This frame lets the trigger's resting value arrive before the wait begins. Three more
        // frames without movement must leave the page waiting, although -1 is as far from zero as
        // an axis goes; the push of the right stick from 0 to 0.8 is what binds.
        host.Frame();
        host.Click("PadBtnClicked", "5");
        host.Frame(3);
        Assert.Equal(DriveAction.Camera, page.Waiting);
        input.SetAxis(GamepadAxis.RightX, 0.8f);
        host.Frame();
        Assert.Equal(PadControl.Of(GamepadAxis.RightX), host.Runtime.Controls[DriveAction.Camera].Pad);
        Assert.Equal("RS →", TextOf(host, "PadBtn5/Text"));
    }

    [Fact]
    public void The_bindings_and_dead_zone_survive_a_restart_and_reset_brings_the_defaults_back()
    {
        using var folder = new SavedPrefsFolder();
        // The first store is disposed before the second is opened on the same folder, so the
        // second host can know the bindings only from what was saved.
        using (var store = folder.Open())
        {
            var host = Driving(TestHost.Named(store));
            OpenControls(host);
            host.Click("KeyBtnClicked", "6");
            Press(host, Key.G);
            host.Click("DeadZoneUpBtnClicked");
            host.Click("DeadZoneUpBtnClicked");
            host.Frame();
            Assert.Equal("Stick dead zone: 25 %", TextOf(host, "DeadZoneText"));
        }

        using (var store = folder.Open())
        {
            var host = Driving(store);
            var controls = host.Runtime.Controls;
            Assert.Equal(Key.G, controls[DriveAction.ResetToRoad].Key);
            Assert.Equal(0.25f, controls.DeadZone, 3);
            // The reset prompt names the key bound now.
            var reset = host.Runtime.Scenes.FindComponent<HeavyRoute.Game.Level.ResetToRoad>()!;
            // The prompt is switched on by hand, as nothing here has got the car stuck; its text
            // must already carry G.
            reset.resetToRoadPrompt!.SetActive(true);
            Assert.Equal("Stuck? Press G to reset to the road", reset.resetToRoadPrompt.GetComponentInChildren<Text>(includeInactive: true)!.Value);

            OpenControls(host);
            Assert.Equal("G", TextOf(host, "pausePagePanel/keysPanel/Keys5"));
            // Sensitivity is moved off its saved value first, so that the reset has something to
            // undo there as well as in the keys and the dead zone.
            host.Click("SteeringSensitivityUpClicked");
            host.Click("ResetDefaultsBtnClicked");
            host.Frame();
            Assert.All(DriveControls.Actions, a => Assert.Equal(DriveControls.DefaultOf(a), controls[a]));
            Assert.Equal(DriveControls.DefaultDeadZone, controls.DeadZone);
            // The second argument is the answer for a missing key, so -1 or a question mark would
            // show that the reset left nothing stored.
            Assert.Equal(PrefKeys.SteeringSensitivity.Default, store.GetInt(PrefKeys.SteeringSensitivity.Name, -1));
            Assert.Equal("", store.GetString(PrefKeys.ControlBindings.Name, "?"));
            Assert.Equal("R", TextOf(host, "KeyBtn6/Text"));
        }
    }
}
