/*
 * Builds the scene objects that pages and popups are assembled from, each added under the parent
 * passed in and coloured from the current theme. Canvas makes the root, FullScreen and Group make
 * plain rectangles beneath it, and Box and Label add one image or one text. Background, Panel and
 * CoinBalance are composed from those, while Button assembles its own image and caption. Methods
 * return the component a caller is likely to adjust, whose Owner is the object to nest further
 * widgets in. Nothing here keeps or recolours a widget once it is returned.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Game.UI;

/// <summary>Builds the widgets every page is made of, in the shared look.</summary>
public static class PageKit
{
    /// <summary>
    /// Read afresh at each use rather than stored, so widgets built after a theme change take the
    /// new colours.
    /// </summary>
    private static Theme T => Theme.Current;

    /// <summary>A page's canvas; <paramref name="needs"/> is the room its layout takes, below which it is drawn smaller (a large UI size on a small window).</summary>
    public static SceneObject Canvas(string name, int sortOrder = 0, Vector2? needs = null)
    {
        var o = new SceneObject(name);
        o.AddComponent(new Canvas { SortOrder = sortOrder });
        o.AddComponent<UIRect>().Stretch();
        // Stays null when the caller gives no size, so the page then states no minimum room.
        o.GetComponent<UIRect>()!.FitContent = needs;
        return o;
    }

    /// <summary>An empty rectangle to group widgets.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UIRect>().Place(anchor, position, size);
        return o;
    }

    public static SceneObject FullScreen(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UIRect>().Stretch();
        return o;
    }

    public static Image Background(SceneObject parent, string name = "Background")
    {
        var o = FullScreen(parent, name);
        return o.AddComponent(new Image { Color = Theme.C(T.BackgroundTop), GradientBottom = Theme.C(T.BackgroundBottom) });
    }

    /// <summary>
    /// The position is that of the box's centre, measured from the anchor with y growing downwards.
    /// Presses pass through unless blocksPointer is set, so decoration laid over a button does not
    /// swallow its clicks.
    /// </summary>
    public static Image Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        ImageShape shape = ImageShape.Rectangle, float radius = 16, bool blocksPointer = false)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UIRect>().Place(anchor, position, size, new Vector2(0.5f, 0.5f));
        return o.AddComponent(new Image { Color = color, Shape = shape, CornerRadius = radius, RaycastTarget = blocksPointer });
    }

    /// <summary>A rounded card with a soft shadow; it takes pointer presses so what lies beneath stays quiet.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        // The shadow is a sibling of the card, 8 units lower, and not its child: hiding or moving
        // the returned card alone leaves the shadow where it was.
        Box(parent, name + "Shadow", new Vector2(0.5f), position + new Vector2(0, 8), size, Theme.C(T.PanelShade), ImageShape.Rounded, 28);
        var panel = Box(parent, name, new Vector2(0.5f), position, size, Theme.C(T.Panel), ImageShape.Rounded, 28, blocksPointer: true);
        return panel.Owner;
    }

    public static Text Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 28, Color? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UIRect>().Place(anchor, position, size, new Vector2(0.5f, 0.5f));
        return o.AddComponent(new Text
        {
            Value = text,
            FontSize = fontSize,
            Color = color ?? Theme.C(T.Text),
            Align = align,
            Bold = bold,
        });
    }

    /// <summary>
    /// Selects only the fill colour in Button; size, shape and caption colour are the same for each
    /// style.
    /// </summary>
    public enum ButtonStyle
    {
        Primary,
        Secondary,
        Back,
        Accent,
        /// <summary>
        /// Looks muted but does not disable anything: the handler the caller binds must itself
        /// decide what a press does.
        /// </summary>
        Locked,
    }

    /// <summary>A rounded button with a centred caption. The caller binds its handler.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        ButtonStyle style = ButtonStyle.Primary, float fontSize = 26)
    {
        var color = style switch
        {
            ButtonStyle.Secondary => Theme.C(T.ButtonAlt),
            ButtonStyle.Back => Theme.C(T.ButtonBack),
            ButtonStyle.Accent => Theme.C(T.Accent),
            ButtonStyle.Locked => Theme.C(T.Muted),
            _ => Theme.C(T.Button),
        };
        var o = new SceneObject(name, parent);
        o.AddComponent<UIRect>().Place(anchor, position, size, new Vector2(0.5f, 0.5f));
        // The radius is capped at half the height so the corners cannot overlap: a 40-high button
        // gets 20 and becomes a pill, a 56-high one gets 22. The bottom of the gradient is the
        // same colour scaled to 82 %.
        o.AddComponent(new Image { Color = color, GradientBottom = color.Scale(0.82f), Shape = ImageShape.Rounded, CornerRadius = Math.Min(size.Y / 2, 22) });
        var label = new SceneObject("Text", o);
        label.AddComponent<UIRect>().Stretch(10, 0, 10, 0);
        label.AddComponent(new Text
        {
            Value = caption,
            FontSize = fontSize,
            Color = Theme.C(T.ButtonText),
            Bold = true,
            ShadowColor = new Color(0, 0, 0, 70),
            // A previous/next arrow follows the page round when it reads right to left.
            MirrorWithDirection = caption is "<" or ">" or "◀" or "▶",
        });
        return o.AddComponent<Button>();
    }

    /// <summary>The coin balance chip; it keeps itself current.</summary>
    public static Text CoinBalance(SceneObject parent, string name = "totalCoinsText")
    {
        // Anchored to the top-right corner: a centre 130 in and a width of 220 leave a 20-unit gap
        // at the right edge.
        var chip = Box(parent, "CoinChip", new Vector2(1, 0), new Vector2(-130, 46), new Vector2(220, 56), new Color(0, 0, 0, 90), ImageShape.Rounded, 28);
        Box(chip.Owner, "CoinIcon", new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(38, 38), Theme.C(T.Coin), ImageShape.Circle);
        // Shares the centre of the larger circle, so an 8-unit rim of coin colour shows round it:
        // (38 - 22) / 2.
        Box(chip.Owner, "CoinIconInner", new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(22, 22), Theme.C(T.AccentDark), ImageShape.Circle);
        // Moved 22 right of centre to clear the coin: the text spans 57 to 207 of the chip's 220
        // units, and the coin ends at 53.
        var text = Label(chip.Owner, name, "0", new Vector2(0.5f), new Vector2(22, 0), new Vector2(150, 50), 30, Theme.C(T.Title), TextAlign.Center, bold: true);
        text.Owner.AddComponent<CoinBalanceLabel>();
        return text;
    }
}
