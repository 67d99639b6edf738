using HeavyRoute.Engine;
using HeavyRoute.Engine.Storage;

namespace HeavyRoute.Game.State;

/// <summary>
/// The most used saved values, each read from the store every time (nothing cached, so a write by one
/// page is seen everywhere at once), plus the run-wide values that start afresh on every launch.
/// </summary>
public static class GameEnums
{
    // Run-wide values; reset at every launch.
    public static int currentLevelNumber = 1;
    public static int currentVehicleNum = 1;
    public static int levelsUnlockedRef = 15;
    public static string VehicleUnlockedRef = "1111111111";

    private static IPreferenceStore Prefs => Runtime.Current.Prefs;

    public static int TotalCoins
    {
        get => Prefs.GetInt(PrefKeys.Coins, 0);
        set => Prefs.SetInt(PrefKeys.Coins, value);
    }

    public static int LevelsUnlocked
    {
        get => Prefs.GetInt(PrefKeys.Levels, 1);
        set => Prefs.SetInt(PrefKeys.Levels, value);
    }

    public static string VehiclesUnlocked
    {
        get => Prefs.GetString(PrefKeys.Vehicle, PrefKeys.VehicleDefault);
        set => Prefs.SetString(PrefKeys.Vehicle, value);
    }

    public static string PlayerName
    {
        get => Prefs.GetString(PrefKeys.PlayerName, "YOU");
        set => Prefs.SetString(PrefKeys.PlayerName, value);
    }

    public static int PlayerAvatarNum
    {
        get => Prefs.GetInt(PrefKeys.PlayerAvatarNum, 0);
        set => Prefs.SetInt(PrefKeys.PlayerAvatarNum, value);
    }

    public static int ShowPlayerNameObj
    {
        get => Prefs.GetInt(PrefKeys.PlayerNameObj, 0);
        set => Prefs.SetInt(PrefKeys.PlayerNameObj, value);
    }

    public static string OpponentName
    {
        get => Prefs.GetString(PrefKeys.OpponentName, "opponent");
        set => Prefs.SetString(PrefKeys.OpponentName, value);
    }

    public static int OpponentAvatarNum
    {
        get => Prefs.GetInt(PrefKeys.OpponentAvatarNum, 0);
        set => Prefs.SetInt(PrefKeys.OpponentAvatarNum, value);
    }

    public static string NoAds
    {
        get => Prefs.GetString(PrefKeys.NoAds, "false");
        set => Prefs.SetString(PrefKeys.NoAds, value);
    }

    public static int ShowPlayerNAmePopup
    {
        get => Prefs.GetInt(PrefKeys.ShowPlayerNamePopup, 0);
        set => Prefs.SetInt(PrefKeys.ShowPlayerNamePopup, value);
    }

    public static int UnlockAllLevelsPopup
    {
        get => Prefs.GetInt(PrefKeys.UnlockAllLevelsPopup, 0);
        set => Prefs.SetInt(PrefKeys.UnlockAllLevelsPopup, value);
    }

    public static int UnlockAllUpgradesPopup
    {
        get => Prefs.GetInt(PrefKeys.UnlockAllUpgradesPopup, 0);
        set => Prefs.SetInt(PrefKeys.UnlockAllUpgradesPopup, value);
    }

    public static int DiscountPopup
    {
        get => Prefs.GetInt(PrefKeys.DiscountPopup, 0);
        set => Prefs.SetInt(PrefKeys.DiscountPopup, value);
    }

    /// <summary>
    /// The one way coins are added. The balance saturates at the largest 32-bit value instead of
    /// wrapping negative, and a deduction never pushes it below the smallest one.
    /// </summary>
    public static int AddCoins(int amount)
    {
        var total = (int)Math.Clamp((long)TotalCoins + amount, int.MinValue, int.MaxValue);
        TotalCoins = total;
        return total;
    }

    internal static void ResetRunValues()
    {
        currentLevelNumber = 1;
        currentVehicleNum = 1;
        levelsUnlockedRef = 15;
        VehicleUnlockedRef = "1111111111";
    }
}
