using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes.Framework;

/// <summary>
/// The display page: the UI size a step at a time and the palette. A settings page gets it with one call,
/// which puts its "Display" button in the header's free corner and the page over the settings.
/// </summary>
public static class DisplayPopup
{
    public const string Name = "displayPopup";
    public const string ButtonName = "DisplayBtn";

    public static DisplayPanel Attach(SceneObject bottomRow, SceneObject settingsPage)
    {
        var card = PopupKit.Popup(settingsPage, Name, new Vector2(620, 420), "Display").LocalizedTitle(GameWordIDs.DisplayID);
        var root = card.Parent!;
        var panel = settingsPage.AddComponent<DisplayPanel>();
        panel.displayPopup = root;

        panel.sizeText = StepperRow.Build(card, "UiSize", new Vector2(0, 160), RowSize, 48, 28,
            (nameof(DisplayPanel.UiSizeDownBtnClicked), panel.UiSizeDownBtnClicked), (nameof(DisplayPanel.UiSizeUpBtnClicked), panel.UiSizeUpBtnClicked));

        var colours = Row(card, "PaletteRow", 262);
        var swap = StepperRow.Round(colours, "PaletteBtn", "", new Vector2(0, 0.5f), new Vector2(48, 0));
        swap.Bind(nameof(DisplayPanel.PaletteBtnClicked), panel.PaletteBtnClicked);
        // Two swatches of a pair the palette keeps apart, each with its own shape.
        PageKit.Box(swap.Owner, "SwatchA", new Vector2(0.5f), new Vector2(-8, -6), new Vector2(20, 20), Theme.C(Theme.Current.Good), ImageShape.Circle);
        PageKit.Box(swap.Owner, "SwatchB", new Vector2(0.5f), new Vector2(8, 8), new Vector2(18, 18), Theme.C(Theme.Current.Danger), ImageShape.Rectangle);
        panel.paletteText = PageKit.Label(colours, "PaletteText", "", new Vector2(0.5f), new Vector2(44, 0), new Vector2(420, 60), 26, Theme.C(Theme.Current.Text), bold: true);

        PopupKit.CloseCross(card, "CloseDisplayBtn").Bind(nameof(DisplayPanel.CloseDisplayBtnClicked), panel.CloseDisplayBtnClicked);

        // The page's way in: the settings pages' last place along the bottom.
        PageKit.Button(bottomRow, ButtonName, "Display", new Vector2(0.5f), SettingsLayout.BottomSlot(3), SettingsLayout.BottomButtonSize, PageKit.ButtonStyle.Secondary)
            .Localized(GameWordIDs.DisplayID).Bind(nameof(DisplayPanel.DisplayBtnClicked), panel.DisplayBtnClicked);
        return panel;
    }

    private static readonly Vector2 RowSize = new(540, 78);

    private static SceneObject Row(SceneObject card, string name, float y) =>
        PageKit.Box(card, name, new Vector2(0.5f, 0), new Vector2(0, y), RowSize, new Color(0, 0, 0, 16), ImageShape.Rounded, 18).Owner;
}
