namespace HeavyRoute.Game.Platform;

/// <summary>The game-services facade's answer to a submission.</summary>
public enum GameServicesResult
{
    NotLoggedIn = 0,
    Success = 1,
    AchievementSubmitFailed = 2,
    AchievementAlreadySubmitted = 3,
    ScoreSubmitFailed = 4,
}
