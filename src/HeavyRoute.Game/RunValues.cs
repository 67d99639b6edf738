using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Rewards;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.UI;
using HeavyRoute.Game.UI.Sound;
using HeavyRoute.Game.UI.Tweens;

namespace HeavyRoute.Game;

/// <summary>Puts every value that travels between scenes back to its launch value.</summary>
public static class RunValues
{
    public static void Reset()
    {
        MenuHandler.ResetRunValues();
        Multiplayer.ResetRunValues();
        UpgradeManager.ResetRunValues();
        ResultAndTemplatePages.ResetRunValues();
        LevelSelectionHandler.ResetRunValues();
        StoreManager.ResetRunValues();
        VAROConfigs.ResetRunValues();
        VAROMoreGames.ResetRunValues();
        ExitPage.ResetRunValues();
        AdsController.ResetRunValues();
        LevelSingletons.Reset();
        TextLocalisation.ResetRunValues();
        RewardedAds.ResetRunValues();
        IapPurchaser.ResetRunValues();
        PurchaserButton.ResetRunValues();
        DailyBonusController.ResetRunValues();
        WatchVideoToUnlock.ResetRunValues();
        PageLinks.Reset();
        ShopLinks.Wire();
        SoundHook.ResetSources();
        SoundManager.ResetRunValues();
        SoundBtn.ResetRunValues();
        Level.TouchControlsAutoHide.ResetRunValues();
        PageTweens.ResetRunValues();
        FailReport.Reset();
    }
}
