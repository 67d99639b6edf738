using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>
/// A compact card of the driving keys and their gamepad buttons, standing beside a page's card (the first
/// briefing, the pause page), as bound now. Key caps are the same in every language; only the actions are translated.
/// </summary>
public static class KeysPanel
{
    public const string Name = "keysPanel";

    private static readonly (GameWordIDs Action, DriveAction[] Actions)[] Rows =
    {
        (GameWordIDs.KeyAccelerateID, new[] { DriveAction.Accelerate }),
        (GameWordIDs.KeyBrakeReverseID, new[] { DriveAction.Brake }),
        (GameWordIDs.KeySteerID, new[] { DriveAction.SteerLeft, DriveAction.SteerRight }),
        (GameWordIDs.KeyHandbrakeID, new[] { DriveAction.Handbrake }),
        (GameWordIDs.KeyCameraID, new[] { DriveAction.Camera }),
        (GameWordIDs.KeyResetID, new[] { DriveAction.ResetToRoad }),
        (GameWordIDs.KeyPauseID, new[] { DriveAction.Pause }),
    };

    private const float Width = 310, Top = 112, Pitch = 40;

    /// <summary>The card, outside the right edge of <paramref name="card"/>, always shown with it.</summary>
    public static SceneObject Beside(SceneObject card)
    {
        var t = Theme.Current;
        var height = Top + Rows.Length * Pitch + 10;
        var panel = PageKit.Box(card, Name, new Vector2(1, 0.5f), new Vector2(12 + Width / 2, 0), new Vector2(Width, height), Theme.C(t.Panel), ImageShape.Rounded, 24, blocksPointer: true).Owner;
        PageKit.Label(panel, "Title", "", new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(Width - 24, 40), 26, Theme.C(t.Text), bold: true).Localized(GameWordIDs.DrivingKeysID);
        Cell(panel, "KeyboardHead", 0, 78, Theme.C(t.Muted), size: 15).Localized(GameWordIDs.KeyboardID);
        Cell(panel, "GamepadHead", 1, 78, Theme.C(t.Muted), size: 15).Localized(GameWordIDs.GamepadID);
        var bindings = panel.AddComponent<KeysPanelBindings>();
        for (int i = 0; i < Rows.Length; i++)
        {
            var (action, actions) = Rows[i];
            var y = Top + i * Pitch;
            PageKit.Box(panel, "Row" + i, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(Width - 16, Pitch - 4), new Color(0, 0, 0, (byte)(i % 2 == 0 ? 14 : 0)), ImageShape.Rounded, 10);
            PageKit.Label(panel, "Action" + i, "", new Vector2(0, 0), new Vector2(12 + 55, y), new Vector2(110, Pitch - 6), 17, Theme.C(t.Text), TextAlign.Left).Localized(action);
            bindings.rows.Add((actions, Cell(panel, "Keys" + i, 0, y, Theme.C(t.Text), bold: true), Cell(panel, "Pad" + i, 1, y, Theme.C(t.Text), bold: true)));
        }
        return panel;
    }

    /// <summary>
    /// Beside the mission briefing: shown at mission 1's briefing, and at the first briefing ever whichever
    /// mission it is, then no more.
    /// </summary>
    public static void AtFirstBriefing(SceneObject card) => card.AddComponent(new FirstBriefingKeys { keysPanel = Beside(card) });

    // Keyboard column centred at 174, gamepad at 262, both from the card's left edge.
    private static Text Cell(SceneObject panel, string name, int column, float y, Color color, bool bold = false, float size = 17) =>
        PageKit.Label(panel, name, "", new Vector2(0, 0), new Vector2(column == 0 ? 174 : 262, y), new Vector2(column == 0 ? 92 : 84, Pitch - 6), size, color, bold: bold);
}
