using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Pages;

/// <summary>Content/wager.json: the wager page's scene data.</summary>
public sealed class WagerSettings
{
    /// <summary>Names the computer-driven opponent is presented under.</summary>
    public List<string> OpponentNames { get; set; } = new();

    public static WagerSettings Load() => ContentFiles.Load<WagerSettings>("wager.json", PagesJson.Default);
}
