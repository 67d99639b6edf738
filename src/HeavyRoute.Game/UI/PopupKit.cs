using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Game.UI;

/// <summary>The shared look of the framework's popups: a dimmed screen that takes the pointer, a card, a title.</summary>
public static class PopupKit
{
    private static Theme T => Theme.Current;

    /// <summary>Builds a hidden popup and returns its card; the popup itself is the card's parent.</summary>
    public static SceneObject Popup(SceneObject parent, string name, Vector2 size, string title, bool startActive = false)
    {
        var root = PageKit.FullScreen(parent, name);
        root.AddComponent(new Image { Color = new Color(6, 14, 24, 170), RaycastTarget = true });
        root.GetComponent<UIRect>()!.FitContent = FitFor(size);
        var card = PageKit.Panel(root, name + "Card", Vector2.Zero, size);
        var header = PageKit.Box(card, "Header", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(size.X, 80), Theme.C(T.ButtonAlt), ImageShape.Rounded, 28);
        header.GradientBottom = Theme.C(T.ButtonAlt).Scale(0.8f);
        PageKit.Label(card, "Title", title, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(size.X - 60, 64), 38, Theme.C(T.Title), bold: true);
        root.SetActive(startActive);
        return card;
    }

    /// <summary>The room a card of this size asks of the window: a margin round it, and its shadow below.</summary>
    public static Vector2 FitFor(Vector2 cardSize) => cardSize + new Vector2(48, 56);

    public static Text Body(SceneObject card, string name, string text, float y, Vector2 size, float fontSize = 28) =>
        PageKit.Label(card, name, text, new Vector2(0.5f, 0), new Vector2(0, y), size, fontSize, Theme.C(T.Text));

    public static Button Action(SceneObject card, string name, string caption, float x, float yFromBottom, Vector2 size,
        PageKit.ButtonStyle style = PageKit.ButtonStyle.Primary) =>
        PageKit.Button(card, name, caption, new Vector2(0.5f, 1), new Vector2(x, -yFromBottom), size, style);

    /// <summary>A round close cross in the card's top-right corner.</summary>
    public static Button CloseCross(SceneObject card, string name)
    {
        var b = PageKit.Button(card, name, "X", new Vector2(1, 0), new Vector2(-10, 10), new Vector2(64, 64), PageKit.ButtonStyle.Back, 30);
        b.Owner.GetComponent<Image>()!.Shape = ImageShape.Circle;
        return b;
    }
}
