using HeavyRoute.Engine;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.UI;

/// <summary>
/// One key (and gamepad button) per page button: a press clicks the button when the keyboard could reach
/// it, so nothing beneath an open popup answers. One press is one click, whichever buttons share the key:
/// P that opens the pause page does not also close it in the same frame.
/// </summary>
public sealed class KeyShortcuts : GameBehaviour
{
    private readonly List<(Button Button, Key Key, GamepadButton? Pad)> shortcuts = new();

    public KeyShortcuts Add(Button button, Key key, GamepadButton? pad = null)
    {
        shortcuts.Add((button, key, pad));
        return this;
    }

    protected override void Update()
    {
        // A letter typed into a name field is a letter.
        if (Runtime.UI.Focused is not null) return;
        var input = Runtime.Input;
        IReadOnlyList<Button>? reachable = null;
        foreach (var (button, key, pad) in shortcuts)
        {
            if (!input.WasKeyPressed(key) && !(pad is { } p && input.WasButtonPressed(p))) continue;
            if (!button.IsAlive() || !button.Owner.ActiveInHierarchy || !button.Interactable) continue;
            reachable ??= Runtime.UI.ReachableButtons(Scenes);
            if (!reachable.Contains(button)) continue;
            button.Click();
            return;
        }
    }
}
