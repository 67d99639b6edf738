using System.Text;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Game.State;

/// <summary>
/// The player's name as read back: the field holds what the player types to its cap, but the file can be
/// edited, and a longer name would run over the coin balance while a line break would split the badge.
/// </summary>
public static class SavedName
{
    // The name field's cap, from the same setting the menu's field is built with.
    private static readonly Lazy<int> Cap = new(() => Math.Max(1, ContentFiles.Load<Limit>("menu.json", StateJson.Default).PlayerNameCharacterLimit));

    public sealed class Limit
    {
        public int PlayerNameCharacterLimit { get; set; } = 16;
    }

    public static int MaxLength => Cap.Value;

    /// <summary>Line breaks, other control characters and direction overrides become spaces; then the name is held to the cap.</summary>
    public static string Clean(string? saved, string fallback)
    {
        if (string.IsNullOrEmpty(saved)) return fallback;
        var sb = new StringBuilder(saved.Length);
        foreach (var c in saved)
            sb.Append(char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069') ? ' ' : c);
        return ScreenText.Cap(sb.ToString(), MaxLength);
    }
}
