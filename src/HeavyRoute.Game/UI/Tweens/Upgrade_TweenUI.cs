/*
 * Runs the garage's entrance on TweenPlan's defaults and keeps the registered instance in a static
 * field.
 */
namespace HeavyRoute.Game.UI.Tweens;

/// <summary>The entrance of the vehicle garage.</summary>
public sealed class Upgrade_TweenUI : PageTween
{
    public static Upgrade_TweenUI? _instance;

    /// <summary>
    /// With nothing overridden, the initial delay is 0.15 and the move step 0.2.
    /// </summary>
    private static readonly TweenPlan Numbers = new();

    protected override TweenPlan Plan => Numbers;

    protected override void Register() => _instance = this;

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }
}
