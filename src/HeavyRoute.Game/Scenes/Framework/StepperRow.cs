using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes.Framework;

/// <summary>
/// A setting stepped a notch at a time: a minus and a plus button either side of its value, in one shaded row.
/// The settings, controls and display pages build theirs here, so they look and read alike. For a name N the
/// parts are N + "Row", N + "DownBtn", N + "UpBtn" and N + "Text".
/// </summary>
public static class StepperRow
{
    /// <summary>The row, anchored at the top centre of <paramref name="parent"/>, and the label its value goes in.</summary>
    public static Text Build(SceneObject parent, string name, Vector2 position, Vector2 size, float inset, int fontSize,
        (string Handler, Action Act) down, (string Handler, Action Act) up)
    {
        var row = PageKit.Box(parent, name + "Row", new Vector2(0.5f, 0), position, size, new Color(0, 0, 0, 16), ImageShape.Rounded, 18).Owner;
        var minus = Round(row, name + "DownBtn", "", new Vector2(0, 0.5f), new Vector2(inset, 0));
        // A drawn bar: the fonts' minus signs differ in width from their plus.
        PageKit.Box(minus.Owner, "Minus", new Vector2(0.5f), Vector2.Zero, new Vector2(24, 5), Color.White);
        minus.Bind(down.Handler, down.Act);
        Round(row, name + "UpBtn", "+", new Vector2(1, 0.5f), new Vector2(-inset, 0)).Bind(up.Handler, up.Act);
        return PageKit.Label(row, name + "Text", "", new Vector2(0.5f), Vector2.Zero, new Vector2(size.X - 2 * (inset + 30), 56), fontSize, Theme.C(Theme.Current.Text), bold: true);
    }

    /// <summary>A round step button with a sign or a drawn mark.</summary>
    public static Button Round(SceneObject row, string name, string sign, Vector2 anchor, Vector2 position)
    {
        var b = PageKit.Button(row, name, sign, anchor, position, new Vector2(58, 58), PageKit.ButtonStyle.Secondary, 36);
        b.Owner.GetComponent<Image>()!.Shape = ImageShape.Circle;
        return b;
    }
}
