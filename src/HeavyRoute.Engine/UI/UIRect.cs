using System.Numerics;

namespace HeavyRoute.Engine.UI;

/// <summary>Anchors, pivot, position and size of a widget; its scale is the transform's local scale.</summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pivot offset from the anchor reference point. Move tweens act on this.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond what the anchors span (the full size when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public UIRect? ParentRect => Owner.Parent?.GetComponentInParent<UIRect>();

    /// <summary>
    /// The reading direction of this rectangle and everything in it; unset, it follows its parent's. Parts whose
    /// left and right mean the world's (the steering wheel, the pedals, a gauge's number and its unit) set left to right.
    /// </summary>
    public LayoutDirection? Direction { get; set; }

    /// <summary>
    /// The size its children need, centred in it (a popup's card with a margin); when this rectangle is smaller,
    /// as on a small window at a large UI size, they are drawn smaller together until they fit. Unset, nothing shrinks.
    /// </summary>
    public Vector2? FitContent { get; set; }

    /// <summary>Unscaled layout rectangle inside a parent's layout rectangle.</summary>
    public Rect Layout(Rect parent)
    {
        var w = (AnchorMax.X - AnchorMin.X) * parent.Width + SizeDelta.X;
        var h = (AnchorMax.Y - AnchorMin.Y) * parent.Height + SizeDelta.Y;
        var refX = parent.X + parent.Width * (AnchorMin.X + (AnchorMax.X - AnchorMin.X) * Pivot.X);
        var refY = parent.Y + parent.Height * (AnchorMin.Y + (AnchorMax.Y - AnchorMin.Y) * Pivot.Y);
        var px = refX + AnchoredPosition.X;
        var py = refY + AnchoredPosition.Y;
        return new Rect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }

    /// <summary>The layout rectangle in a parent that reads right to left: the left-to-right one mirrored about the parent's middle.</summary>
    public Rect Layout(Rect parent, LayoutDirection direction)
    {
        var r = Layout(parent);
        return direction == LayoutDirection.RightToLeft ? r with { X = parent.X + parent.Right - r.Right } : r;
    }

    // What this widget was last laid out as, for the pointer and for drawing: an item that comes out the same
    // is handed out again, so a page that stands still makes nothing new each frame. The host's own draw list
    // goes further and lays the widget out into the item it had last time.
    private UiItem? pointed, drawn, hostDrawn;

    internal UiItem Laid(UiLayoutUse use, Rect rect, Rect? clip, float scale, Image? image, Text? text, TextInput? input, Button? button,
        ButtonLook look, bool focus, LayoutDirection direction, Rect? laid)
    {
        if (use == UiLayoutUse.HostDraw && hostDrawn is { } mine)
        {
            mine.Rect = rect;
            mine.Clip = clip;
            mine.Scale = scale;
            mine.Image = image;
            mine.Text = text;
            mine.Input = input;
            mine.Button = button;
            mine.Look = look;
            mine.Focus = focus;
            mine.Direction = direction;
            mine.Laid = laid;
            return mine;
        }
        var last = use == UiLayoutUse.Draw ? drawn : pointed;
        if (use != UiLayoutUse.HostDraw && last is not null && last.Rect == rect && last.Clip == clip && last.Scale == scale && last.Image == image
            && last.Text == text && last.Input == input && last.Button == button && last.Look == look && last.Focus == focus && last.Direction == direction
            && last.Laid == laid)
            return last;
        var item = new UiItem(Owner, rect, clip, scale, image, text, input, button, look, focus, direction, laid);
        switch (use)
        {
            case UiLayoutUse.HostDraw: hostDrawn = item; break;
            case UiLayoutUse.Draw: drawn = item; break;
            default: pointed = item; break;
        }
        return item;
    }

    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2, (top - bottom) / 2);
    }

    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }
}
