/*
 * Feeds PageTween the mission popup's entrance numbers and exposes the registered instance through
 * a static field.
 */
namespace HeavyRoute.Game.UI.Tweens;

/// <summary>The entrance of the mission popup at level start.</summary>
public sealed class MissionPopup_TweenUI : PageTween
{
    public static MissionPopup_TweenUI? _instance;

    /// <summary>
    /// AlphaObjs turn clear when the tween-in begins, not at entry; the third scale part starts 0.7
    /// s after the first.
    /// </summary>
    private static readonly TweenPlan Numbers = new()
    {
        HidesAtEntry = true,
        AlphaPlace = AlphaStepPlace.BeforeMoves,
        AlphaStep = 0.2f,
        AlphaInsideTweenIn = true,
        ScaleStep = 0.35f,
    };

    protected override TweenPlan Plan => Numbers;

    protected override void Register() => _instance = this;

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }
}
