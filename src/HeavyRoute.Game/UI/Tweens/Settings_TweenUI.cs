namespace HeavyRoute.Game.UI.Tweens;

/// <summary>The entrance of the settings popup.</summary>
public sealed class Settings_TweenUI : PageTween
{
    public static Settings_TweenUI? _instance;

    /// <summary>The running delay, kept here; each entrance starts it again from 0.25.</summary>
    public float _delay = 0.15f;

    private static readonly TweenPlan Numbers = new()
    {
        EntryWhenEnabled = true,
        InitialDelay = 0.25f,
    };

    protected override TweenPlan Plan => Numbers;

    protected override void Register() => _instance = this;

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }

    protected override void EntryStarting() => _delay = 0.25f;

    protected override float StartDelay() => _delay;

    protected override void EndDelay(float delay) => _delay = delay;
}
