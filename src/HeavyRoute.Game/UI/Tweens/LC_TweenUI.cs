/*
 * Sets the level complete page's entrance timings for PageTween and holds the registered instance
 * statically.
 */
namespace HeavyRoute.Game.UI.Tweens;

/// <summary>The entrance of the level complete page.</summary>
public sealed class LC_TweenUI : PageTween
{
    public static LC_TweenUI? _instance;

    /// <summary>
    /// Parts from the left start with no delay, while successive scale parts start 0.13 s apart.
    /// </summary>
    private static readonly TweenPlan Numbers = new()
    {
        HidesAtEntry = true,
        AlphaPlace = AlphaStepPlace.BeforeMoves,
        AlphaStep = 0.1f,
        ScaleStep = 0.13f,
        FromLeftAtOnce = true,
    };

    protected override TweenPlan Plan => Numbers;

    protected override void Register() => _instance = this;

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }
}
