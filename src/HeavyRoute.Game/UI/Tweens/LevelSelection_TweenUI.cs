/*
 * Configures PageTween for the level selection, whose entrance runs on enabling, and tracks the
 * registered instance statically.
 */
using HeavyRoute.Engine.Tweens;

namespace HeavyRoute.Game.UI.Tweens;

/// <summary>The entrance of the level selection.</summary>
public sealed class LevelSelection_TweenUI : PageTween
{
    public static LevelSelection_TweenUI? _instance;

    private static readonly TweenPlan Numbers = new()
    {
        EntryWhenEnabled = true,
        MoveStep = 0.02f,
        ScaleEase = Ease.Spring,
        ScaleStep = 0.05f,
    };

    protected override TweenPlan Plan => Numbers;

    protected override void Register() => _instance = this;

    protected override void Unregister()
    {
        // Clears only its own registration, so a page leaving late cannot wipe a newer one's.
        if (_instance == this) _instance = null;
    }
}
