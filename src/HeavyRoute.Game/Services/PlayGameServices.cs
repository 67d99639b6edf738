/*
 * Connects the game to the platform's game service for sign-in, achievements, scores and the
 * service's own screens. Start fills two name tables from the enums, and the index fields then
 * pick the achievement or leaderboard to send, so the tables must be filled before anything is
 * submitted. SubmitPending runs from Start when the player is already signed in, otherwise from
 * LoginResult once a sign-in succeeds.
 */
using HeavyRoute.Engine;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Services;

/// <summary>The game's layer over the game service: sign-in, an achievement for certain levels, the level score, and the service's screens.</summary>
public sealed partial class PlayGameServices : GameBehaviour
{
    public AchievementNames[] allAchievements = Array.Empty<AchievementNames>();
    public LeaderboardNames[] allLeaderboards = Array.Empty<LeaderboardNames>();
    /// <summary>
    /// A place in allAchievements. Every matching level sends this same achievement.
    /// </summary>
    public int indexNumberAchievements;
    public int indexNumberLeaderboards;
    /// <summary>
    /// Level numbers that earn the achievement: with {0, 5, 10}, levels 5 and 10 match. A number
    /// listed twice is sent twice.
    /// </summary>
    public int[] unlockAchievementsInLevels = Array.Empty<int>();

    private IGameServices Facade => Session.Get<GamePlatform>().GameServices;

    protected override void Awake() => Session.Controllers.Register(this);

    protected override void Start()
    {
        MakeListOfAchivementsAndLeaderboards();
        if (Facade.IsSignedIn) SubmitPending();
    }

    public void MakeListOfAchivementsAndLeaderboards()
    {
        // GetValues sorts by the members' unsigned values, so an index is a place in that order
        // and equals the member's number only when the numbering runs from 0 without gaps.
        allAchievements = Enum.GetValues<AchievementNames>();
        allLeaderboards = Enum.GetValues<LeaderboardNames>();
        for (int i = 0; i < allAchievements.Length; i++) Runtime.Log.Info($"achievement_{i} is::{allAchievements[i]}");
        for (int i = 0; i < allLeaderboards.Length; i++) Runtime.Log.Info($"Leaderboard_{i} is::{allLeaderboards[i]}");
    }

    public void LogInToGameServices()
    {
        // When already signed in nothing happens, and LoginResult is not called.
        if (!Facade.IsSignedIn) Facade.SignIn(LoginResult);
    }

    public void LoginResult(bool success)
    {
        if (success)
        {
            Runtime.Log.Info("Signed in to the game service.");
            SubmitPending();
        }
        else Runtime.Log.Info("Signing in to the game service failed.");
    }

    /// <summary>Signed out, this only starts sign-in; the screen waits for the next press.</summary>
    public void ShowAchievements()
    {
        if (Facade.IsSignedIn) Facade.ShowAchievements();
        else LogInToGameServices();
    }

    public void ShowLeaderboard()
    {
        if (Facade.IsSignedIn) Facade.ShowLeaderboards();
        else LogInToGameServices();
    }

    public void SubmitAchievement(int levelNumber)
    {
        // Position 0 of the level list is not looked at.
        for (int i = 1; i < unlockAchievementsInLevels.Length; i++)
        {
            if (unlockAchievementsInLevels[i] != levelNumber) continue;
            Runtime.Log.Info($"Achievement for level {levelNumber}.");
            Send(allAchievements[indexNumberAchievements].ToString());
        }
    }

    public void SubmitScoreToLeaderboard(int score) =>
        Facade.SubmitScore(allLeaderboards[indexNumberLeaderboards].ToString(), score, ScoreSubmitted);

    /// <summary>
    /// A failure writes two lines: the error, then the result line that success also writes.
    /// </summary>
    public void ScoreSubmitted(bool success, GameServicesResult error)
    {
        if (!success) Runtime.Log.Error($"Score failed to submit: {error}");
        Runtime.Log.Info($"Submit score result: {success} message:{error}");
    }

    public void AchievementSUbmitted(bool success, GameServicesResult error)
    {
        if (!success) Runtime.Log.Error($"Achivement failed to submit: {error}");
        Runtime.Log.Info($"Submit achievement result: {success} message:{error}");
    }
}
