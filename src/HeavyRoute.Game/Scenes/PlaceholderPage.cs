using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using HeavyRoute.Game.World;
using static HeavyRoute.Game.State.SceneFlow;
using N = HeavyRoute.Game.State.SceneNames;

namespace HeavyRoute.Game.Scenes;

public sealed record PlaceholderPage(string Scene, string Title, string Blurb, IReadOnlyList<PlaceholderAction> Actions, bool IsGrid = false)
{
    /// <summary>How the real page will announce itself to the configuration object.</summary>
    public PageEntry? Entry { get; init; }
}
