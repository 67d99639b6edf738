using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes;

/// <summary>Pieces the result pages share: the card with its coloured header, coin discs and offer pills.</summary>
internal static class ResultPageParts
{
    public static readonly Color FailRed = Color.Hex("#C0392B");
    public static readonly Color Gold = Color.Hex("#F2B705");

    /// <summary>A rounded card with a coloured header band carrying the title; children are placed from its top.</summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 position, Vector2 size, string title, Color header)
    {
        var card = PageKit.Panel(parent, name, position, size);
        var band = PageKit.Box(card, "Header", new Vector2(0.5f, 0), new Vector2(0, 46), new Vector2(size.X, 92), header, ImageShape.Rounded, 28);
        band.GradientBottom = header.Scale(0.8f);
        // Square off the band's lower corners so it sits flush on the card.
        PageKit.Box(card, "HeaderFoot", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(size.X, 24), header.Scale(0.8f));
        PageKit.Label(card, "Title", title, new Vector2(0.5f, 0), new Vector2(0, 46), new Vector2(size.X - 60, 70), 46, Color.White, bold: true)
            .ShadowColor = new Color(0, 0, 0, 90);
        return card;
    }

    public static void CoinDisc(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var t = Theme.Current;
        var outer = PageKit.Box(parent, name, anchor, position, new Vector2(size, size), Theme.C(t.Coin), ImageShape.Circle);
        outer.GradientBottom = Theme.C(t.Accent);
        PageKit.Box(outer.Owner, "Inner", new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f), Theme.C(t.AccentDark), ImageShape.Circle);
    }

    /// <summary>A purchase offer under the card, in the accent colour.</summary>
    public static Button Offer(SceneObject parent, string name, string caption) =>
        PageKit.Button(parent, name, caption, new Vector2(0.5f, 1), new Vector2(0, -52), new Vector2(420, 58), PageKit.ButtonStyle.Accent, 24);

    public static Button Small(SceneObject card, string name, string caption, Vector2 position) =>
        PageKit.Button(card, name, caption, new Vector2(0.5f, 0), position, new Vector2(190, 52), PageKit.ButtonStyle.Secondary, 21);
}
