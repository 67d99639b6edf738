namespace HeavyRoute.Game.State;

/// <summary>Whether every mission is open: then the unlock-all-missions offer has nothing left to sell.</summary>
public static class MissionsOpen
{
    /// <summary>At or past the count: "levels" reads one more than the missions once the last is won.</summary>
    public static bool All(int missions) => GameEnums.LevelsUnlocked >= missions;
}
