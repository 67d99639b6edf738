namespace HeavyRoute.Game.Platform;

/// <summary>Whether the internet is reachable (by carrier data or a local network).</summary>
public interface IReachability
{
    bool IsReachable { get; }
}
