using HeavyRoute.Engine;

namespace HeavyRoute.Game.Platform;

/// <summary>The daily-rewards calendar package: it shows its own calendar popup and reports a pressed day.</summary>
public interface IRewardsCalendar
{
    /// <summary>Called with the day number, its reward and the reward's picture when a day is pressed.</summary>
    void SetClickListener(Action<int, int, Texture?> listener);

    void ShowCalendar();
}
