using HeavyRoute.Game.Level;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Services;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game;

/// <summary>Puts every value that travels between scenes back to its launch value.</summary>
public static class RunValues
{
    public static void Reset()
    {
        GameEnums.ResetRunValues();
        RunMode.Reset();
        RaceResult.Reset();
        LoadGameScript.levelName = "";
        MenuHandler.ResetRunValues();
        Multiplayer.ResetRunValues();
        UpgradeManager.ResetRunValues();
        ResultAndTemplatePages.ResetRunValues();
        LevelSelectionHandler.ResetRunValues();
        AnalyticsCustomEvents.ResetRunValues();
        PlayGameServices.ResetRunValues();
        LevelSingletons.Reset();
        LanguageManager.ResetRunValues();
        TextLocalisation.ResetRunValues();
        GameClock.Reset();
        Level.TouchControlsAutoHide.ResetRunValues();
        FailReport.Reset();
    }
}
