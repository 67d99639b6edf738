/*
 * Answers through the callbacks before the call returns, so a test can check the outcome at once
 * without waiting.
 */
using HeavyRoute.Game.Platform;

namespace HeavyRoute.Tests.Framework;

/// <summary>A game service that signs in when told and records what it is asked.</summary>
public sealed class RecordingGameServices : IGameServices
{
    public bool IsSignedIn { get; set; }
    /// <summary>
    /// When false, a sign-in attempt also ends an earlier signed-in state, because IsSignedIn takes
    /// this value.
    /// </summary>
    public bool SignInSucceeds { get; set; } = true;
    public int SignIns { get; private set; }
    public List<string> Requests { get; } = new();

    public void SignIn(Action<bool> completed)
    {
        SignIns++;
        IsSignedIn = SignInSucceeds;
        completed(SignInSucceeds);
    }

    public void ShowAchievements() => Requests.Add("show achievements");
    public void ShowLeaderboards() => Requests.Add("show leaderboards");

    public void SubmitAchievement(string name, Action<bool, GameServicesResult> completed)
    {
        // Recorded before the answer, so a request made while signed out is listed too, though it
        // is answered with NotLoggedIn.
        Requests.Add("achievement " + name);
        completed(IsSignedIn, IsSignedIn ? GameServicesResult.Success : GameServicesResult.NotLoggedIn);
    }

    public void SubmitScore(string leaderboard, long score, Action<bool, GameServicesResult> completed)
    {
        Requests.Add($"score {leaderboard} {score}");
        completed(IsSignedIn, IsSignedIn ? GameServicesResult.Success : GameServicesResult.NotLoggedIn);
    }
}
