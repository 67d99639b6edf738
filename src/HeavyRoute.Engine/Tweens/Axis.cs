/*
 * Selects which position component TweenRunner.MoveFrom overrides to build its starting point.
 */
namespace HeavyRoute.Engine.Tweens;

public enum Axis
{
    X,
    Y,
    Z,
}
