namespace HeavyRoute.Engine.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
