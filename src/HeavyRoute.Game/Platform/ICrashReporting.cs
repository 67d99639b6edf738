namespace HeavyRoute.Game.Platform;

/// <summary>Crash reporting of the service client: once started, unhandled exceptions are kept for the maker.</summary>
public interface ICrashReporting
{
    bool IsStarted { get; }

    /// <summary>Starts reporting: what the client does when its default application object is made.</summary>
    void Start();

    /// <summary>Keeps an exception that ended the run; returns where, or null when reporting is not started or it could not be kept.</summary>
    string? Record(Exception exception);
}
