namespace HeavyRoute.Engine.Storage;

/// <summary>
/// Key-value player state. Reads never write; every write is stored at once, and the writes of one
/// <see cref="Batch"/> are stored together.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>
    /// Runs <paramref name="writes"/> and stores what they wrote in one commit: all of it, or none if they throw.
    /// Reads inside the batch see its writes. A batch inside a batch joins the outer one.
    /// </summary>
    void Batch(Action writes);

    /// <summary>The stored type and value as invariant text, for scripts and tools.</summary>
    bool TryGetRaw(string key, out PrefType type, out string value);
}
