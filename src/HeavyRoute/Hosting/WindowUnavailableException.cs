namespace HeavyRoute.Hosting;

/// <summary>No window could be opened (no display, no graphics driver); the launch stops with one line.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
