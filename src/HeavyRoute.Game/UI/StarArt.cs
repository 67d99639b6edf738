using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Game.UI;

/// <summary>The stars a won mission earns, drawn once: a gold one for each earned, a dim one for each still to get.</summary>
public static class StarArt
{
    private const int Size = 96;

    public static Texture Lit { get; } = Draw(lit: true);
    public static Texture Dim { get; } = Draw(lit: false);

    private static Texture Draw(bool lit)
    {
        var c = new PixelCanvas(Size, Size);
        float m = Size / 2f;
        // A dark rim keeps the star readable on light cards and on the world's pictures alike.
        c.Polygon(MenuIcons.Star(m, m * 1.06f, m * 0.98f, m * 0.44f), lit ? Color.Hex("#9A5B00") : new Color(20, 28, 38, 150));
        c.Polygon(MenuIcons.Star(m, m * 1.06f, m * 0.8f, m * 0.36f), lit ? Color.Hex("#FFC93C") : new Color(255, 255, 255, 70));
        if (lit) c.Polygon(MenuIcons.Star(m, m * 1.0f, m * 0.42f, m * 0.19f), Color.Hex("#FFE58A"));
        return c.ToTexture(lit ? "StarLit" : "StarDim");
    }


    /// <summary>A row of three stars, the first <paramref name="earned"/> lit, named Star1 to Star3 under <paramref name="name"/>.</summary>
    public static SceneObject Row(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, int earned, float gap = 4)
    {
        var row = PageKit.Group(parent, name, anchor, position, new Vector2(3 * size + 2 * gap, size));
        for (int i = 0; i < 3; i++)
        {
            var star = new SceneObject("Star" + (i + 1), row);
            star.AddComponent<UIRect>().Place(new Vector2(0.5f), new Vector2((i - 1) * (size + gap), 0), new Vector2(size, size), new Vector2(0.5f));
            star.AddComponent(new Image { Sprite = i < earned ? Lit : Dim, Color = Color.White, RaycastTarget = false, PreserveAspect = true });
        }
        return row;
    }

    /// <summary>Lights the first <paramref name="earned"/> stars of a row made by <see cref="Row"/>.</summary>
    public static void Light(SceneObject row, int earned)
    {
        for (int i = 0; i < 3; i++)
            if (row.FindChild("Star" + (i + 1))?.GetComponent<Image>() is { } img) img.Sprite = i < earned ? Lit : Dim;
    }
}
