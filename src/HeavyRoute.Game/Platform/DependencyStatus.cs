namespace HeavyRoute.Game.Platform;

/// <summary>Whether the service client can run on this machine.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableOther,
}
