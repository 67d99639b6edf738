/*
 * Gives the welcome bonus popup its entrance numbers and keeps the registered instance in a static
 * field.
 */
namespace HeavyRoute.Game.UI.Tweens;

/// <summary>The entrance of the welcome bonus popup.</summary>
public sealed class WelcomeBonus_TweenUI : PageTween
{
    public static WelcomeBonus_TweenUI? _instance;

    /// <summary>
    /// Horizontal is twice the default 2000, and the small alpha step lengthens the delay ahead of
    /// the moves.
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
