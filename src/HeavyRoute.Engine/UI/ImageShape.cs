/*
 * Outline choices for an image; Rectangle is zero, hence the default value.
 */
namespace HeavyRoute.Engine.UI;

public enum ImageShape
{
    Rectangle,
    Rounded,
    Circle,
}
