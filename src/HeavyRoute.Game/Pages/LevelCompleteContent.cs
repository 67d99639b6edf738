namespace HeavyRoute.Game.Pages;

/// <summary>Content/level-complete.json: the designer's numbers of the level-complete page.</summary>
public sealed class LevelCompleteContent
{
    /// <summary>How long the reward takes to count up on screen.</summary>
    public float CountUpSeconds { get; set; } = 1.5f;

    /// <summary>How long each line of the driving score takes to count up, one after another.</summary>
    public float ScoreLineSeconds { get; set; } = 0.35f;
}
