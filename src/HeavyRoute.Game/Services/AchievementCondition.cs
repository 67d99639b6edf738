namespace HeavyRoute.Game.Services;

/// <summary>
/// What play must do for one achievement, from Content/game-services.json. Every field given must hold;
/// an achievement with none can never be met (the catalogue test catches that).
/// </summary>
public sealed class AchievementCondition
{
    /// <summary>Any one of these missions won.</summary>
    public int[] AnyMissionWon { get; set; } = Array.Empty<int>();

    /// <summary>Every one of these missions won.</summary>
    public int[] EveryMissionWon { get; set; } = Array.Empty<int>();

    /// <summary>A mission won with at least this many seconds left on its clock.</summary>
    public int SecondsLeftAtFinish { get; set; }

    /// <summary>A mission won with the health bar still full.</summary>
    public bool FullHealthAtFinish { get; set; }

    /// <summary>At least this many wager races won.</summary>
    public int WagerWins { get; set; }

    /// <summary>At least this many garage vehicles owned.</summary>
    public int VehiclesOwned { get; set; }

    /// <summary>At least this many stars, the best of each mission added up.</summary>
    public int StarsEarned { get; set; }

    public bool IsEmpty => AnyMissionWon.Length == 0 && EveryMissionWon.Length == 0 && SecondsLeftAtFinish <= 0
        && !FullHealthAtFinish && WagerWins <= 0 && VehiclesOwned <= 0 && StarsEarned <= 0;

    /// <summary>How a mission was just won; absent on checks away from a finish.</summary>
    public readonly record struct Finish(float SecondsLeft, float Health);

    public bool IsMet(AchievementProgress progress, Finish? finish)
    {
        if (IsEmpty) return false;
        if (AnyMissionWon.Length > 0 && !AnyMissionWon.Any(progress.MissionsWon.Contains)) return false;
        if (EveryMissionWon.Length > 0 && !EveryMissionWon.All(progress.MissionsWon.Contains)) return false;
        if (SecondsLeftAtFinish > 0 && !(finish is { } f && f.SecondsLeft >= SecondsLeftAtFinish)) return false;
        // The bar is a fill amount; a hair under 1 after float sums still counts as untouched.
        if (FullHealthAtFinish && !(finish is { } g && g.Health >= 0.999f)) return false;
        if (WagerWins > 0 && progress.WagerWins < WagerWins) return false;
        if (VehiclesOwned > 0 && progress.VehiclesOwned < VehiclesOwned) return false;
        if (StarsEarned > 0 && progress.StarsEarned < StarsEarned) return false;
        return true;
    }
}
