/*
 * Serves reads from memory and sends the setters through Put, which keeps each value as invariant
 * text with its type. Outside a batch, Put updates Values and calls the subclass's Persist at
 * once. Inside one it only fills pending, and the outermost Batch merges that into Values and
 * persists it with a single call.
 */
using System.Globalization;

namespace HeavyRoute.Engine.Storage;

/// <summary>The shared read side of the stores: values kept in memory, each write handed on to be kept.</summary>
public abstract class CachedPreferenceStore : IPreferenceStore
{
    // Writes of the open batch; they reach Values and the file only when the batch ends without throwing.
    private Dictionary<string, (PrefType Type, string Value)>? pending;

    protected Dictionary<string, (PrefType Type, string Value)> Values { get; } = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var v) ? PrefValue.AsInt(v.Type, v.Value, defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out var v) ? PrefValue.AsFloat(v.Type, v.Value, defaultValue) : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out var v) ? PrefValue.AsString(v.Type, v.Value, defaultValue) : defaultValue;

    public void SetInt(string key, int value) => Put(key, PrefType.Int, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => Put(key, PrefType.Float, PrefValue.Format(value));

    public void SetString(string key, string value) => Put(key, PrefType.String, value ?? "");

    public bool HasKey(string key) => TryGet(key, out _);

    public bool TryGetRaw(string key, out PrefType type, out string value)
    {
        var found = TryGet(key, out var v);
        (type, value) = found ? v : (PrefType.String, "");
        return found;
    }

    public void Batch(Action writes)
    {
        if (pending is not null)
        {
            // An inner batch that throws restores this copy, so an outer batch that catches the
            // exception keeps its earlier writes and loses only the inner ones.
            var before = new Dictionary<string, (PrefType Type, string Value)>(pending, StringComparer.Ordinal);
            try { writes(); }
            catch
            {
                pending = before;
                throw;
            }
            return;
        }

        pending = new Dictionary<string, (PrefType Type, string Value)>(StringComparer.Ordinal);
        Dictionary<string, (PrefType Type, string Value)> done;
        try
        {
            writes();
            done = pending;
        }
        finally
        {
            // Runs on a throw too, so a failed batch leaves Values untouched and later writes are
            // not caught in it.
            pending = null;
        }
        if (done.Count == 0) return;
        // A key written several times in the batch appears once, with its last value.
        foreach (var (key, v) in done) Values[key] = v;
        Persist(done.Select(kv => (kv.Key, kv.Value.Type, kv.Value.Value)).ToList());
    }

    /// <summary>
    /// Pending writes hide stored ones, which lets a batch read back what it has just set.
    /// </summary>
    private bool TryGet(string key, out (PrefType Type, string Value) v) =>
        (pending is not null && pending.TryGetValue(key, out v)) || Values.TryGetValue(key, out v);

    private void Put(string key, PrefType type, string value)
    {
        if (pending is not null)
        {
            pending[key] = (type, value);
            return;
        }
        Values[key] = (type, value);
        Persist([(key, type, value)]);
    }

    /// <summary>Keeps written values in one commit; called after the in-memory copy changed.</summary>
    protected abstract void Persist(IReadOnlyList<(string Key, PrefType Type, string Value)> writes);
}
