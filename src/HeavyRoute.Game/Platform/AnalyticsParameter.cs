namespace HeavyRoute.Game.Platform;

/// <summary>One event parameter: a name with a string or an integer value.</summary>
public sealed record AnalyticsParameter(string Name, object Value)
{
    public static AnalyticsParameter Of(string name, string value) => new(name, value);
    public static AnalyticsParameter Of(string name, int value) => new(name, value);

    public bool IsInteger => Value is int;

    public override string ToString() => $"{Name}={Value}";
}
