using HeavyRoute.Engine.Tweens;

namespace HeavyRoute.Game.UI.Tweens;

/// <summary>Where the transparent parts lengthen the running delay.</summary>
public enum AlphaStepPlace
{
    None,
    BeforeMoves,
    AfterMoves,
}

/// <summary>The numbers one page comes in with; the steps themselves are shared.</summary>
public sealed record TweenPlan
{
    public bool EntryWhenEnabled { get; init; }
    public bool HidesAtEntry { get; init; }
    public float EntryDelay { get; init; }
    public float InitialDelay { get; init; } = 0.15f;
    public AlphaStepPlace AlphaPlace { get; init; }
    public float AlphaStep { get; init; }
    public bool AlphaInsideTweenIn { get; init; }
    public float MoveStep { get; init; } = 0.2f;
    public float ScaleTime { get; init; } = 0.25f;
    public Ease ScaleEase { get; init; } = Ease.Linear;
    public float ScaleStep { get; init; } = 0.1f;
    public float Horizontal { get; init; } = 2000;
    public bool FromLeftAtOnce { get; init; }
    public bool ScalesOnOwnDelay { get; init; }

    /// <summary>The running delay is kept in the component between entrances; each entry starts it again from the initial delay.</summary>
    public bool KeepsRunningDelay { get; init; }

    public bool TweenOutWhenDisabled { get; init; } = true;
}
