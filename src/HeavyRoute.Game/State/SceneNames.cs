
namespace HeavyRoute.Game.State;

/// <summary>Every scene the game registers.</summary>
public static class SceneNames
{
    public const string Splash = "0_Splash";
    public const string Startup = "0_Startup";
    public const string Loading = "0_Loading";
    public const string Menu = "0_MenuScene";
    public const string LevelSelection = "0_LevelSelection";
    public const string CarSelection = "0_CarSelection";
    public const string Multiplayer = "0_Multiplayer";
    public const string Store = "0_StorePage";
    public const string Forest = "0_Ingame_Forest";
    public const string Desert = "0_Ingame_Desert";
    public const string Snow = "0_Ingame_Snow";
    public const string LevelComplete = "0_LevelComplete";
    public const string LevelFail = "0_LevelFail";

    public const string MenuSample = "MenuSample";
    public const string LevelSelectionSample = "LevelSelectionSample";
    public const string UpgradeSample = "UpgradeSample";
    public const string InGameSample = "InGameSample";
    public const string LevelCompleteSample = "LevelCompleteSample";
    public const string LevelFailSample = "LevelFailSample";

    /// <summary>Theme scene of a mission number, or null outside the fifteen.</summary>
    public static string? ThemeOfMission(int mission) => mission switch
    {
        1 or 4 or 7 or 9 or 12 or 14 => Forest,
        2 or 5 or 8 or 10 or 13 or 15 => Desert,
        3 or 6 or 11 => Snow,
        _ => null,
    };
}
