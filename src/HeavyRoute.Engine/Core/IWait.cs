namespace HeavyRoute.Engine;

/// <summary>Something a routine can wait on.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}
