using System.Diagnostics;
using HeavyRoute.Engine;

namespace HeavyRoute.Game.Platform;

/// <summary>
/// The desktop's reminders: each waits on a real-time timer and is then shown as a desktop notification
/// through notify-send when the system has it, else written to the log. The launch data of a start from a
/// reminder is what the reminder's launcher passed on the command line.
/// </summary>
public sealed class DesktopNotifications : DesktopStandIn, INotifications
{
    private readonly object gate = new();
    private readonly List<(ReminderNotification Reminder, IDisposable Timer)> pending = new();
    private readonly Func<TimeSpan, Action, IDisposable> startTimer;
    private readonly Action<ReminderNotification> show;
    private Logger? log;

    public DesktopNotifications(string? launchData = null, Func<TimeSpan, Action, IDisposable>? startTimer = null, Action<ReminderNotification>? show = null)
    {
        LaunchData = launchData;
        this.startTimer = startTimer ?? StartTimer;
        this.show = show ?? ShowOnDesktop;
    }

    public string? LaunchData { get; }

    public IReadOnlyList<ReminderNotification> Pending
    {
        get { lock (gate) return pending.Select(p => p.Reminder).ToArray(); }
    }

    public void Initialize(bool cancelPending)
    {
        log = Runtime.Log;
        if (!cancelPending) return;
        (ReminderNotification, IDisposable)[] dropped;
        lock (gate)
        {
            dropped = pending.ToArray();
            pending.Clear();
        }
        foreach (var (_, timer) in dropped) timer.Dispose();
        if (dropped.Length > 0) log.Info($"Reminders cancelled: {dropped.Length}.");
    }

    public void Schedule(ReminderNotification reminder)
    {
        log ??= Runtime.Log;
        IDisposable? timer = null;
        timer = startTimer(reminder.Delay, () =>
        {
            lock (gate)
            {
                var at = pending.FindIndex(p => ReferenceEquals(p.Timer, timer));
                if (at < 0) return;
                pending.RemoveAt(at);
            }
            show(reminder);
        });
        lock (gate) pending.Add((reminder, timer));
        log.Info($"Reminder scheduled in {reminder.Delay.TotalSeconds:0} s: {LogText.Escape(reminder.Text)}");
    }

    private static IDisposable StartTimer(TimeSpan delay, Action fire) => new Timer(_ => fire(), null, delay, Timeout.InfiniteTimeSpan);

    private void ShowOnDesktop(ReminderNotification reminder)
    {
        if (FindOnPath("notify-send") is not { } tool)
        {
            log?.Info($"Reminder (no desktop notifications here): {LogText.Escape(reminder.Title)}: {LogText.Escape(reminder.Text)}");
            return;
        }
        // An argument list, never a shell line: the texts are passed as they are, and "--" keeps a leading dash a text.
        var start = new ProcessStartInfo(tool) { UseShellExecute = false };
        foreach (var a in new[] { "--app-name=" + reminder.Title, "--", reminder.Title, reminder.Text }) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start);
            log?.Info($"Reminder shown: {LogText.Escape(reminder.Text)}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log?.Error($"Reminder could not be shown: {e.Message}");
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
