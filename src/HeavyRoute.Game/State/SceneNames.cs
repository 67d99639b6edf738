
/*
 * Holds the scene names as compile-time constants, which lets settings use them as property
 * defaults. Callers hand them to the scene loader as plain text, so a changed value must still
 * match the name its scene is registered under.
 */
namespace HeavyRoute.Game.State;

/// <summary>Every scene the game registers.</summary>
public static class SceneNames
{
    public const string Splash = "0_Splash";
    public const string Startup = "0_Startup";
    /// <summary>
    /// SceneFlow.ViaLoading opens this scene after storing the real destination in
    /// LoadGameScript.levelName, which the loading page then reads.
    /// </summary>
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
}
