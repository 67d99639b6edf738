namespace HeavyRoute.Game.Pages;

/// <summary>Content/level-complete.json: the designer's numbers of the level-complete page.</summary>
public sealed class LevelCompleteContent
{
    /// <summary>How long the reward takes to count up on screen.</summary>
    public float CountUpSeconds { get; set; } = 1.5f;
}
