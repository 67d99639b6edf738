/*
 * Selects the curve Easing.Apply bends a tween's progress with; a Tween uses EaseOutQuad until
 * SetEase changes it.
 */
namespace HeavyRoute.Engine.Tweens;

public enum Ease
{
    Linear,
    Spring,
    EaseInQuad, EaseOutQuad, EaseInOutQuad,
    EaseInCubic, EaseOutCubic, EaseInOutCubic,
    EaseInSine, EaseOutSine, EaseInOutSine,
    EaseInCirc, EaseOutCirc, EaseInOutCirc,
    EaseInBack, EaseOutBack, EaseInOutBack,
    EaseOutBounce, EaseOutElastic,
}
