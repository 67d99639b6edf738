namespace HeavyRoute.Engine.UI;

/// <summary>
/// Which way a page reads. Right to left mirrors the page: horizontal anchors and positions flip within
/// each parent, left and right text alignment swap, and the start of a row or a scroll list is its right end.
/// </summary>
public enum LayoutDirection
{
    LeftToRight,
    RightToLeft,
}
