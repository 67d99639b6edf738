/*
 * Reports the network as reachable until a test sets the flag to false.
 */
using HeavyRoute.Game.Platform;

namespace HeavyRoute.Tests.Framework;

public sealed class SwitchReachability : IReachability
{
    public bool IsReachable { get; set; } = true;
}
