/*
 * Gives the purchases page its own entrance numbers and publishes the registered instance through
 * a static field.
 */
namespace HeavyRoute.Game.UI.Tweens;

/// <summary>The entrance of the store's purchases page.</summary>
public sealed class StoreIAP_TweenUI : PageTween
{
    public static StoreIAP_TweenUI? _instance;

    private static readonly TweenPlan Numbers = new()
    {
        HidesAtEntry = true,
        AlphaPlace = AlphaStepPlace.AfterMoves,
        AlphaStep = 0.2f,
    };

    protected override TweenPlan Plan => Numbers;

    protected override void Register() => _instance = this;

    protected override void Unregister()
    {
        // A later instance may already hold the field, so an earlier one must not clear it.
        if (_instance == this) _instance = null;
    }
}
