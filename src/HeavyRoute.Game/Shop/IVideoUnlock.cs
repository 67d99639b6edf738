namespace HeavyRoute.Game.Shop;

/// <summary>The garage's unlock-by-video panel, which every watched unlock video counts down.</summary>
public interface IVideoUnlock
{
    void WatchVideoSuccessEvent();
}
