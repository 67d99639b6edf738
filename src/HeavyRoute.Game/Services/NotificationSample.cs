/*
 * Schedules one reminder when focus is lost and cancels pending ones at start and whenever focus
 * returns. The text is picked at random from notifString, and the chosen index stays in
 * randString, which Start also reads to decide which line to show and log.
 */
using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Services;

/// <summary>Leaves a reminder a minute after the game loses focus, and drops pending reminders whenever it is in front.</summary>
public sealed class NotificationSample : GameBehaviour
{
    public const string CustomData = "from Noification";

    public List<string> notifString = new();
    public int randString;
    public Text? txt;

    /// <summary>The reminder's title: the product name.</summary>
    public string ProductName = "HeavyRoute";

    private INotifications Notifications => Session.Get<GamePlatform>().Notifications;

    protected override void Start()
    {
        Notifications.Initialize(cancelPending: true);
        var line = randString == 0 ? Notifications.LaunchData ?? "" : "random number is::" + randString.ToString(CultureInfo.InvariantCulture);
        if (txt is not null) txt.Value = line;
        if (line.Length > 0) Runtime.Log.Info($"Started with notification data: {LogText.Escape(line)}");
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            // Cancelling here means a player who returns within the minute gets no reminder.
            Notifications.Initialize(cancelPending: true);
            return;
        }
        // Without texts there is nothing to pick from, so no reminder is scheduled.
        if (notifString.Count == 0) return;
        randString = Runtime.Random.Next(notifString.Count);
        Notifications.Schedule(new ReminderNotification(ProductName, notifString[randString], TimeSpan.FromMinutes(1), "icon_0", "icon_1", CustomData));
    }
}
