/*
 * Fills the static PageLinks slots with functions that look their page up in the given session at
 * each call, so a page opened after Wire is still found. Calling Wire again replaces all five,
 * which moves the links to the new session.
 */
using HeavyRoute.Engine;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Rewards;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game;

/// <summary>Points the shop's links at the pages above it, through the session's live pages, at every launch.</summary>
internal static class ShopLinks
{
    public static void Wire(GameSession session)
    {
        PageLinks.LevelLockCheck = () =>
        {
            if (session.Find<LevelSelectionHandler>() is not { } levels) return false;
            levels.LevelLockCheck();
            return true;
        };
        PageLinks.CarUnlockCheck = () =>
        {
            if (session.Find<UpgradeManager>() is not { } garage) return false;
            garage.CarUnlockCheck(garage.carIndex);
            return true;
        };
        // Hands back the callback without running it; null covers both no level and a closed
        // pre-fail page.
        PageLinks.PreLFSuccessEvent = () =>
            session.Find<GameManager>() is { } gm && gm.isPreLf ? gm.PreLFSuccessEvent : null;
        // The reward is read when asked for, the button when the offer is made.
        PageLinks.LevelComplete = () =>
            session.Find<LevelComplete>() is { } lc && !lc.doubleRewardTaken
                ? new PageLinks.DoubleRewardPage(lc.SetDoubleScoreSuccessEvent, () => lc.doubleLevelReward, lc.doubleRewardBtn)
                : null;
        // The static instance can outlast its object, hence the IsAlive check.
        PageLinks.WatchVideoSuccessEvent = () =>
            WatchVideoToUnlock.instance is { } w && w.IsAlive() ? w.WatchVideoSuccessEvent : null;
    }
}
