using System.Globalization;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Services;

/// <summary>
/// The player's achievement progress as this computer keeps it, signed in or not: the missions won, the
/// wager races won, the achievements earned and those the game service has not accepted yet.
/// </summary>
public sealed class AchievementProgress
{
    public HashSet<int> MissionsWon { get; } = Numbers(PrefKeys.AchievementMissionsWon.Value);
    public int WagerWins => PrefKeys.AchievementWagerWins.Value;
    public int VehiclesOwned => GameEnums.VehiclesUnlocked.Count(c => c == '1');
    public int StarsEarned => MissionRecords.TotalStars(PrefKeys.BestStars.Value.Length);

    public static IReadOnlyList<string> Earned => Names(PrefKeys.AchievementsEarned.Value);
    public static IReadOnlyList<string> Pending => Names(PrefKeys.AchievementsPending.Value);

    public static void MissionWon(int mission)
    {
        var won = Numbers(PrefKeys.AchievementMissionsWon.Value);
        if (won.Add(mission)) PrefKeys.AchievementMissionsWon.Value = string.Join(",", won.Order().Select(n => n.ToString(CultureInfo.InvariantCulture)));
    }

    public static void WagerWon() => PrefKeys.AchievementWagerWins.Value = PrefKeys.AchievementWagerWins.Value + 1;

    /// <summary>Records an achievement as earned and waiting for the service; false when it already was earned.</summary>
    public static bool Earn(string name)
    {
        var earned = Names(PrefKeys.AchievementsEarned.Value).ToList();
        bool isNew = !earned.Contains(name);
        if (isNew) PrefKeys.AchievementsEarned.Value = string.Join("|", earned.Append(name));
        var pending = Names(PrefKeys.AchievementsPending.Value).ToList();
        if (!pending.Contains(name)) PrefKeys.AchievementsPending.Value = string.Join("|", pending.Append(name));
        return isNew;
    }

    /// <summary>The service has it (accepted now or earlier): no longer waiting.</summary>
    public static void Accepted(string name) =>
        PrefKeys.AchievementsPending.Value = string.Join("|", Names(PrefKeys.AchievementsPending.Value).Where(n => n != name));

    private static IReadOnlyList<string> Names(string text) => text.Split('|', StringSplitOptions.RemoveEmptyEntries);

    private static HashSet<int> Numbers(string text) => text.Split(',', StringSplitOptions.RemoveEmptyEntries)
        .Select(t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0).Where(n => n > 0).ToHashSet();
}
