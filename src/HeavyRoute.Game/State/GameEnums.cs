namespace HeavyRoute.Game.State;

/// <summary>
/// The most used saved values, each read from the store every time (nothing cached, so a write by one
/// page is seen everywhere at once).
/// </summary>
public static class GameEnums
{
    public static int TotalCoins
    {
        get => PrefKeys.Coins.Value;
        set => PrefKeys.Coins.Value = value;
    }

    public static int LevelsUnlocked
    {
        get => PrefKeys.Levels.Value;
        set => PrefKeys.Levels.Value = value;
    }

    public static string VehiclesUnlocked
    {
        get => PrefKeys.Vehicle.Value;
        set => PrefKeys.Vehicle.Value = value;
    }

    public static string PlayerName
    {
        get => SavedName.Clean(PrefKeys.PlayerName.Value, PrefKeys.PlayerName.Default ?? "");
        set => PrefKeys.PlayerName.Value = value;
    }

    public static int PlayerAvatarNum
    {
        get => PrefKeys.PlayerAvatarNum.Value;
        set => PrefKeys.PlayerAvatarNum.Value = value;
    }

    public static int ShowPlayerNameObj
    {
        get => PrefKeys.PlayerNameObj.Value;
        set => PrefKeys.PlayerNameObj.Value = value;
    }

    public static string OpponentName
    {
        get => PrefKeys.OpponentName.Value;
        set => PrefKeys.OpponentName.Value = value;
    }

    public static int OpponentAvatarNum
    {
        get => PrefKeys.OpponentAvatarNum.Value;
        set => PrefKeys.OpponentAvatarNum.Value = value;
    }

    public static string NoAds
    {
        get => PrefKeys.NoAds.Value;
        set => PrefKeys.NoAds.Value = value;
    }

    public static int ShowPlayerNAmePopup
    {
        get => PrefKeys.ShowPlayerNamePopup.Value;
        set => PrefKeys.ShowPlayerNamePopup.Value = value;
    }

    public static int UnlockAllLevelsPopup
    {
        get => PrefKeys.UnlockAllLevelsPopup.Value;
        set => PrefKeys.UnlockAllLevelsPopup.Value = value;
    }

    public static int UnlockAllUpgradesPopup
    {
        get => PrefKeys.UnlockAllUpgradesPopup.Value;
        set => PrefKeys.UnlockAllUpgradesPopup.Value = value;
    }

    public static int DiscountPopup
    {
        get => PrefKeys.DiscountPopup.Value;
        set => PrefKeys.DiscountPopup.Value = value;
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
}
