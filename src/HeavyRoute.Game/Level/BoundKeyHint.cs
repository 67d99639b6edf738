using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Level;

/// <summary>A hint that names an action's key ("Press {0} to…"): it names the key bound now, also after a rebind.</summary>
public sealed class BoundKeyHint : GameBehaviour
{
    public Text? label;
    public GameWordIDs text;
    public DriveAction action;

    private int shown = -1;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var controls = Runtime.Controls;
        if (label is null || shown == controls.Version) return;
        shown = controls.Version;
        label.Localized(text, ControlNames.MainKey(controls[action]));
    }
}
