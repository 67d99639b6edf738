namespace HeavyRoute.Engine.UI;

/// <summary>Left and right as the page is built; a page laid out right to left swaps them, so left is always the start edge.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
