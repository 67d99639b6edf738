using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Level;

/// <summary>Fills the driving keys card with the controls bound now, and again after a rebind.</summary>
public sealed class KeysPanelBindings : GameBehaviour
{
    /// <summary>Per row of the card: the actions it shows (steering shows left and right together) and its two cells.</summary>
    public readonly List<(DriveAction[] Actions, Text Keys, Text Pad)> rows = new();

    private int shown = -1;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var controls = Runtime.Controls;
        if (shown == controls.Version) return;
        shown = controls.Version;
        foreach (var (actions, keys, pad) in rows)
        {
            if (actions.Length == 2)
            {
                DriveBinding left = controls[actions[0]], right = controls[actions[1]];
                keys.Value = Join(ControlNames.Of(left.Key) + " " + ControlNames.Of(right.Key),
                    left.SecondKey == Engine.Input.Key.None && right.SecondKey == Engine.Input.Key.None ? "" : ControlNames.Of(left.SecondKey) + " " + ControlNames.Of(right.SecondKey), "  ");
                // The stick both ways reads as the stick.
                if (left.Pad == PadControl.Of(Engine.Input.GamepadAxis.LeftX, false) && right.Pad == PadControl.Of(Engine.Input.GamepadAxis.LeftX))
                    pad.Localized(GameWordIDs.LeftStickID);
                else pad.Plain(ControlNames.Of(left.Pad) + " " + ControlNames.Of(right.Pad));
                continue;
            }
            var b = controls[actions[0]];
            // Escape pauses too, whatever else is bound.
            keys.Value = actions[0] == DriveAction.Pause ? "Esc / " + ControlNames.MainKey(b) : ControlNames.Keys(b);
            pad.Value = ControlNames.Pads(b);
        }
    }

    private static string Join(string a, string b, string gap) => b.Length == 0 ? a : a + gap + b;
}
