/*
 * Holds the page names that serve as plan keys, as constants and as one list. TweenPlans.Find
 * matches a name exactly, case included, and returns null when the file has no such key, so a
 * constant's value and its key in the JSON must change together.
 */
namespace HeavyRoute.Game.UI.Tweens;

/// <summary>The pages that come in through a page tween, by the name of their plan in Content/page-tweens.json.</summary>
public static class TweenPages
{
    public const string Menu = "Menu";
    public const string Upgrade = "Upgrade";
    public const string FreeCoins = "FreeCoins";
    public const string Settings = "Settings";
    public const string StoreIAP = "StoreIAP";
    public const string StorePack = "StorePack";
    public const string Pause = "Pause";
    public const string LC = "LC";
    public const string LF = "LF";
    public const string LevelSelection = "LevelSelection";
    public const string MissionPopup = "MissionPopup";
    public const string ModeSelection = "ModeSelection";
    public const string UserAgreement = "UserAgreement";
    public const string WelcomeBonus = "WelcomeBonus";
    public const string InGame = "InGame";
    public const string PreLF = "PreLF";
    public const string RatePopup = "RatePopup";

    /// <summary>
    /// A new constant does not join this list by itself; it has to be added here too.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        Menu, Upgrade, FreeCoins, Settings, StoreIAP, StorePack, Pause, LC, LF, LevelSelection,
        MissionPopup, ModeSelection, UserAgreement, WelcomeBonus, InGame, PreLF, RatePopup,
    ];
}
