/*
 * Keeps analytics calls in memory, in the order they were made, and answers its asynchronous
 * questions with tasks that are already completed.
 */
using HeavyRoute.Game.Platform;

namespace HeavyRoute.Tests.Framework;

public sealed class RecordingAnalytics : IAnalyticsClient
{
    public List<(string Name, IReadOnlyList<AnalyticsParameter> Parameters)> Events { get; } = new();
    public IEnumerable<string> Names => Events.Select(e => e.Name);
    public bool? Collecting { get; private set; }
    /// <summary>
    /// Setting a property again replaces its earlier value, so only the last one can be checked.
    /// </summary>
    public Dictionary<string, string> UserProperties { get; } = new();
    /// <summary>
    /// Set it before the dependency check to try another outcome.
    /// </summary>
    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(Status);
    public void SetAnalyticsCollectionEnabled(bool enabled) => Collecting = enabled;
    public void SetUserProperty(string name, string value) => UserProperties[name] = value;
    public Task<string> GetAnalyticsInstanceIdAsync() => Task.FromResult("test-instance");
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Events.Add((name, parameters));
}
