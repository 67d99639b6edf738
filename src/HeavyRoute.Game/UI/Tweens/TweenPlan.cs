using HeavyRoute.Engine.Tweens;

namespace HeavyRoute.Game.UI.Tweens;

/// <summary>Where the transparent parts lengthen the running delay.</summary>
public enum AlphaStepPlace
{
    /// <summary>
    /// The enum's zero value, and so the place a plan gets when it sets no AlphaPlace.
    /// </summary>
    None,
    BeforeMoves,
    AfterMoves,
}

/// <summary>The numbers one page comes in with; the steps themselves are shared.</summary>
public sealed record TweenPlan
{
    public bool EntryWhenEnabled { get; set; }
    public bool HidesAtEntry { get; set; }
    public float EntryDelay { get; set; }
    public float InitialDelay { get; set; } = 0.15f;
    public AlphaStepPlace AlphaPlace { get; set; }
    public float AlphaStep { get; set; }
    public bool AlphaInsideTweenIn { get; set; }
    public float MoveStep { get; set; } = 0.2f;
    public float ScaleTime { get; set; } = 0.25f;
    public Ease ScaleEase { get; set; } = Ease.Linear;
    public float ScaleStep { get; set; } = 0.1f;
    public float Horizontal { get; set; } = 2000;
    public bool FromLeftAtOnce { get; set; }
    public bool ScalesOnOwnDelay { get; set; }

    /// <summary>The running delay is kept in the component between entrances; each entry starts it again from the initial delay.</summary>
    public bool KeepsRunningDelay { get; set; }

    public bool TweenOutWhenDisabled { get; set; } = true;
}
