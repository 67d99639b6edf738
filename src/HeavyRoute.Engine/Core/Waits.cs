namespace HeavyRoute.Engine;

/// <summary>Something a routine can wait on.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}

/// <summary>Waits for game seconds (stops while the time scale is 0).</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Waits for real seconds, whatever the time scale.</summary>
public sealed class WaitUnscaledSeconds
{
    public WaitUnscaledSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

public sealed class WaitUntil : IWait
{
    private readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    public bool KeepWaiting => !condition();
}

/// <summary>Waits exactly one frame; same as yielding null.</summary>
public sealed class WaitFrame
{
    public static readonly WaitFrame Next = new();
}
