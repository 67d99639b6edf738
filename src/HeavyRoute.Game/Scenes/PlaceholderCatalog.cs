using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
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
        new(N.Store, "Store", "Coin packs and unlocks.", new[]
        {
            Named("Back", "OnButtonClickEvent", "BackBtn", StoreBack),
            Named("Home", "OnButtonClickEvent", "HomeBtn", () => Direct(N.Menu)),
        }),
        new(N.LevelComplete, "Level Complete", "The mission is done.", new[]
        {
            A("Next", "NextBtnClicked", () => Direct(N.LevelSelection), () => !MenuHandler.isMultiplayer),
            A("Home", "HomeBtnClicked", () => Direct(N.Menu)),
            A("Collect", "Multiplayer_CollectBtnClicked", () => ViaLoading(N.Multiplayer), () => MenuHandler.isMultiplayer),
            A("Race Again", "Multiplayer_RaceAgainBtnClicked", () => ViaLoading(N.Multiplayer), () => MenuHandler.isMultiplayer),
        }) { Entry = new PageEntry(VAROConfigs.Pagetype.levelcomplete, () => MenuHandler.isMultiplayer ? 1 : GameEnums.currentLevelNumber, () => MenuHandler.isMultiplayer ? 1 : GameEnums.TotalCoins, HidesLcAd: true) },
        new(N.LevelFail, "Level Failed", "Better luck on the next run.", new[]
        {
            A("Retry", "RetryBtnClicked", () => Direct(N.LevelSelection)),
            A("Home", "HomeBtnClicked", () => Direct(N.Menu)),
        }) { Entry = new PageEntry(VAROConfigs.Pagetype.levelfail, () => 1, () => 1, HidesLcAd: true) },
        new(N.MenuSample, "Menu Sample", "The framework's demonstration menu.", new[]
        {
            A("Play", "PlayBtnclicked", () => Direct(N.LevelSelectionSample)),
        }) { Entry = new PageEntry(VAROConfigs.Pagetype.menu, () => 1, () => 0) },
        new(N.LevelSelectionSample, "Level Selection Sample", "One mission at a time.", new[]
        {
            new PlaceholderAction("Level 1", "LevelIconClicked", "1", () => { GameEnums.currentLevelNumber = 0; Direct(N.UpgradeSample); }),
            A("Back", "BackBtnClicked", () => Direct(N.MenuSample)),
        }) { Entry = new PageEntry(VAROConfigs.Pagetype.levelselection, () => 1, () => 0) },
        new(N.UpgradeSample, "Garage Sample", "The garage without bars.", new[]
        {
            A("Select", "SelectBtnClicked", () => Direct(N.InGameSample)),
            A("Back", "BackBtnClicked", () => Direct(N.LevelSelection)),
        }) { Entry = new PageEntry(VAROConfigs.Pagetype.upgrade, () => GameEnums.currentLevelNumber, () => 0) },
        new(N.InGameSample, "Play Area Sample", "The play area with its pages.", new[]
        {
            A("Complete", "LoadLevelCompleteBtnClicked", () => Direct(N.LevelCompleteSample)),
            A("Fail", "LoadLFBtnClicked", () => Direct(N.LevelFailSample)),
        }) { Entry = new PageEntry(VAROConfigs.Pagetype.playarea, () => GameEnums.currentLevelNumber, () => 0) },
        new(N.LevelCompleteSample, "Level Complete Sample", "The demonstration result page.", new[]
        {
            A("Next", "NextBtnClicked", () => Direct(N.LevelSelectionSample)),
            A("Home", "HomeBtnClicked", () => Direct(N.MenuSample)),
        }) { Entry = new PageEntry(VAROConfigs.Pagetype.levelcomplete, () => GameEnums.currentLevelNumber, () => 0, HidesLcAd: true) },
        new(N.LevelFailSample, "Level Fail Sample", "The demonstration fail page.", new[]
        {
            A("Next", "NextBtnClicked", () => Direct(N.LevelSelectionSample)),
            A("Home", "HomeBtnClicked", () => Direct(N.MenuSample)),
        }) { Entry = new PageEntry(VAROConfigs.Pagetype.levelfail, () => GameEnums.currentLevelNumber - 1, () => 0, HidesLcAd: true) },
    };

    private static void StoreBack()
    {
        if (MenuHandler.fromMenuPage) Direct(N.Menu);
        else if (UpgradeManager.isFromUpgrade) ViaLoading(N.CarSelection);
        else if (Multiplayer.fromMultiplayerPage) ViaLoading(N.Multiplayer);
    }
}
