/*
 * Exercises DriveControls by itself for rebinding, reset and the saved text, and together with
 * PlayerInput for the dead zone. BindKey and BindPad return the action that had to give up the
 * control, or null when none did, and that action receives the control it was traded for. Each
 * test starts from fresh defaults, so the expected results also pin what the defaults are.
 */
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Vehicles;
using Xunit;

namespace HeavyRoute.Tests.Vehicles;

/// <summary>The driving controls: one control per action, swaps on a clash, defaults back, the saved form read back.</summary>
public class DriveControlsTests
{
    /// <summary>
    /// LeftShift belongs to Handbrake, so binding it to Accelerate hands W over in return. Down is
    /// Brake's second key, so W lands in that second slot. Up is already Accelerate's own second
    /// key, so its two keys trade places and no other action is named. Escape and Enter change
    /// nothing.
    /// </summary>
    public static TheoryData<DriveAction, Key, DriveAction?, string> KeyRebinds => new()
    {
        // action, key pressed, who gave it up, then every action's keys as "Key/SecondKey" in the enum's order
        { DriveAction.Accelerate, Key.I, null, "I/Up S/Down A/Left D/Right LeftShift/None C/None R/None P/None" },
        { DriveAction.Accelerate, Key.LeftShift, DriveAction.Handbrake, "LeftShift/Up S/Down A/Left D/Right W/None C/None R/None P/None" },
        { DriveAction.Accelerate, Key.Down, DriveAction.Brake, "Down/Up S/W A/Left D/Right LeftShift/None C/None R/None P/None" },
        { DriveAction.Accelerate, Key.Up, null, "Up/W S/Down A/Left D/Right LeftShift/None C/None R/None P/None" },
        { DriveAction.Pause, Key.A, DriveAction.SteerLeft, "W/Up S/Down P/Left D/Right LeftShift/None C/None R/None A/None" },
        { DriveAction.Accelerate, Key.W, null, "W/Up S/Down A/Left D/Right LeftShift/None C/None R/None P/None" },
        { DriveAction.Accelerate, Key.Escape, null, "W/Up S/Down A/Left D/Right LeftShift/None C/None R/None P/None" },
        { DriveAction.Camera, Key.Enter, null, "W/Up S/Down A/Left D/Right LeftShift/None C/None R/None P/None" },
    };

    [Theory]
    [MemberData(nameof(KeyRebinds))]
    public void A_key_bound_to_another_action_is_swapped_and_a_reserved_one_refused(DriveAction action, Key key, DriveAction? gaveUp, string keysAfter)
    {
        var controls = new DriveControls();
        // Null comes back for a free key, the action's own key and a refused one alike, so the key
        // list below is needed to tell them apart.
        Assert.Equal(gaveUp, controls.BindKey(action, key));
        Assert.Equal(keysAfter, string.Join(" ", DriveControls.Actions.Select(a => controls[a].Key + "/" + controls[a].SecondKey)));
    }

    [Fact]
    public void A_gamepad_control_swaps_the_same_way_and_the_back_button_stays_back()
    {
        var controls = new DriveControls();
        // West was the handbrake's, so the handbrake gets the right trigger in exchange.
        Assert.Equal(DriveAction.Handbrake, controls.BindPad(DriveAction.Accelerate, PadControl.Of(GamepadButton.West)));
        Assert.Equal(PadControl.Of(GamepadButton.West), controls[DriveAction.Accelerate].Pad);
        Assert.Equal(PadControl.Of(GamepadAxis.RightTrigger), controls[DriveAction.Handbrake].Pad);
        // The D-pad is steering's second control: taking it swaps into that slot.
        Assert.Equal(DriveAction.SteerLeft, controls.BindPad(DriveAction.Camera, PadControl.Of(GamepadButton.DpadLeft)));
        // Camera had no gamepad control to give back, so the slot that lost the D-pad is left
        // empty.
        Assert.Equal(PadControl.None, controls[DriveAction.SteerLeft].SecondPad);
        // East is refused: no action gives anything up, and Pause keeps Start.
        Assert.Null(controls.BindPad(DriveAction.Pause, PadControl.Of(GamepadButton.East)));
        Assert.Equal(PadControl.Of(GamepadButton.Start), controls[DriveAction.Pause].Pad);
    }

