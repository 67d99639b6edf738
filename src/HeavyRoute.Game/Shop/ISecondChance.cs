namespace HeavyRoute.Game.Shop;

/// <summary>The driving level's second chance, which a watched extra-life video gives while its pre-fail page is open.</summary>
public interface ISecondChance
{
    /// <summary>The pre-fail page is open and waiting for the video.</summary>
    bool OffersSecondChance { get; }

    void PreLFSuccessEvent();
}
