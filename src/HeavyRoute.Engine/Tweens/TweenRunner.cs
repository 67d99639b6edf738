/*
 * Keeps the list of running tweens and builds the setters that move, scale or fade things. The
 * factory methods add a Tween and return it, so delay, ease and loops can be chained before the
 * next Update. Update advances each tween, then removes those that are done. The From methods
 * place the target at once and return it to where it stood, while the To and By methods read their
 * start only when the delay is over.
 */
using System.Numerics;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Engine.Tweens;

/// <summary>
/// Starts and advances tweens. Widgets move by their anchored position and run on unscaled time,
/// so a page shown while the game is paused still animates; world objects move by local position on game time.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = new();
    private readonly Runtime runtime;

    internal TweenRunner(Runtime runtime) => this.runtime = runtime;

    public int Count => tweens.Count;

    /// <summary>
    /// Replaces one component of the current position: from home (10, 5, 0), Axis.X with -200
    /// starts at (-200, 5, 0) and returns to (10, 5, 0). Call it while the target stands at its
    /// resting place.
    /// </summary>
    public Tween MoveFrom(SceneObject target, Axis axis, float value, float time)
    {
        var home = GetPosition(target);
        var from = WithAxis(home, axis, value);
        SetPosition(target, from);
        return Add(target, time, t => SetPosition(target, Vector3.Lerp(from, home, t)));
    }

    public Tween MoveFrom(SceneObject target, Vector3 from, float time)
    {
        var home = GetPosition(target);
        SetPosition(target, from);
        return Add(target, time, t => SetPosition(target, Vector3.Lerp(from, home, t)));
    }

    /// <summary>
    /// The begin callback sets the real start before the first apply, so a delayed move continues
    /// from wherever earlier tweens left the target.
    /// </summary>
    public Tween MoveTo(SceneObject target, Vector3 to, float time)
    {
        var from = Vector3.Zero;
        return Add(target, time, t => SetPosition(target, Vector3.Lerp(from, to, t)), () => from = GetPosition(target));
    }

    public Tween MoveBy(SceneObject target, Vector3 delta, float time)
    {
        var from = Vector3.Zero;
        // Adds a share of delta to the fixed start instead of accumulating steps, so frame rate
        // does not change the end point.
        return Add(target, time, t => SetPosition(target, from + delta * t), () => from = GetPosition(target));
    }

    public Tween ScaleTo(SceneObject target, Vector3 to, float time)
    {
        var from = Vector3.One;
        return Add(target, time, t => target.Transform.LocalScale = Vector3.Lerp(from, to, t), () => from = target.Transform.LocalScale);
    }

    public Tween ScaleFrom(SceneObject target, Vector3 from, float time)
    {
        var home = target.Transform.LocalScale;
        target.Transform.LocalScale = from;
        return Add(target, time, t => target.Transform.LocalScale = Vector3.Lerp(from, home, t));
    }

    /// <summary>Calls back every update with a value going from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Tween ValueTo(SceneObject? owner, float from, float to, float time, Action<float> onUpdate, bool unscaled = false)
    {
        // With a null owner, no destroyed object or Cancel(target) can stop it; keep the returned
        // tween to cancel it.
        var tw = new Tween(owner, time, t => onUpdate(from + (to - from) * t), null, unscaled).SetEase(Ease.Linear);
        tweens.Add(tw);
        return tw;
    }

    /// <summary>Fades the whole screen to a colour's alpha (0 clear, 1 covered).</summary>
    public Tween CameraFade(float toAlpha, float time, Color? color = null)
    {
        // Start alpha and colour are taken at the call, even if a delay is chained afterwards.
        var from = runtime.Overlays.FadeAlpha;
        if (color is { } c) runtime.Overlays.FadeColor = c;
        var tw = new Tween(null, time, t => runtime.Overlays.FadeAlpha = from + (toAlpha - from) * t, null, unscaled: true).SetEase(Ease.Linear);
        tweens.Add(tw);
        return tw;
    }

    /// <summary>
    /// Only marks the tweens, leaving the list intact, so it may be called from a tween's callback;
    /// the next removal in Update drops them.
    /// </summary>
    public void Cancel(SceneObject target)
    {
        foreach (var t in tweens)
            if (t.Target == target) t.Cancel();
    }

    public bool IsTweening(SceneObject target) => tweens.Exists(t => t.Target == target && !t.IsDone);

    internal void Update(float scaledDt, float unscaledDt)
    {
        if (tweens.Count == 0) return;
        // Iterates a copy because callbacks may start tweens and change the list; those wait for
        // the next Update.
        foreach (var t in tweens.ToArray())
        {
            try { t.Advance(scaledDt, unscaledDt); }
            catch (Exception e)
            {
                // A throwing setter or callback ends its own tween only, and the rest still
                // advance.
                runtime.Log.Error($"Tween on '{t.Target?.Name}' failed: {e.Message}");
                t.Cancel();
            }
        }
        tweens.RemoveAll(t => t.IsDone);
    }

    /// <summary>
    /// Drops the tweens without marking them done or raising Completed.
    /// </summary>
    internal void Clear() => tweens.Clear();

    private Tween Add(SceneObject target, float time, Action<float> apply, Action? begin = null)
    {
        // The clock is chosen here from whether the target has a UIRect; SetUnscaled can still
        // override it.
        var tw = new Tween(target, time, apply, begin, unscaled: target.GetComponent<UIRect>() is not null);
        tweens.Add(tw);
        return tw;
    }

    private static Vector3 GetPosition(SceneObject o) =>
        o.GetComponent<UIRect>() is { } r ? new Vector3(r.AnchoredPosition, 0) : o.Transform.LocalPosition;

    /// <summary>
    /// Widgets take only X and Y, so Z has no effect on them.
    /// </summary>
    private static void SetPosition(SceneObject o, Vector3 p)
    {
        if (o.GetComponent<UIRect>() is { } r) r.AnchoredPosition = new Vector2(p.X, p.Y);
        else o.Transform.LocalPosition = p;
    }

    private static Vector3 WithAxis(Vector3 v, Axis axis, float value) => axis switch
    {
        Axis.X => v with { X = value },
        Axis.Y => v with { Y = value },
        _ => v with { Z = value },
    };
}
