using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.UI.Tweens;

/// <summary>
/// A page's staggered entrance: its parts slide in from above, below, left and right and grow from
/// nothing, each a little after the one before. The page builder names the page's plan and sorts the
/// parts into the lists, for example <c>page.AddComponent(new PageTween(TweenPages.Menu) { MoveObj = { title }, ScaleObj = { playBtn } })</c>;
/// the plan (Content/page-tweens.json) decides the numbers. Leaving is not animated. Tweens run on real
/// time, so a page shown while the game is paused still comes in.
/// </summary>
public sealed class PageTween : GameBehaviour
{
    public List<SceneObject?> ScaleObj = new();
    public List<SceneObject?> MoveObj = new();
    public List<SceneObject?> MoveObj_FromDown = new();
    public List<SceneObject?> MoveObj_FromRight = new();
    public List<SceneObject?> MoveObj_FromLeft = new();
    public List<Image?> AlphaObjs = new();

    /// <summary>The running delay, kept here for a plan that keeps it; each entrance starts it again from the plan's initial delay.</summary>
    public float _delay = 0.15f;

    /// <summary>The scale parts' own running delay, for a plan that times them on their own; it is never reset, so it keeps growing over showings.</summary>
    public float _scaledelay;

    // Where the scene put each part, so an entrance cut short by another still ends in place.
    private readonly Dictionary<SceneObject, Vector3> homes = new();
    private readonly TweenPlans shared;
    private readonly PageFade fade = new();
    private readonly bool planFound;

    /// <summary>A tween for the page whose plan is named <paramref name="page"/> (one of <see cref="TweenPages"/>).</summary>
    public PageTween(string page, TweenPlans? plans = null)
    {
        shared = plans ?? TweenPlans.Content;
        Page = page;
        var plan = shared.Find(page);
        planFound = plan is not null;
        Plan = plan ?? new TweenPlan();
    }

    /// <summary>The name of the page's plan.</summary>
    public string Page { get; }

    public TweenPlan Plan { get; }

    /// <summary>The tweens the last entrance started, in the order it started them.</summary>
    public List<Tween> Started { get; } = new();

    protected override void Awake()
    {
        if (!planFound) Runtime.Log.Error($"No entrance plan for the page '{Page}' in page-tweens.json; it comes in with the usual numbers.");
        if (!Plan.EntryWhenEnabled) Entry();
    }

    protected override void OnEnable()
    {
        if (Plan.EntryWhenEnabled) Entry();
    }

    protected override void OnDisable()
    {
        // A page closed before its entrance began (its button pressed at once) stays closed.
        if (!hidingForEntry) entry++;
        if (Plan.TweenOutWhenDisabled) Call_TweenOut();
    }

    private int entry;
    private bool hidingForEntry;

    private void Entry()
    {
        if (Plan.KeepsRunningDelay) _delay = Plan.InitialDelay;
        if (!Plan.AlphaInsideTweenIn) MakeTransparent();
        hidingForEntry = true;
        if (Plan.HidesAtEntry) Owner.SetActive(false);
        hidingForEntry = false;
        var mine = ++entry;
        Schedule(() => { if (mine == entry) Call_TweenIn(); }, Plan.EntryDelay);
    }

    public void Call_TweenIn()
    {
        var plan = Plan;
        Owner.SetActive(true);
        Started.Clear();
        fade.Restore();
        foreach (var o in Present(MoveObj).Concat(Present(MoveObj_FromDown)).Concat(Present(MoveObj_FromLeft)).Concat(Present(MoveObj_FromRight)).Concat(Present(ScaleObj)))
        {
            Runtime.Tweens.Cancel(o);
            if (homes.TryGetValue(o, out var home)) SetPosition(o, home);
            else homes[o] = Position(o);
        }
        if (plan.AlphaInsideTweenIn) MakeTransparent();
        if (MotionChoice.Reduced(Runtime))
        {
            // Nothing slides or grows: the parts stand where the scene put them and the page fades up.
            foreach (var o in Present(ScaleObj)) o.Transform.LocalScale = Vector3.One;
            Started.Add(fade.Start(Runtime, Owner, AlphaObjs, shared.FadeTime));
            return;
        }
        foreach (var o in Present(ScaleObj)) o.Transform.LocalScale = Vector3.Zero;

        float d = plan.KeepsRunningDelay ? _delay : plan.InitialDelay;
        int transparent = AlphaObjs.Count(a => a.IsAlive());
        if (plan.AlphaPlace == AlphaStepPlace.BeforeMoves) d += plan.AlphaStep * transparent;
        foreach (var o in Present(MoveObj))
        {
            Move(o, new Vector3(0, -shared.Vertical, 0), d); // our widgets' y grows downwards: "above" is up the screen
            d += plan.MoveStep;
        }
        if (plan.AlphaPlace == AlphaStepPlace.AfterMoves) d += plan.AlphaStep * transparent;
        foreach (var o in Present(ScaleObj))
        {
            var delay = plan.ScalesOnOwnDelay ? NextScaleDelay() : d;
            Started.Add(Runtime.Tweens.ScaleTo(o, Vector3.One, plan.ScaleTime).SetDelay(delay).SetEase(plan.ScaleEase).SetUnscaled());
            if (!plan.ScalesOnOwnDelay) d += plan.ScaleStep;
        }
        foreach (var o in Present(MoveObj_FromDown))
        {
            Move(o, new Vector3(0, shared.Vertical, 0), d);
            d += shared.StepAfterFromDown;
        }
        foreach (var o in Present(MoveObj_FromLeft))
        {
            Move(o, new Vector3(-plan.Horizontal, 0, 0), plan.FromLeftAtOnce ? 0 : d);
            d += shared.StepAfterFromLeft;
        }
        foreach (var o in Present(MoveObj_FromRight))
        {
            Move(o, new Vector3(plan.Horizontal, 0, 0), d);
            d += shared.StepAfterFromRight;
        }
        if (plan.KeepsRunningDelay) _delay = d;
    }

    private float NextScaleDelay()
    {
        var d = _scaledelay;
        _scaledelay += shared.OwnScaleStep;
        return d;
    }

    public void Call_TweenOut() => Owner.SetActive(false);

    private void Move(SceneObject o, Vector3 offset, float delay) =>
        Started.Add(Runtime.Tweens.MoveFrom(o, homes[o] + offset, shared.MoveTime).SetDelay(delay).SetEase(Ease.EaseOutCirc).SetUnscaled());

    private void MakeTransparent()
    {
        foreach (var image in AlphaObjs)
            if (image.IsAlive()) image!.Color = image.Color with { A = 0 };
    }

    // An empty or destroyed slot is skipped and does not advance the delay.
    private static IEnumerable<SceneObject> Present(List<SceneObject?> list) => list.Where(o => o.IsAlive()).Select(o => o!);

    private static Vector3 Position(SceneObject o) =>
        o.GetComponent<UIRect>() is { } r ? new Vector3(r.AnchoredPosition, 0) : o.Transform.LocalPosition;

    private static void SetPosition(SceneObject o, Vector3 p)
    {
        if (o.GetComponent<UIRect>() is { } r) r.AnchoredPosition = new Vector2(p.X, p.Y);
        else o.Transform.LocalPosition = p;
    }
}
