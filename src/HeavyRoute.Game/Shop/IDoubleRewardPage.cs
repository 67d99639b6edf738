using HeavyRoute.Engine;

namespace HeavyRoute.Game.Shop;

/// <summary>The level-complete page's parts a fourfold video uses.</summary>
public sealed record DoubleRewardPage(Action SetDoubleScoreSuccessEvent, Func<int> DoubleLevelReward, SceneObject? DoubleRewardBtn);

/// <summary>The level-complete page, whose double-score offer a fourfold video takes.</summary>
public interface IDoubleRewardPage
{
    /// <summary>The offer while it is not taken yet; none once it is.</summary>
    DoubleRewardPage? DoubleRewardOffer();
}
