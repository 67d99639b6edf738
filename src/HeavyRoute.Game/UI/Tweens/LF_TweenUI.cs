namespace HeavyRoute.Game.UI.Tweens;

/// <summary>The entrance of the level fail page.</summary>
public sealed class LF_TweenUI : PageTween
{
    public static LF_TweenUI? _instance;

    /// <summary>The scale parts' own running delay; it is never reset, so it keeps growing over showings.</summary>
    public float _scaledelay;

    private static readonly TweenPlan Numbers = new()
    {
        HidesAtEntry = true,
        AlphaPlace = AlphaStepPlace.BeforeMoves,
        AlphaStep = 0.1f,
        ScaleStep = 0,
        Horizontal = 4000,
        ScalesOnOwnDelay = true,
    };

    protected override TweenPlan Plan => Numbers;

    protected override void Register() => _instance = this;

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }

    protected override float NextScaleDelay()
    {
        var d = _scaledelay;
        _scaledelay += TweenPlan.OwnScaleStep;
        return d;
    }
}
