namespace HeavyRoute.Engine;

/// <summary>Waits exactly one frame; same as yielding null.</summary>
public sealed class WaitFrame
{
    public static readonly WaitFrame Next = new();
}
