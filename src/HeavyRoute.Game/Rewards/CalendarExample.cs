using HeavyRoute.Engine;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Rewards;

/// <summary>The calendar package's own daily-reward view: a pressed day is only logged, nothing is granted.</summary>
public sealed class CalendarExample : GameBehaviour
{
    protected override void Start() => Session.Get<GamePlatform>().Calendar.SetClickListener(CalandarButtonClicked);

    public void CalandarButtonClicked(int day, int reward, Texture? rewardSprite) =>
        Runtime.Log.Info("Click " + day + " " + reward);

    public void ShowCalendar() => Session.Get<GamePlatform>().Calendar.ShowCalendar();
}
