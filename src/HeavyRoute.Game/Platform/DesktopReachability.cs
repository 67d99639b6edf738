using System.Net.NetworkInformation;

namespace HeavyRoute.Game.Platform;

/// <summary>Online when a network interface other than loopback is up, or when the launch says so (the demo server).</summary>
public sealed class DesktopReachability : IReachability
{
    public bool AssumeOnline { get; init; }

    public bool IsReachable
    {
        get
        {
            if (AssumeOnline) return true;
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }
}
