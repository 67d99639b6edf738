namespace HeavyRoute.Game.Framework;

/// <summary>The daily bonus, which sits above the framework, offers its check here while it exists.</summary>
public interface IDailyRewards
{
    /// <summary>Offers the day that is due, if one is; false when today's is already taken.</summary>
    bool CheckDailyBonus();
}
