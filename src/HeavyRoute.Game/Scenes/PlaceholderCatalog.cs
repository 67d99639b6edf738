using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using HeavyRoute.Game.World;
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
        new(N.LevelSelection, "Level Selection", "Choose one of the fifteen missions.",
            Enumerable.Range(1, 15).Select(n => new PlaceholderAction(n.ToString(System.Globalization.CultureInfo.InvariantCulture), "LevelIconClicked",
                n.ToString(System.Globalization.CultureInfo.InvariantCulture), () => { GameEnums.currentLevelNumber = n; ViaLoading(N.CarSelection); }))
            .Append(A("Garage", "LoadCarSelection", () => Direct(N.CarSelection)))
            .Append(A("Back", "BackBtnClicked", () => ViaLoading(N.Menu)))
            .ToArray(), IsGrid: true) { Entry = new PageEntry(VAROConfigs.Pagetype.levelselection, () => 1, () => 1, AtCreation: true) },
        new(N.CarSelection, "Garage", "Pick the vehicle for the road.", new[]
        {
            A("Select", "SelectBtnClicked", SelectVehicle),
            A("Store", "storeBtnCLicked", () => { UpgradeManager.isFromUpgrade = true; StoreManager.isStorePack = true; Direct(N.Store); }),
            A("Back", "BackBtnClicked", () => ViaLoading(N.LevelSelection)),
        }) { Entry = new PageEntry(VAROConfigs.Pagetype.upgrade, () => 1, () => 1) },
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

    private static void SelectVehicle()
    {
        GameEnums.currentVehicleNum = UpgradeManager.carIndex;
        if (MenuHandler.isMultiplayer)
        {
            UpgradeManager.themeType = Engine.Runtime.Current.Random.Next(2);
            ViaLoading(UpgradeManager.themeType == 0 ? N.Forest : N.Desert);
            return;
        }
        if (MissionRoutes.SceneOfMission(GameEnums.currentLevelNumber) is { } theme) ViaLoading(theme);
    }

    private static void StoreBack()
    {
        if (MenuHandler.fromMenuPage) Direct(N.Menu);
        else if (UpgradeManager.isFromUpgrade) ViaLoading(N.CarSelection);
        else if (Multiplayer.fromMultiplayerPage) ViaLoading(N.Multiplayer);
    }
}
