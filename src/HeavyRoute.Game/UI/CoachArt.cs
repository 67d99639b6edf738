/*
 * Draws a side-on coach from plain UI boxes gathered under one group, so a page can place or hide
 * it as a single object. Build derives the height from the width and gives positions and sizes as
 * fractions of those two, so the drawing scales with the width alone; just some corner radii are
 * fixed. Each box goes through Part, which measures offsets from the group's centre with y growing
 * downwards.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Game.UI;

/// <summary>A side view of a coach drawn from shapes, for the title and loading screens.</summary>
public static class CoachArt
{
    /// <summary>Builds the coach centred in a group of the given width (height is about a third of it).</summary>
    public static SceneObject Build(SceneObject parent, string name, Vector2 anchor, Vector2 position, float width)
    {
        float h = width * 0.34f;
        var root = PageKit.Group(parent, name, anchor, position, new Vector2(width, h));
        var body = Theme.C(Theme.Current.Accent);
        var dark = Color.Hex("#1B2733");
        var glass = Color.Hex("#5EC8F2");

        Part(root, "Body", new Vector2(0, -h * 0.04f), new Vector2(width, h * 0.78f), body, ImageShape.Rounded, h * 0.16f, body.Scale(0.85f));
        Part(root, "Stripe", new Vector2(0, h * 0.16f), new Vector2(width * 0.96f, h * 0.08f), Color.Hex("#D9480F"), ImageShape.Rectangle, 0);
        Part(root, "Skirt", new Vector2(0, h * 0.3f), new Vector2(width * 0.98f, h * 0.1f), dark, ImageShape.Rounded, h * 0.05f);

        // Windows along the side, the driver's one larger at the front (right).
        int windows = 5;
        // The row of windows starts at a left edge, while Part wants centres, hence the added half
        // width. At width 400 a window is 42 wide with a gap of 8.8, so the centres run from -151
        // to 52.2 and the last window ends at 73.2, short of the door's left edge at 99.
        float winW = width * 0.105f, gap = width * 0.022f, startX = -width * 0.43f;
        for (int i = 0; i < windows; i++)
            Part(root, $"Window{i + 1}", new Vector2(startX + i * (winW + gap) + winW / 2, -h * 0.17f), new Vector2(winW, h * 0.26f), glass, ImageShape.Rounded, 6, glass.Scale(0.8f));
        Part(root, "Windshield", new Vector2(width * 0.42f, -h * 0.12f), new Vector2(width * 0.12f, h * 0.36f), glass, ImageShape.Rounded, 8, glass.Scale(0.75f));
        Part(root, "Door", new Vector2(width * 0.285f, -h * 0.02f), new Vector2(width * 0.075f, h * 0.46f), glass.Scale(0.72f), ImageShape.Rounded, 5, glass.Scale(0.55f));
        Part(root, "Headlight", new Vector2(width * 0.485f, h * 0.2f), new Vector2(width * 0.02f, h * 0.07f), Color.Hex("#FFF4C2"), ImageShape.Rounded, 3);
        Part(root, "Taillight", new Vector2(-width * 0.488f, h * 0.2f), new Vector2(width * 0.016f, h * 0.08f), Color.Hex("#E03131"), ImageShape.Rounded, 3);

        foreach (var (label, x) in new[] { ("WheelRear", -width * 0.3f), ("WheelFront", width * 0.3f) })
        {
            // Wheel and hub share a centre, so the hub has to come second to show on top. The tyre
            // reaches 0.53 h below the centre, slightly past the group's own lower edge at 0.5 h.
            Part(root, label, new Vector2(x, h * 0.36f), new Vector2(h * 0.34f, h * 0.34f), dark, ImageShape.Circle, 0);
            Part(root, label + "Hub", new Vector2(x, h * 0.36f), new Vector2(h * 0.15f, h * 0.15f), Color.Hex("#AEB7C0"), ImageShape.Circle, 0);
        }
        return root;
    }

    private static void Part(SceneObject root, string name, Vector2 pos, Vector2 size, Color color, ImageShape shape, float radius, Color? bottom = null)
    {
        var img = PageKit.Box(root, name, new Vector2(0.5f), pos, size, color, shape, radius);
        img.GradientBottom = bottom;
    }
}
