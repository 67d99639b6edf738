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
        AnalyticsCustomEvents.ResetRunValues();
        PlayGameServices.ResetRunValues();
        LanguageManager.ResetRunValues();
        GameClock.Reset();
    }
}
