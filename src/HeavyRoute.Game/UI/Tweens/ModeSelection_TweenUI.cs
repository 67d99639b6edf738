/*
 * Configures PageTween for the mode selection, replaying the entrance on each enable, and records
 * the registered instance statically.
 */
using HeavyRoute.Engine.Tweens;

namespace HeavyRoute.Game.UI.Tweens;

/// <summary>The entrance of the mode selection.</summary>
public sealed class ModeSelection_TweenUI : PageTween
{
    public static ModeSelection_TweenUI? _instance;

    private static readonly TweenPlan Numbers = new()
    {
        EntryWhenEnabled = true,
        ScaleEase = Ease.Spring,
    };

    protected override TweenPlan Plan => Numbers;

    protected override void Register() => _instance = this;

    protected override void Unregister()
    {
        // The check keeps a newer instance registered when an older one unregisters after it.
        if (_instance == this) _instance = null;
    }
}
