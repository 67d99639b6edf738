using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Rewards;
using HeavyRoute.Game.Services;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using HeavyRoute.Game.UI.Sound;
using HeavyRoute.Game.UI.Tweens;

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
        StoreManager.ResetRunValues();
        VAROConfigs.ResetRunValues();
        VAROMoreGames.ResetRunValues();
        ExitPage.ResetRunValues();
        AdsController.ResetRunValues();
        AnalyticsCustomEvents.ResetRunValues();
        PlayGameServices.ResetRunValues();
        LanguageManager.ResetRunValues();
        RewardedAds.ResetRunValues();
        IapPurchaser.ResetRunValues();
        PurchaserButton.ResetRunValues();
        DailyBonusController.ResetRunValues();
        WatchVideoToUnlock.ResetRunValues();
        GameClock.Reset();
        PageLinks.Reset();
        SoundHook.ResetSources();
        SoundManager.ResetRunValues();
        SoundBtn.ResetRunValues();
        PageTweens.ResetRunValues();
    }
}
