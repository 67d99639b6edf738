/*
 * Holds the clock, curve and loop state of one animation and pushes eased progress into a setter.
 * TweenRunner creates it and calls Advance once per update, which waits out the delay, runs begin
 * once, then applies progress. It ends by finishing its loops, by Cancel or when its target is
 * destroyed, and the runner then drops it.
 */
namespace HeavyRoute.Engine.Tweens;

/// <summary>One running animation. Settings chain: <c>tweens.ScaleTo(o, 1, 0.4f).SetDelay(0.1f).SetEase(Ease.Spring)</c>.</summary>
public sealed class Tween
{
    private readonly Action<float> apply;
    private readonly Action? begin;
    private bool begun;
    private int direction = 1;
    private int loopsDone;

    internal Tween(SceneObject? target, float duration, Action<float> apply, Action? begin, bool unscaled)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        this.apply = apply;
        this.begin = begin;
        Unscaled = unscaled;
    }

    public SceneObject? Target { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.EaseOutQuad;
    public LoopType Loop { get; private set; }
    /// <summary>
    /// Negative loops without end. Each PingPong leg counts as one, so 2 means there and back.
    /// </summary>
    public int LoopCount { get; private set; } = -1;
    public bool Unscaled { get; private set; }
    public bool IsDone { get; private set; }
    public float Elapsed { get; private set; }

    public event Action? Completed;

    public Tween SetDelay(float seconds) { Delay = Math.Max(0, seconds); return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetLoop(LoopType loop, int count = -1) { Loop = loop; LoopCount = count; return this; }
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }
    public Tween OnComplete(Action action) { Completed += action; return this; }

    /// <summary>
    /// Leaves the value where it stands and does not raise Completed.
    /// </summary>
    public void Cancel() => IsDone = true;

    internal void Advance(float scaledDt, float unscaledDt)
    {
        if (IsDone) return;
        if (Target is not null && Target.IsDestroyed) { IsDone = true; return; }
        var dt = Unscaled ? unscaledDt : scaledDt;
        Elapsed += dt;
        if (Elapsed < Delay) return;
        if (!begun)
        {
            // Begin waits for the delay to pass and is not repeated on later loops, so they all
            // share one starting value.
            begun = true;
            begin?.Invoke();
        }
        var local = Elapsed - Delay;
        var t = Duration <= 0 ? 1f : Math.Min(1f, local / Duration);
        var progress = direction > 0 ? t : 1 - t;
        apply(Easing.Apply(Ease, progress));
        if (t < 1f) return;

        loopsDone++;
        if (Loop == LoopType.None || (LoopCount >= 0 && loopsDone >= LoopCount))
        {
            IsDone = true;
            Completed?.Invoke();
            return;
        }
        // Carries the overshoot into the next pass and skips the delay: with delay 0.1, duration
        // 0.4 and Elapsed 0.55, the next pass starts from 0.15.
        Elapsed = Delay + (Duration <= 0 ? 0 : local - Duration);
        if (Loop == LoopType.PingPong) direction = -direction;
    }
}
