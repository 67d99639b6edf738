using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes.Parts;

/// <summary>
/// The one-press restart of the pause, fail and complete pages: a button with its key drawn on it, pressed
/// by R or the gamepad's North button whenever the keyboard could reach it.
/// </summary>
public static class RestartButton
{
    public const Key Shortcut = Key.R;
    public const GamepadButton PadShortcut = GamepadButton.North;

    public static Button Build(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, PageKit.ButtonStyle style, float fontSize,
        string handler, Action run)
    {
        var button = PageKit.Button(parent, "RestartBtn", "RESTART", anchor, position, size, style, fontSize);
        var caption = button.Owner.Transform.GetChild(0).Owner;
        var side = Math.Min(32, size.Y - 22);
        // The caption and the key cap after it read as one: "RESTART [R]".
        caption.GetComponent<UIRect>()!.Stretch(14, 0, side + 20, 0);
        caption.GetComponent<Text>()!.Localized(GameWordIDs.RestartID);
        button.Bind(handler, run);
        KeyCap(button.Owner, side);
        ShortcutsOf(parent).Add(button, Shortcut, PadShortcut);
        return button;
    }

    /// <summary>A small light key with its letter, as on the keyboard.</summary>
    private static void KeyCap(SceneObject button, float side)
    {
        var cap = PageKit.Box(button, "KeyCap", new Vector2(1, 0.5f), new Vector2(-12 - side / 2, 0), new Vector2(side, side), new Color(255, 255, 255, 225), ImageShape.Rounded, 7);
        cap.OutlineColor = new Color(0, 0, 0, 60);
        cap.OutlineWidth = 2;
        PageKit.Label(cap.Owner, "KeyCapText", "R", new Vector2(0.5f), Vector2.Zero, new Vector2(side, side), side * 0.62f, new Color(30, 40, 52), bold: true);
    }

    /// <summary>The page's shortcuts live on its canvas, one set per page, so one press clicks one button.</summary>
    private static KeyShortcuts ShortcutsOf(SceneObject o)
    {
        var root = o;
        while (root.Parent is { } up) root = up;
        return root.GetComponent<KeyShortcuts>() ?? root.AddComponent<KeyShortcuts>();
    }
}
