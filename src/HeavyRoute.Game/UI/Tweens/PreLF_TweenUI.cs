/*
 * Supplies PageTween with the pre-level-fail popup's delayed entrance and keeps the registered
 * instance in a static field.
 */
namespace HeavyRoute.Game.UI.Tweens;

/// <summary>The entrance of the pre-level-fail popup.</summary>
public sealed class PreLF_TweenUI : PageTween
{
    public static PreLF_TweenUI? _instance;

    /// <summary>
    /// The popup stays hidden for 0.5 s; two live AlphaObjs then delay the first move by another
    /// 0.2 s.
    /// </summary>
    private static readonly TweenPlan Numbers = new()
    {
        HidesAtEntry = true,
        EntryDelay = 0.5f,
        AlphaPlace = AlphaStepPlace.BeforeMoves,
        AlphaStep = 0.1f,
        AlphaInsideTweenIn = true,
    };

    protected override TweenPlan Plan => Numbers;

    protected override void Register() => _instance = this;

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }
}
