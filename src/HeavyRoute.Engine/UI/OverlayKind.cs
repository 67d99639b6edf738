/*
 * Tells overlay entries apart, listed in the back-to-front order Overlays.Layout yields them.
 */
namespace HeavyRoute.Engine.UI;

public enum OverlayKind
{
    Fade,
    Share,
    Toast,
}
