/*
 * Picks the formula by which Fog.Visibility fades a surface; None leaves it fully visible.
 */
namespace HeavyRoute.Engine.Rendering;

public enum FogMode
{
    None,
    Linear,
    Exponential,
}
