using System.Globalization;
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

/// <summary>A saved whole number; without a default it reads as 0 while absent, but absence means "not yet".</summary>
public sealed record IntKey(string Name, int Default = 0, bool HasDefault = true) : SavedKey(Name, PrefType.Int)
{
    public override string? DefaultText => HasDefault ? Default.ToString(CultureInfo.InvariantCulture) : null;

    public int Value
    {
        get => Prefs.GetInt(Name, Default);
        set => Prefs.SetInt(Name, value);
    }
}

/// <summary>A saved text; yes/no flags are the texts "true" and "false".</summary>
public sealed record StringKey(string Name, string? Default) : SavedKey(Name, PrefType.String)
{
    public override string? DefaultText => Default;

    public string Value
    {
        get => Prefs.GetString(Name, Default ?? "");
        set => Prefs.SetString(Name, value);
    }

    /// <summary>The flag reads "true".</summary>
    public bool IsTrue => Value == "true";
}
