using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Pages;

/// <summary>Content/menu.json: the main menu's scene settings.</summary>
public sealed class MenuSettings
{
    /// <summary>Longest player name the name field takes.</summary>
    public int PlayerNameCharacterLimit { get; set; } = 16;

    /// <summary>How many avatars the name-entry panel offers (avatars 1 … n).</summary>
    public int AvatarChoices { get; set; } = 8;

    public static MenuSettings Load() => ContentFiles.Load<MenuSettings>("menu.json", PagesJson.Default);
}
