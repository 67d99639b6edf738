namespace HeavyRoute.Game.Scenes;

public sealed record PlaceholderPage(string Scene, string Title, string Blurb, IReadOnlyList<PlaceholderAction> Actions, bool IsGrid = false)
{
    /// <summary>How the real page will announce itself to the configuration object.</summary>
    public PageEntry? Entry { get; init; }
}
