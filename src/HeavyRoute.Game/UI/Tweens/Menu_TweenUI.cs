/*
 * Configures PageTween to bring in the main menu whenever it is enabled, with the registered
 * instance held statically.
 */
namespace HeavyRoute.Game.UI.Tweens;

/// <summary>The entrance of the main menu.</summary>
public sealed class Menu_TweenUI : PageTween
{
    public static Menu_TweenUI? _instance;

    /// <summary>
    /// Side parts start 4000 units out; ten live AlphaObjs add 0.1 s.
    /// </summary>
    private static readonly TweenPlan Numbers = new()
    {
        EntryWhenEnabled = true,
        AlphaPlace = AlphaStepPlace.BeforeMoves,
        AlphaStep = 0.01f,
        Horizontal = 4000,
    };

    protected override TweenPlan Plan => Numbers;

    protected override void Register() => _instance = this;

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }
}
