/*
 * Keeps scheduled reminders in a list; Initialize empties it only when told to cancel what is
 * pending.
 */
using HeavyRoute.Game.Platform;

namespace HeavyRoute.Tests.Framework;

public sealed class RecordingNotifications : INotifications
{
    public List<ReminderNotification> Pending { get; } = new();
    public int Initializations { get; private set; }
    public string? LaunchData { get; set; }

    public void Initialize(bool cancelPending)
    {
        Initializations++;
        if (cancelPending) Pending.Clear();
    }

    public void Schedule(ReminderNotification reminder) => Pending.Add(reminder);
}
