namespace HeavyRoute.Game.Platform;

/// <summary>The analytics service: named events with ordered parameters.</summary>
public interface IAnalyticsClient
{
    /// <summary>Names the service uses for its own standard level-up event.</summary>
    const string LevelUp = "level_up";
    const string Character = "character";
    const string Level = "level";

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
