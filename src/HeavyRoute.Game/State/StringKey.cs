using HeavyRoute.Engine.Storage;

namespace HeavyRoute.Game.State;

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
