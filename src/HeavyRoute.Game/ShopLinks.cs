using HeavyRoute.Engine;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Rewards;
using HeavyRoute.Game.Shop;

namespace HeavyRoute.Game;

/// <summary>Points the shop's links at the pages above it, through their singletons, at every launch.</summary>
internal static class ShopLinks
{
    public static void Wire()
    {
        PageLinks.LevelLockCheck = () =>
        {
            if (!LevelSelectionHandler.Instance.IsAlive()) return false;
            LevelSelectionHandler.Instance!.LevelLockCheck();
            return true;
        };
        PageLinks.CarUnlockCheck = () =>
        {
            if (!UpgradeManager._instance.IsAlive()) return false;
            UpgradeManager._instance!.CarUnlockCheck(UpgradeManager.carIndex);
            return true;
        };
        PageLinks.PreLFSuccessEvent = () =>
            GameManager.Instance is { } gm && gm.IsAlive() && gm.isPreLf ? gm.PreLFSuccessEvent : null;
        PageLinks.LevelComplete = () =>
            LevelComplete.instance is { } lc && lc.IsAlive() && !lc.doubleRewardTaken
                ? new PageLinks.DoubleRewardPage(lc.SetDoubleScoreSuccessEvent, () => lc.doubleLevelReward, lc.doubleRewardBtn)
                : null;
        PageLinks.WatchVideoSuccessEvent = () =>
            WatchVideoToUnlock.instance is { } w && w.IsAlive() ? w.WatchVideoSuccessEvent : null;
    }
}
