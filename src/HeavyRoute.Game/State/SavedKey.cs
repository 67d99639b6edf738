using HeavyRoute.Engine;
using HeavyRoute.Engine.Storage;

namespace HeavyRoute.Game.State;

/// <summary>
/// One saved key: its name, the type it is stored as, and what it reads as while absent. A key without
/// a default means "not yet" while absent (the agreement, the social rewards); it reads as empty text.
/// </summary>
public abstract record SavedKey(string Name, PrefType Type)
{
    /// <summary>The default as the store would report it, or null when absence has no value.</summary>
    public abstract string? DefaultText { get; }

    protected static IPreferenceStore Prefs => Runtime.Current.Prefs;

    public bool IsSet => Prefs.HasKey(Name);

    public static implicit operator string(SavedKey key) => key.Name;
}