    [Fact]
    public void Reset_brings_back_every_default_and_the_dead_zone()
    {
        var controls = new DriveControls();
        controls.BindKey(DriveAction.Accelerate, Key.I);
        // This one swaps, so the reset has to restore SteerLeft as well as Pause.
        controls.BindKey(DriveAction.Pause, Key.A);
        controls.BindPad(DriveAction.Brake, PadControl.Of(GamepadButton.South));
        controls.DeadZone = 0.4f;
        controls.ResetToDefaults();
        Assert.All(DriveControls.Actions, a => Assert.Equal(DriveControls.DefaultOf(a), controls[a]));
        Assert.Equal(DriveControls.DefaultDeadZone, controls.DeadZone);
    }

    [Fact]
    public void The_saved_form_reads_back_to_the_same_controls()
    {
        var controls = new DriveControls();
        controls.BindKey(DriveAction.Accelerate, Key.I);
        controls.BindKey(DriveAction.Handbrake, Key.Space);
        // An axis bound in its other direction, so the saved text has to carry the direction and
        // not only the axis name.
        controls.BindPad(DriveAction.Camera, PadControl.Of(GamepadAxis.RightY, false));
        var again = new DriveControls();
        // Loaded into a new object, so a match can come only from the text.
        again.Load(controls.Save());
        Assert.All(DriveControls.Actions, a => Assert.Equal(controls[a], again[a]));
    }

    /// <summary>
    /// Entries read "Action=Key,SecondKey,Pad,SecondPad", with semicolons between them. The rows
    /// try text with no entry, an unknown key, the reserved Escape, an unknown axis followed by a
    /// short entry, and a number in place of an action name, which .NET enum parsing would accept
    /// by itself.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("Accelerate=Nope,Up,RightTrigger+,None")]
    [InlineData("Accelerate=Escape,Up,RightTrigger+,None")]
    [InlineData("Accelerate=W,Up,Sideways+,None;Pause=P")]
    [InlineData("42=I,None,None,None")]
    public void A_damaged_saved_form_keeps_the_defaults_where_it_does_not_read(string saved)
    {
        var controls = new DriveControls();
        controls.Load(saved);
        // Each action is compared, so a bad entry must not disturb its neighbours, and Load must
        // not throw.
        Assert.All(DriveControls.Actions, a => Assert.Equal(DriveControls.DefaultOf(a), controls[a]));
    }

    [Fact]
    public void A_saved_form_giving_one_key_to_two_actions_keeps_the_first_and_defaults_the_other()
    {
        var controls = new DriveControls();
        // Both entries claim I. The earlier one wins, and Brake falls back to its whole default
        // binding, not only its main key.
        controls.Load("Accelerate=I,Up,RightTrigger+,None;Brake=I,Down,LeftTrigger+,None");
        Assert.Equal(Key.I, controls[DriveAction.Accelerate].Key);
        Assert.Equal(DriveControls.DefaultOf(DriveAction.Brake), controls[DriveAction.Brake]);
    }

    /// <summary>
    /// The dead zone is a plain threshold and does not rescale what passes: with 0.15, a push of
    /// 0.2 reads 0.2. With 0.3, the same push reads 0.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0.2f, 0.2f)]
    [InlineData(0.3f, 0.2f, 0f)]
    [InlineData(0f, 0.05f, 0.05f)]
    [InlineData(0.3f, 0.9f, 0.9f)]
    public void The_dead_zone_decides_when_a_stick_and_trigger_count(float deadZone, float push, float expected)
    {
        var host = new TestHost();
        var controls = host.Runtime.Controls;
        controls.DeadZone = deadZone;
        var input = host.Runtime.Input;
        // The stick is pushed left and the trigger pressed equally far, so one dead zone is
        // checked on both kinds of axis and both signs.
        input.SetAxis(GamepadAxis.LeftX, -push);
        input.SetAxis(GamepadAxis.RightTrigger, push);
        host.Frame();
        var read = PlayerInput.Read(input, controls);
        Assert.Equal(-expected, read.Steer, 3);
        Assert.Equal(expected, read.Throttle, 3);
    }
}
