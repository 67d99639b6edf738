/*
 * Selects whether an Image's FillAmount crops it horizontally, vertically or radially.
 */
namespace HeavyRoute.Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial,
}
