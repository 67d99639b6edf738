using System.Globalization;

namespace HeavyRoute.Game.State;

/// <summary>Every saved key the game's own code uses, with the value an absent key reads as.</summary>
public static class PrefKeys
{
    public const string Coins = "coins";
    public const string Levels = "levels";
    public const string Vehicle = "vehicle";
    public const string PlayerName = "playername";
    public const string PlayerAvatarNum = "playeravatarnum";
    public const string PlayerNameObj = "playernameobj";
    public const string OpponentName = "opponentname";
    public const string OpponentAvatarNum = "opponentavatarnum";
    public const string NoAds = "noads";
    public const string ShowPlayerNamePopup = "showplayernamepopup";
    public const string UnlockAllLevelsPopup = "UnlockAllLevelsPopup";
    public const string UnlockAllUpgradesPopup = "unlockallupgradespopup";
    public const string DiscountPopup = "discountpopup";
    public const string UserAgreement = "useragreement";
    public const string WelcomeBonus = "welcomeBonus";
    public const string DiscountPopupCount = "discountpopupcount";
    public const string UnlockAllLevelsPopupCount = "unlockalllevelsPopupCount";
    public const string UnlockAllUpgradesPopupCount = "unlockallupgradesPopupCount";
    public const string WatchVideoToUnlock = "watchVideoToUnlock";
    public const string LanguageNumber = "languagenumber";
    public const string SelectedLanguageButton = "selectedLanguageButton";
    public const string FirstTimeToLang = "firsttimetolang";
    public const string LastDayTimeA = "LastDayTimeA";
    public const string BonusTakenB = "BonusTakenB";
    public const string PreviousBonusCC = "PreviousBonusCC";
    public const string IsFBLiked = "isFBLiked";
    public const string IsSubscribed = "isSubscribed";
    public const string IsInstagram = "isInstagram";
    public const string IsTwitterFollowed = "isTwitterFollowed";

    public const string VehicleDefault = "1000000000";
    public const string WatchVideoDefault = "0234343434";

    /// <summary>
    /// Defaults as the store would report them. Keys whose absence means "not yet" (the agreement,
    /// the social rewards, the daily-bonus time) have none: they read as absent.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Defaults = new Dictionary<string, string>
    {
        [Coins] = "0",
        [Levels] = "1",
        [Vehicle] = VehicleDefault,
        [PlayerName] = "YOU",
        [PlayerAvatarNum] = "0",
        [PlayerNameObj] = "0",
        [OpponentName] = "opponent",
        [OpponentAvatarNum] = "0",
        [NoAds] = "false",
        [ShowPlayerNamePopup] = "0",
        [UnlockAllLevelsPopup] = "0",
        [UnlockAllUpgradesPopup] = "0",
        [DiscountPopup] = "0",
        [DiscountPopupCount] = "0",
        [UnlockAllLevelsPopupCount] = "0",
        [UnlockAllUpgradesPopupCount] = "0",
        [WatchVideoToUnlock] = WatchVideoDefault,
        [LanguageNumber] = 6.ToString(CultureInfo.InvariantCulture),
        [SelectedLanguageButton] = "0",
        [FirstTimeToLang] = "true",
        [BonusTakenB] = "false",
    };
}
