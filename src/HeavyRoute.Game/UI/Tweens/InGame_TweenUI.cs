/*
 * Gives PageTween the in-level controls' entrance numbers and publishes the registered instance
 * through a static field.
 */
namespace HeavyRoute.Game.UI.Tweens;

/// <summary>The entrance of the in-level controls.</summary>
public sealed class InGame_TweenUI : PageTween
{
    public static InGame_TweenUI? _instance;

    /// <summary>
    /// Disabling these controls does not trigger Call_TweenOut, so their owner's active flag is
    /// left alone.
    /// </summary>
    private static readonly TweenPlan Numbers = new()
    {
        HidesAtEntry = true,
        EntryDelay = 0.5f,
        TweenOutWhenDisabled = false,
    };

    protected override TweenPlan Plan => Numbers;

    protected override void Register() => _instance = this;

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }
}
