/*
 * Hands PageTween the coin packs page's numbers and keeps the registered instance in a static
 * field.
 */
namespace HeavyRoute.Game.UI.Tweens;

/// <summary>The entrance of the store's coin packs page.</summary>
public sealed class StorePack_TweenUI : PageTween
{
    public static StorePack_TweenUI? _instance;

    /// <summary>
    /// AlphaPlace stays None and AlphaStep 0, so transparent parts do not lengthen the running
    /// delay.
    /// </summary>
    private static readonly TweenPlan Numbers = new()
    {
        HidesAtEntry = true,
    };

    protected override TweenPlan Plan => Numbers;

    protected override void Register() => _instance = this;

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }
}
