namespace HeavyRoute.Game.Platform;

/// <summary>The analytics service client: named events with ordered parameters, the collection switch, user properties and the instance identifier.</summary>
public interface IAnalyticsClient
{
    // The service's own names for its standard events, parameters and user property.
    const string LevelUp = "level_up";
    const string TutorialBegin = "tutorial_begin";
    const string TutorialComplete = "tutorial_complete";
    const string EarnVirtualCurrency = "earn_virtual_currency";
    const string SpendVirtualCurrency = "spend_virtual_currency";
    const string Character = "character";
    const string Level = "level";
    const string Value = "value";
    const string VirtualCurrencyName = "virtual_currency_name";
    const string ItemName = "item_name";
    const string SignUpMethod = "sign_up_method";
    const string AppVersion = "app_version";

    /// <summary>May complete on another thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void SetAnalyticsCollectionEnabled(bool enabled);

    void SetUserProperty(string name, string value);

    /// <summary>May complete on another thread.</summary>
    Task<string> GetAnalyticsInstanceIdAsync();

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
