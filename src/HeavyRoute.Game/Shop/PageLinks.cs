using HeavyRoute.Engine;

namespace HeavyRoute.Game.Shop;

/// <summary>
/// What the shop reaches on pages above it: the lock displays a purchase
/// refreshes, and the pages whose callbacks a watched video calls. The game wires them at launch;
/// a page that is not there reads as absent.
/// </summary>
public static class PageLinks
{
    /// <summary>Refresh the level selection's locks; false when that page is absent.</summary>
    public static Func<bool> LevelLockCheck { get; set; } = () => false;

    /// <summary>Refresh the garage's buttons for the vehicle on show; false when the garage is absent.</summary>
    public static Func<bool> CarUnlockCheck { get; set; } = () => false;

    /// <summary>The level controller's second chance, while its pre-fail page is open.</summary>
    public static Func<Action?> PreLFSuccessEvent { get; set; } = () => null;

    /// <summary>The level-complete page's double-score offer.</summary>
    public static Func<DoubleRewardPage?> LevelComplete { get; set; } = () => null;

    /// <summary>The unlock-by-video panel's success callback.</summary>
    public static Func<Action?> WatchVideoSuccessEvent { get; set; } = () => null;

    /// <summary>The level-complete page's parts a fourfold video uses.</summary>
    public sealed record DoubleRewardPage(Action SetDoubleScoreSuccessEvent, Func<int> DoubleLevelReward, SceneObject? DoubleRewardBtn);

    public static void Reset()
    {
        LevelLockCheck = CarUnlockCheck = () => false;
        PreLFSuccessEvent = WatchVideoSuccessEvent = () => null;
        LevelComplete = () => null;
    }
}
