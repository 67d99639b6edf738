namespace HeavyRoute.Game.Platform;

/// <summary>The platform's game service: sign-in, achievements and leaderboards by the facade's names. Completions arrive on the main thread.</summary>
public interface IGameServices
{
    bool IsSignedIn { get; }

    void SignIn(Action<bool> completed);

    void ShowAchievements();

    void ShowLeaderboards();

    void SubmitAchievement(string name, Action<bool, GameServicesResult> completed);

    void SubmitScore(string leaderboard, long score, Action<bool, GameServicesResult> completed);
}
