/*
 * Runs the analytics client's dependency check at Start and, when it reports Available, starts the
 * crash client; otherwise it logs the status.
 */
using HeavyRoute.Engine;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Services;

/// <summary>Starts crash reporting once the service client's dependency check passes.</summary>
public sealed class CrashReportingInit : GameBehaviour
{
    protected override void Start()
    {
        var platform = Session.Get<GamePlatform>();
        var log = Runtime.Log;
        platform.Analytics.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            // A faulted or cancelled check counts as UnavailableOther, since reading its Result
            // would throw inside the continuation.
            var status = t.IsCompletedSuccessfully ? t.Result : DependencyStatus.UnavailableOther;
            if (status == DependencyStatus.Available) platform.Crashes.Start();
            else log.Error($"Could not resolve all analytics dependencies: {status}");
        }, TaskContinuationOptions.ExecuteSynchronously);
    }
}
