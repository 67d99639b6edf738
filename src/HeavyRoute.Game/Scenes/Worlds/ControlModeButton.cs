/*
 * Builds a round button with two stacked icons, a wheel and a pair of arrows, and attaches the
 * ChangeControl component that reacts to presses. Build gives that component both icon objects,
 * binds its click handler and returns it to the caller.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>The round button beside the health bar that switches between wheel and arrow steering.</summary>
public static class ControlModeButton
{
    public static ChangeControl Build(SceneObject parent)
    {
        // Measured from the parent's top left corner: 64 wide around 394, so it begins at 362.
        var button = PageKit.Button(parent, "ControlBtn", "", new Vector2(0, 0), new Vector2(394, 50), new Vector2(64, 64), PageKit.ButtonStyle.Secondary);
        var change = button.Owner.AddComponent<ChangeControl>();

        // Shown while arrows steer: a wheel, the choice the next press makes.
        var wheel = PageKit.Box(button.Owner, "steeringImg", new Vector2(0.5f), Vector2.Zero, new Vector2(40, 40), Color.White, ImageShape.Circle);
        PageKit.Box(wheel.Owner, "Hub", new Vector2(0.5f), Vector2.Zero, new Vector2(26, 26), Theme.C(Theme.Current.ButtonAlt), ImageShape.Circle);
        PageKit.Box(wheel.Owner, "Spoke", new Vector2(0.5f), Vector2.Zero, new Vector2(36, 5), Color.White);
        // Both icons sit on the same centre, so one has to be hidden. The button starts with the
        // arrows showing.
        wheel.Owner.SetActive(false);
        var arrows = PageKit.Group(button.Owner, "arrowsImg", new Vector2(0.5f), Vector2.Zero, new Vector2(44, 40));
        PageKit.Label(arrows, "Arrows", "◀ ▶", new Vector2(0.5f), Vector2.Zero, new Vector2(60, 40), 22, Color.White, bold: true);

        // The component gets the icon objects themselves, hub, spoke and glyphs included, so
        // switching one object switches the whole icon.
        change.steeringImg = wheel.Owner;
        change.arrowsImg = arrows;
        button.Bind(nameof(ChangeControl.ControlBtnClicked), change.ControlBtnClicked);
        return change;
    }
}
