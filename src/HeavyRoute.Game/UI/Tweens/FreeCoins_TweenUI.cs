/*
 * Supplies the free-coins popup's entrance timings to PageTween and keeps the latest registered
 * instance in a static field.
 */
namespace HeavyRoute.Game.UI.Tweens;

/// <summary>The entrance of the free-coins popup.</summary>
public sealed class FreeCoins_TweenUI : PageTween
{
    public static FreeCoins_TweenUI? _instance;

    /// <summary>
    /// Three live AlphaObjs hold the scale parts back 0.6 s, after the MoveObj delays.
    /// </summary>
    private static readonly TweenPlan Numbers = new()
    {
        HidesAtEntry = true,
        EntryDelay = 0.5f,
        AlphaPlace = AlphaStepPlace.AfterMoves,
        AlphaStep = 0.2f,
    };

    protected override TweenPlan Plan => Numbers;

    protected override void Register() => _instance = this;

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }
}
