using HeavyRoute.Game.State;

namespace HeavyRoute.Game.UI.Tweens;

/// <summary>Content/page-tweens.json: each page's entrance plan by the page's name, and the numbers every plan shares.</summary>
public sealed class TweenPlans
{
    public float MoveTime { get; set; } = 0.25f;
    public float Vertical { get; set; } = 1000;
    public float StepAfterFromDown { get; set; } = 0.1f;
    public float StepAfterFromLeft { get; set; } = 0.1f;
    public float StepAfterFromRight { get; set; } = 0.05f;
    public float OwnScaleStep { get; set; } = 0.13f;

    /// <summary>With reduced motion every page only fades in, over this long.</summary>
    public float FadeTime { get; set; } = 0.15f;
    public Dictionary<string, TweenPlan> Plans { get; set; } = new(StringComparer.Ordinal);

    // Read once: the plans do not change during a run.
    private static readonly Lazy<TweenPlans> Loaded = new(() => ContentFiles.Load<TweenPlans>("page-tweens.json", TweensJson.Default));

    public static TweenPlans Content => Loaded.Value;

    /// <summary>The plan of the page named <paramref name="page"/>, or none when the file holds no such page.</summary>
    public TweenPlan? Find(string page) => Plans.GetValueOrDefault(page);
}
