/*
 * Starts the analytics client and sends a set of events through it. Awake launches an asynchronous
 * dependency check, and its continuation either enables collection and sets the user properties or
 * logs the failing status. The initialized flag turns true only after that setup has run, but the
 * event methods do not test it and hand their events straight to the client. The instance
 * identifier is fetched separately, by a task that a routine polls until it ends.
 */
using HeavyRoute.Engine;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Services;

/// <summary>
/// Brings the analytics client up: once its dependency check passes, collection is switched on and the
/// sign-up user property set. Also offers the service's standard events.
/// </summary>
public sealed class AnalyticsManager : GameBehaviour
{
    /// <summary>
    /// Volatile because the check's continuation may write it on a worker thread while another
    /// thread reads it.
    /// </summary>
    private volatile bool initialized;

    public bool analyticsInitialized => initialized;

    private IAnalyticsClient Client => Session.Get<GamePlatform>().Analytics;

    protected override void Awake()
    {
        // The check may finish on a worker thread: it touches only the client and the log.
        var client = Client;
        // Client and log are fetched before the continuation is attached, so it need not reach
        // into Session or Runtime from another thread.
        var log = Runtime.Log;
        client.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            // Reading Result of a faulted or cancelled task would throw, so both cases become
            // UnavailableOther and end in the error log.
            var status = t.IsCompletedSuccessfully ? t.Result : DependencyStatus.UnavailableOther;
            if (status == DependencyStatus.Available) InitializeAnalytics(client, log);
            else log.Error($"Could not resolve all analytics dependencies: {status}");
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>
    /// Skips the dependency check and runs on the caller's thread; calling it again repeats the
    /// whole setup.
    /// </summary>
    public void InitializeAnalytics() => InitializeAnalytics(Client, Runtime.Log);

    private void InitializeAnalytics(IAnalyticsClient client, Logger log)
    {
        log.Info("Enabling data collection.");
        client.SetAnalyticsCollectionEnabled(true);
        log.Info("Set user properties.");
        client.SetUserProperty(IAnalyticsClient.SignUpMethod, "Google");
        client.SetUserProperty(IAnalyticsClient.AppVersion, GameVersion.Text);
        // Set last, so a reader that sees true knows the calls above have returned; if one throws,
        // it stays as it was.
        initialized = true;
    }

    /// <summary>Logs the instance identifier once it arrives, back on the page thread.</summary>
    public Task<string> DisplayAnalyticsInstanceId()
    {
        var request = Client.GetAnalyticsInstanceIdAsync();
        // The routine only watches the task, so the caller gets the same task at once and can
        // await it independently.
        StartRoutine(Report(request));
        return request;
    }

    private static System.Collections.IEnumerator Report(Task<string> request)
    {
        while (!request.IsCompleted) yield return null;
        // Cancellation and failure are ruled out first because Result would throw for either.
        if (request.IsCanceled) Runtime.Log.Info("App instance ID fetch was canceled.");
        else if (request.IsFaulted) Runtime.Log.Info($"Encounted an error fetching app instance ID {request.Exception?.GetBaseException()}");
        else Runtime.Log.Info($"App instance ID: {request.Result}");
    }

    private void Send(string name, params AnalyticsParameter[] parameters) => Client.LogEvent(name, parameters);

    public void TutorialPhaseEvent(bool began) => Send(began ? IAnalyticsClient.TutorialBegin : IAnalyticsClient.TutorialComplete);

    public void CompletedLevelEvent(int levelNumber) => Send(IAnalyticsClient.LevelUp, AnalyticsParameter.Of(IAnalyticsClient.Level, levelNumber));

    /// <summary>
    /// Takes no amount: each call reports a value of 1 in the currency "Coin".
    /// </summary>
    public void EarnedCurrencyEvent() =>
        Send(IAnalyticsClient.EarnVirtualCurrency, AnalyticsParameter.Of(IAnalyticsClient.Value, 1), AnalyticsParameter.Of(IAnalyticsClient.VirtualCurrencyName, "Coin"));

    public void UsedFrostEvent(int frostCharges) => Send("Player pressed the Frost button", AnalyticsParameter.Of("Frost charges left", frostCharges));

    public void UserLogEvent(string playerName, int levelNumber) =>
        Send("Player pressed the Frost button", AnalyticsParameter.Of("playerName::", playerName), AnalyticsParameter.Of("levelNumber::", levelNumber));

    public void SpentCurrencyEvent(string itemName, int spentAmount) =>
        Send(IAnalyticsClient.SpendVirtualCurrency, AnalyticsParameter.Of(IAnalyticsClient.ItemName, itemName), AnalyticsParameter.Of(IAnalyticsClient.Value, spentAmount));
}
