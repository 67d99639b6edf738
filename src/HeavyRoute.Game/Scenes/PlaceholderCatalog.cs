using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Shop;
using static HeavyRoute.Game.State.SceneFlow;
using N = HeavyRoute.Game.State.SceneNames;

namespace HeavyRoute.Game.Scenes;

/// <summary>
/// Stand-in pages for scenes whose own controllers are still to come. Each offers exactly the ways out
/// the scene has, bound under the handler names the real page will use, so the whole flow can be walked.
/// </summary>
public static class PlaceholderCatalog
{
    private static PlaceholderAction A(string caption, string handler, Action run, Func<bool>? visible = null) =>
        new(caption, handler, null, run, visible);

    private static PlaceholderAction Named(string caption, string handler, string name, Action run) =>
        new(caption, handler, name, run);

    public static IReadOnlyList<PlaceholderPage> Pages { get; } = new List<PlaceholderPage>
    {
        new(N.Menu, "Main Menu", "Pick a way to play.", new[]
        {
            Named("Single Player", "OnButtonClicK", "SinglePlayerBtn", () => ViaLoading(N.LevelSelection)),
            Named("Wager Race", "OnButtonClicK", "MultiplayerBtn", () => { MenuHandler.isMultiplayer = true; ViaLoading(N.Multiplayer); }),
            Named("Store", "OnButtonClicK", "StoreBtn", () => { MenuHandler.fromMenuPage = true; StoreManager.isNormalStore = true; Direct(N.Store); }),
            Named("Coin Packs", "OnButtonClicK", "PacksBtn", () => { MenuHandler.fromMenuPage = true; StoreManager.isStorePack = true; Direct(N.Store); }),
        }) { Entry = new PageEntry(VAROConfigs.Pagetype.menu, () => 0, () => 0) },
        new(N.Multiplayer, "Wager Race", "Stake coins against a computer driver.", new[]
        {
            A("Start Race", "StartBtnClicked", () => ViaLoading(N.CarSelection)),
            A("Coin Packs", "PacksBtnClicked", () => { StoreManager.isStorePack = true; Multiplayer.fromMultiplayerPage = true; Direct(N.Store); }),
            A("Back", "BackBtnClicked", () => Direct(N.Menu)),
        }),
    };
}
