using System.Globalization;

namespace HeavyRoute.Engine.Storage;

/// <summary>Preference store for tests: same semantics as the file store, nothing on disk.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, (PrefType Type, string Value)> values = new(StringComparer.Ordinal);

    public int WriteCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) ? PrefValue.AsInt(v.Type, v.Value, defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) ? PrefValue.AsFloat(v.Type, v.Value, defaultValue) : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) ? PrefValue.AsString(v.Type, v.Value, defaultValue) : defaultValue;

    public void SetInt(string key, int value) => Put(key, PrefType.Int, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => Put(key, PrefType.Float, PrefValue.Format(value));

    public void SetString(string key, string value) => Put(key, PrefType.String, value ?? "");

    public bool HasKey(string key) => values.ContainsKey(key);

    public bool TryGetRaw(string key, out PrefType type, out string value)
    {
        var found = values.TryGetValue(key, out var v);
        (type, value) = found ? v : (PrefType.String, "");
        return found;
    }

    private void Put(string key, PrefType type, string value)
    {
        values[key] = (type, value);
        WriteCount++;
    }
}
