using HeavyRoute.Engine;

namespace HeavyRoute.Game.Platform;

/// <summary>The desktop keeps analytics in its log.</summary>
public sealed class LogAnalyticsClient : IAnalyticsClient
{
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Runtime.Current.Log.Info($"Analytics: {name}({string.Join(", ", parameters)})");
}
