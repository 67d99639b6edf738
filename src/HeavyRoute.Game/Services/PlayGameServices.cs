using HeavyRoute.Engine;

namespace HeavyRoute.Game.Services;

/// <summary>Achievements and the leaderboard. For now it records what it is asked in the log.</summary>
public sealed class PlayGameServices : Behaviour
{
    public static PlayGameServices? instance;

    protected override void Awake() => instance = this;

    internal static void ResetRunValues() => instance = null;

    public List<string> Requests { get; } = new();

    private void Record(string what)
    {
        Requests.Add(what);
        Runtime.Log.Info($"Game services: {what}");
    }

    public void SubmitAchievement(int lvlNum) => Record($"achievement {lvlNum}");

    public void SubmitScoreToLeaderboard(int score) => Record($"score {score}");

    public void LogInToGameServices() => Record("sign in");

    public void ShowLeaderboard() => Record("leaderboard");

    public void ShowAchievements() => Record("achievements");
}
