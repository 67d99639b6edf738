using HeavyRoute.Engine;
using HeavyRoute.Game.Platform;

namespace HeavyRoute.Game.Services;

/// <summary>
/// Achievements earned by play: recorded on this computer first, whether or not the player is signed
/// in, and sent to the service when signed in; what the service refused as not signed in goes at sign-in.
/// </summary>
public sealed partial class PlayGameServices
{
    /// <summary>What unlocks each listed achievement; read from Content/ unless set.</summary>
    public List<PlayGameServicesSettings.Achievement>? achievementUnlocks;

    private List<PlayGameServicesSettings.Achievement> Unlocks => achievementUnlocks ??= PlayGameServicesSettings.Load().achievements;

    /// <summary>A mission was just won, with this much time left and this much health.</summary>
    public void MissionWon(int mission, float secondsLeft, float health)
    {
        AchievementProgress.MissionWon(mission);
        CheckProgress(new AchievementCondition.Finish(secondsLeft, health));
    }

    public void WagerWon()
    {
        AchievementProgress.WagerWon();
        CheckProgress();
    }

    /// <summary>Earns every achievement whose condition now holds; every page entry asks (vehicles bought meanwhile).</summary>
    public void CheckProgress(AchievementCondition.Finish? finish = null)
    {
        var progress = new AchievementProgress();
        var earned = AchievementProgress.Earned;
        foreach (var a in Unlocks)
        {
            if (a.Unlock is not { } condition || earned.Contains(a.Name) || !condition.IsMet(progress, finish)) continue;
            Runtime.Log.Info($"Achievement {a.Name} earned.");
            Send(a.Name);
        }
    }

    /// <summary>Sends everything earned that the service has not accepted yet; runs at sign-in.</summary>
    public void SubmitPending()
    {
        foreach (var name in AchievementProgress.Pending) Submit(name);
    }

    /// <summary>Recorded here first, then offered to the service.</summary>
    private void Send(string name)
    {
        AchievementProgress.Earn(name);
        Submit(name);
    }

    private void Submit(string name) => Facade.SubmitAchievement(name, (success, result) =>
    {
        if (success || result == GameServicesResult.AchievementAlreadySubmitted) AchievementProgress.Accepted(name);
        AchievementSUbmitted(success, result);
    });
}
