/*
 * Gives PageTween the pause popup's quick entrance numbers and keeps the registered instance in a
 * static field.
 */
namespace HeavyRoute.Game.UI.Tweens;

/// <summary>The entrance of the pause popup.</summary>
public sealed class Pause_TweenUI : PageTween
{
    public static Pause_TweenUI? _instance;

    /// <summary>
    /// A zero step makes the scale parts start together, each growing to full size in 0.1 s.
    /// </summary>
    private static readonly TweenPlan Numbers = new()
    {
        HidesAtEntry = true,
        AlphaPlace = AlphaStepPlace.BeforeMoves,
        AlphaStep = 0.1f,
        ScaleTime = 0.1f,
        ScaleStep = 0,
    };

    protected override TweenPlan Plan => Numbers;

    protected override void Register() => _instance = this;

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }
}
