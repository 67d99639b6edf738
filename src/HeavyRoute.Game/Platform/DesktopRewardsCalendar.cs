using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Platform;

/// <summary>
/// The desktop's daily-rewards calendar: a popup of its own with a week of days. It keeps the day it
/// opened first under a key of its own and marks today; a pressed day goes to the listener.
/// </summary>
public sealed class DesktopRewardsCalendar : DesktopStandIn, IRewardsCalendar
{
    public const string FirstDayKey = "calendar.firstday";
    public static readonly int[] Rewards = { 100, 150, 200, 250, 300, 400, 600 };

    /// <summary>The session's clock, so a test's own date is the calendar's too.</summary>
    public State.GameClock Clock { get; set; } = new();

    private Action<int, int, Texture?>? listener;
    private SceneObject? popup;
    private Runtime? popupRuntime;

    public void SetClickListener(Action<int, int, Texture?> listener) => this.listener = listener;

    public void ShowCalendar()
    {
        if (!popup.IsAlive() || popupRuntime != Runtime)
        {
            popupRuntime = Runtime;
            popup = Build();
        }
        popup!.SetActive(true);
    }

    /// <summary>Today's place in the week, counted from 1, from the first day the calendar was shown.</summary>
    public int Today(DateTime now)
    {
        var prefs = Runtime.Prefs;
        if (!prefs.HasKey(FirstDayKey)) prefs.SetString(FirstDayKey, now.Date.Ticks.ToString(CultureInfo.InvariantCulture));
        var first = long.TryParse(prefs.GetString(FirstDayKey, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : now.Date.Ticks;
        var days = (int)Math.Max(0, (now.Date.Ticks - first) / TimeSpan.TicksPerDay);
        return days % Rewards.Length + 1;
    }

    private SceneObject Build()
    {
        var t = Theme.Current;
        var canvas = PageKit.Canvas("CalendarCanvas", sortOrder: 120);
        var card = PopupKit.Popup(canvas, "CalendarPopup", new Vector2(900, 400), "", startActive: true).LocalizedTitle(GameWordIDs.RewardCalendarID);
        var root = card.Parent!;
        int today = Today(Clock.Now());
        for (int i = 0; i < Rewards.Length; i++)
        {
            int day = i + 1, reward = Rewards[i];
            var style = day == today ? PageKit.ButtonStyle.Accent : day < today ? PageKit.ButtonStyle.Locked : PageKit.ButtonStyle.Secondary;
            var b = PageKit.Button(card, "CalendarDay" + day.ToString(CultureInfo.InvariantCulture), "",
                new Vector2(0.5f, 0), new Vector2(-348 + i * 116, 210), new Vector2(104, 130), style, 24).Localized(WordIDs.DayID, day);
            // The day's name and its coins each get half the button, so a long name shrinks alone.
            b.Owner.Transform.GetChild(0).Owner.GetComponent<UIRect>()!.Stretch(6, 0, 6, 65);
            PageKit.Label(b.Owner, "CalendarReward", reward.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(96, 50), 24,
                Theme.C(t.ButtonText), bold: true);
            b.Bind("CalendarDayClicked", day.ToString(CultureInfo.InvariantCulture), () => listener?.Invoke(day, reward, null));
        }
        PopupKit.CloseCross(card, "CalendarCloseBtn").Bind("CloseCalendar", () => root.SetActive(false));
        canvas.MarkSurvivesLoads();
        PageKit.Label(card, "CalendarHint", "", new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(700, 40), 24, Theme.C(t.Muted)).Localized(GameWordIDs.CalendarHintID);
        return root;
    }
}
