namespace HeavyRoute.Game.Platform;

/// <summary>Local reminder notifications.</summary>
public interface INotifications
{
    /// <summary>Gets the package ready; with <paramref name="cancelPending"/> every reminder not yet shown is dropped.</summary>
    void Initialize(bool cancelPending);

    void Schedule(ReminderNotification reminder);

    /// <summary>The custom data of the reminder that started this run, if one did.</summary>
    string? LaunchData { get; }
}
