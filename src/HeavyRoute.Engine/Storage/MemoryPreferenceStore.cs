namespace HeavyRoute.Engine.Storage;

/// <summary>Preference store for tests: same semantics as the file store, nothing on disk.</summary>
public sealed class MemoryPreferenceStore : CachedPreferenceStore
{
    public int WriteCount { get; private set; }

    protected override void Persist(IReadOnlyList<(string Key, PrefType Type, string Value)> writes) => WriteCount += writes.Count;
}
