using System.Globalization;

namespace HeavyRoute.Engine.Storage;

/// <summary>The shared read side of the stores: values kept in memory, each write handed on to be kept.</summary>
public abstract class CachedPreferenceStore : IPreferenceStore
{
    protected Dictionary<string, (PrefType Type, string Value)> Values { get; } = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) ? PrefValue.AsInt(v.Type, v.Value, defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) ? PrefValue.AsFloat(v.Type, v.Value, defaultValue) : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) ? PrefValue.AsString(v.Type, v.Value, defaultValue) : defaultValue;

    public void SetInt(string key, int value) => Put(key, PrefType.Int, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => Put(key, PrefType.Float, PrefValue.Format(value));

    public void SetString(string key, string value) => Put(key, PrefType.String, value ?? "");

    public bool HasKey(string key) => Values.ContainsKey(key);

    public bool TryGetRaw(string key, out PrefType type, out string value)
    {
        var found = Values.TryGetValue(key, out var v);
        (type, value) = found ? v : (PrefType.String, "");
        return found;
    }

    private void Put(string key, PrefType type, string value)
    {
        Values[key] = (type, value);
        Persist(key, type, value);
    }

    /// <summary>Keeps one written value; called after the in-memory copy changed.</summary>
    protected abstract void Persist(string key, PrefType type, string value);
}
