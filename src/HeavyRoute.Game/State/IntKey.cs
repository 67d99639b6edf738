using System.Globalization;
using HeavyRoute.Engine.Storage;

namespace HeavyRoute.Game.State;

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
