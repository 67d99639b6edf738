using HeavyRoute.Game.Pages;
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
        new(N.Store, "Store", "Coin packs and unlocks.", new[]
        {
            Named("Back", "OnButtonClickEvent", "BackBtn", StoreBack),
            Named("Home", "OnButtonClickEvent", "HomeBtn", () => Direct(N.Menu)),
        }),
    };

    private static void StoreBack()
    {
        if (MenuHandler.fromMenuPage) Direct(N.Menu);
        else if (UpgradeManager.isFromUpgrade) ViaLoading(N.CarSelection);
        else if (Multiplayer.fromMultiplayerPage) ViaLoading(N.Multiplayer);
    }
}
