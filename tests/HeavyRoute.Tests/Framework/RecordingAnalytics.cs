using HeavyRoute.Game.Platform;

namespace HeavyRoute.Tests.Framework;

public sealed class RecordingAnalytics : IAnalyticsClient
{
    public List<(string Name, IReadOnlyList<AnalyticsParameter> Parameters)> Events { get; } = new();
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Events.Add((name, parameters));
    public IEnumerable<string> Names => Events.Select(e => e.Name);
}
