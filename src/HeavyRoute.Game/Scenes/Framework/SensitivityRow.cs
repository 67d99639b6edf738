using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes.Framework;

/// <summary>The settings row for key steering sensitivity: a minus and a plus button either side of its step.</summary>
public static class SensitivityRow
{
    public static SceneObject Build(SceneObject card, SettingsPanel panel, Vector2 position, Vector2 size)
    {
        var t = Theme.Current;
        var row = PageKit.Box(card, "SensitivityRow", new Vector2(0.5f, 0), position, size, new Color(0, 0, 0, 16), ImageShape.Rounded, 18).Owner;
        var down = Round(row, "SensitivityDownBtn", "", new Vector2(0, 0.5f), new Vector2(44, 0));
        // A drawn bar: the fonts' minus signs differ in width from their plus.
        PageKit.Box(down.Owner, "Minus", new Vector2(0.5f), Vector2.Zero, new Vector2(24, 5), Color.White);
        down.Bind(nameof(SettingsPanel.SensitivityDownBtnClicked), panel.SensitivityDownBtnClicked);
        Round(row, "SensitivityUpBtn", "+", new Vector2(1, 0.5f), new Vector2(-44, 0))
            .Bind(nameof(SettingsPanel.SensitivityUpBtnClicked), panel.SensitivityUpBtnClicked);
        panel.sensitivityText = PageKit.Label(row, "SensitivityText", "", new Vector2(0.5f), Vector2.Zero, new Vector2(size.X - 184, 56), 26, Theme.C(t.Text), bold: true);
        return row;
    }

    /// <summary>A round step button with a sign or a drawn mark; the display page's steps look the same.</summary>
    internal static Button Round(SceneObject row, string name, string sign, Vector2 anchor, Vector2 position)
    {
        var b = PageKit.Button(row, name, sign, anchor, position, new Vector2(58, 58), PageKit.ButtonStyle.Secondary, 36);
        b.Owner.GetComponent<Image>()!.Shape = ImageShape.Circle;
        return b;
    }
}
