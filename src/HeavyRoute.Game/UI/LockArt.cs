using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Game.UI;

/// <summary>A padlock drawn from shapes: a shackle ring over a rounded body with a keyhole.</summary>
public static class LockArt
{
    /// <summary>Builds the padlock centred at the position; <paramref name="size"/> is the body's width.</summary>
    public static SceneObject Padlock(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, Color? color = null)
    {
        var metal = color ?? Theme.C(Theme.Current.Accent);
        var root = PageKit.Group(parent, name, anchor, position, new Vector2(size, size * 1.25f));
        var shackle = PageKit.Box(root, "Shackle", new Vector2(0.5f), new Vector2(0, -size * 0.3f), new Vector2(size * 0.66f, size * 0.74f), Color.Clear, ImageShape.Rounded, size * 0.33f);
        shackle.OutlineColor = Color.Hex("#DADFE4");
        shackle.OutlineWidth = size * 0.13f;
        var body = PageKit.Box(root, "Body", new Vector2(0.5f), new Vector2(0, size * 0.2f), new Vector2(size, size * 0.78f), metal, ImageShape.Rounded, size * 0.16f);
        body.GradientBottom = metal.Scale(0.78f);
        PageKit.Box(root, "Keyhole", new Vector2(0.5f), new Vector2(0, size * 0.14f), new Vector2(size * 0.2f, size * 0.2f), Color.Hex("#1E2A36"), ImageShape.Circle);
        PageKit.Box(root, "KeySlot", new Vector2(0.5f), new Vector2(0, size * 0.28f), new Vector2(size * 0.08f, size * 0.22f), Color.Hex("#1E2A36"), ImageShape.Rounded, size * 0.04f);
        return root;
    }
}
