/*
 * Builds the controls popup in code and wires its buttons to a ControlsPanel component, which
 * keeps the texts and overlay it has to update. OpenButton calls Build straight away and returns a
 * button that only activates the finished popup. Build lays out one row per entry of
 * ControlsPanel.Rows, then places the message, steppers and Reset beneath them, and finally adds
 * the overlay for an awaited control. The row index ties everything together: the same number
 * selects the action name, the two caption texts and the argument given to the click handlers.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes.Framework;

/// <summary>
/// The controls page, a popup over a settings page: one row per driving action with its keyboard and
/// gamepad controls, a line for what a rebind swapped, the sensitivity and dead zone steppers, and Reset.
/// </summary>
public static class ControlsPopup
{
    public const string Name = "controlsPopup";

    /// <summary>
    /// Row positions and column centres in the card. The key cell, 230 wide at 110, covers -5 to
    /// 225 and the pad cell, 200 wide at 340, covers 240 to 440, so widening either eats into the
    /// 15 between them.
    /// </summary>
    private const float Top = 150, Pitch = 44, KeyX = 110, PadX = 340;

    /// <summary>A "Controls" button on a settings page that opens the controls page, built once under <paramref name="canvas"/>.</summary>
    public static Button OpenButton(SceneObject parent, SceneObject canvas, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // The popup exists before the first click, and each call builds another one, so call this
        // once per canvas.
        var popup = Build(canvas);
        return PageKit.Button(parent, "ControlsBtn", "Controls", anchor, position, size, PageKit.ButtonStyle.Secondary).Localized(GameWordIDs.ControlsID)
            .Bind("OpenControls", () =>
            {
                // The session is looked up at click time, not while the page is being built.
                SoundHook.ButtonSound(State.GameSession.Of(canvas));
                popup.SetActive(true);
            });
    }

    public static SceneObject Build(SceneObject canvas)
    {
        var t = Theme.Current;
        var card = PopupKit.Popup(canvas, Name, new Vector2(940, 700), "Controls").LocalizedTitle(GameWordIDs.ControlsID);
        // The card is only the inner box. Its parent is the whole popup, which carries the panel
        // and the overlay and is what callers show or hide.
        var root = card.Parent!;
        var panel = root.AddComponent<ControlsPanel>();
        var head = Theme.C(t.Muted);
        PageKit.Label(card, "KeyboardHead", "", new Vector2(0.5f, 0), new Vector2(KeyX, Top - 34), new Vector2(230, 28), 18, head, bold: true).Localized(GameWordIDs.KeyboardID);
        PageKit.Label(card, "GamepadHead", "", new Vector2(0.5f, 0), new Vector2(PadX, Top - 34), new Vector2(200, 28), 18, head, bold: true).Localized(GameWordIDs.GamepadID);

        var rows = ControlsPanel.Rows;
        // Both arrays must be as long as Rows, because the loop below fills them by row index.
        panel.keyTexts = new Text[rows.Length];
        panel.padTexts = new Text[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var y = Top + i * Pitch;
            // Even rows get a faint tint and odd rows a fully transparent box, which gives
            // stripes. The box is 40 high in a pitch of 44, leaving 4 between rows.
            PageKit.Box(card, "Row" + i, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(880, Pitch - 4), new Color(0, 0, 0, (byte)(i % 2 == 0 ? 14 : 0)), ImageShape.Rounded, 12);
            PageKit.Label(card, "Action" + i, "", new Vector2(0.5f, 0), new Vector2(-250, y), new Vector2(360, Pitch - 8), 22, Theme.C(t.Text), TextAlign.Left, bold: true)
                .Localized(rows[i].Name);
            var key = Cell(card, "KeyBtn" + i, KeyX, y, 230);
            key.Bind(nameof(ControlsPanel.KeyBtnClicked), i, panel.KeyBtnClicked);
            panel.keyTexts[i] = Caption(key);
            var pad = Cell(card, "PadBtn" + i, PadX, y, 200);
            pad.Bind(nameof(ControlsPanel.PadBtnClicked), i, panel.PadBtnClicked);
            panel.padTexts[i] = Caption(pad);
        }

        // Follows the row count, so a new action pushes the message and steppers down while the
        // card stays 700 high. With 8 rows this is 150 + 8 * 44 = 502.
        var below = Top + rows.Length * Pitch;
        panel.messageText = PageKit.Label(card, "messageText", "", new Vector2(0.5f, 0), new Vector2(0, below + 4), new Vector2(860, 30), 20, Theme.C(t.AccentDark), bold: true);
        var stepper = new Vector2(430, 66);
        panel.sensitivityText = StepperRow.Build(card, "ControlsSensitivity", new Vector2(-225, below + 62), stepper, 36, 20,
            (nameof(ControlsPanel.SteeringSensitivityDownClicked), panel.SteeringSensitivityDownClicked), (nameof(ControlsPanel.SteeringSensitivityUpClicked), panel.SteeringSensitivityUpClicked));
        panel.deadZoneText = StepperRow.Build(card, "DeadZone", new Vector2(225, below + 62), stepper, 36, 20,
            (nameof(ControlsPanel.DeadZoneDownBtnClicked), panel.DeadZoneDownBtnClicked), (nameof(ControlsPanel.DeadZoneUpBtnClicked), panel.DeadZoneUpBtnClicked));
        PopupKit.Action(card, "ResetDefaultsBtn", "Reset to defaults", 0, 44, new Vector2(340, 58), PageKit.ButtonStyle.Back).Localized(GameWordIDs.ResetDefaultsID)
            .Bind(nameof(ControlsPanel.ResetDefaultsBtnClicked), panel.ResetDefaultsBtnClicked);
        PopupKit.CloseCross(card, "CloseControlsBtn").Bind(nameof(ControlsPanel.CloseControlsBtnClicked), panel.CloseControlsBtnClicked);

        // Over the card while a control is awaited: it takes the pointer, so neither clicks nor the keys reach a button.
        var wait = PageKit.FullScreen(root, "waitOverlay");
        wait.AddComponent(new Image { Color = new Color(6, 14, 24, 120), RaycastTarget = true });
        var box = PageKit.Box(wait, "WaitCard", new Vector2(0.5f), Vector2.Zero, new Vector2(620, 170), Theme.C(t.Panel), ImageShape.Rounded, 26).Owner;
        PageKit.Box(box, "WaitEdge", new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(620, 12), Theme.C(t.Accent), ImageShape.Rounded, 6);
        panel.waitText = PageKit.Label(box, "waitText", "", new Vector2(0.5f), new Vector2(0, -22), new Vector2(580, 56), 34, Theme.C(t.Text), bold: true);
        panel.waitHint = PageKit.Label(box, "waitHint", "", new Vector2(0.5f), new Vector2(0, 38), new Vector2(580, 34), 22, Theme.C(t.Muted));
        panel.waitOverlay = wait;
        wait.SetActive(false);
        return root;
    }

    private static Button Cell(SceneObject card, string name, float x, float y, float width) =>
        PageKit.Button(card, name, "", new Vector2(0.5f, 0), new Vector2(x, y), new Vector2(width, Pitch - 8), PageKit.ButtonStyle.Secondary, 20);

    /// <summary>
    /// Cells are created with an empty caption, yet a Text child must still exist, since the
    /// null-forgiving mark checks nothing. Inactive children are searched too, so a hidden caption
    /// is still found.
    /// </summary>
    private static Text Caption(Button b) => b.Owner.GetComponentInChildren<Text>(includeInactive: true)!;
}
