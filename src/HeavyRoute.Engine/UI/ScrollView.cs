using System.Numerics;

namespace HeavyRoute.Engine.UI;

/// <summary>
/// A viewport that clips and scrolls its content child. The content is laid out from the view's
/// top-left corner and may move until its far edge meets the view's; both sizes are their size deltas.
/// </summary>
public sealed class ScrollView : Component
{
    public UIRect? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units per wheel notch.</summary>
    public float Sensitivity { get; set; } = 60;

    /// <summary>Canvas units one arrow key (or D-pad left/right) press scrolls; 0 leaves the keys to others.</summary>
    public float KeyStep { get; set; }

    /// <summary>Room kept beside a button that keyboard or gamepad focus scrolls into view.</summary>
    public float RevealMargin { get; set; } = 16;

    public Vector2 Position => Content?.AnchoredPosition ?? Vector2.Zero;

    /// <summary>The nearest position the content may take, on the axes this view scrolls.</summary>
    public Vector2 Clamp(Vector2 position)
    {
        if (Content is null) return position;
        var viewSize = GetComponent<UIRect>()?.SizeDelta ?? Vector2.Zero;
        var contentSize = Content.SizeDelta;
        var minX = Math.Min(0, viewSize.X - contentSize.X);
        var minY = Math.Min(0, viewSize.Y - contentSize.Y);
        var current = Content.AnchoredPosition;
        return new Vector2(
            Horizontal ? Math.Clamp(position.X, minX, 0) : current.X,
            Vertical ? Math.Clamp(position.Y, minY, 0) : current.Y);
    }

    public void ScrollTo(Vector2 position)
    {
        if (Content is not null) Content.AnchoredPosition = Clamp(position);
    }

    public void ScrollBy(Vector2 delta) => ScrollTo(Position + delta);
}
