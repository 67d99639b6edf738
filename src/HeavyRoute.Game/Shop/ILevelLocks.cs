namespace HeavyRoute.Game.Shop;

/// <summary>The level selection's lock display, which a purchase that opens missions refreshes.</summary>
public interface ILevelLocks
{
    void LevelLockCheck();
}
