using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Shop;

/// <summary>
/// The store page: shows the section its opener asked for (coin packs, the purchase offers, or both)
/// and goes back to the page that opened it, as the <see cref="StoreRequest"/> it was loaded with says.
/// </summary>
public sealed class StoreManager : GameBehaviour
{
    public SceneObject? storeIAPObj;
    public SceneObject? storePacksObj;
    public Text? totalCoinsText;

    // A store loaded without a request shows no section and has nowhere to go back to.
    private StoreRequest? Request => Owner.Scene?.Request as StoreRequest;

    protected override void Start()
    {
        var sections = Request?.Sections ?? StoreSections.None;
        if (sections.HasFlag(StoreSections.Packs))
        {
            storePacksObj?.SetActive(true);
            if (totalCoinsText is not null) totalCoinsText.Value = GameEnums.TotalCoins.ToString(CultureInfo.InvariantCulture);
        }
        if (sections.HasFlag(StoreSections.Offers)) storeIAPObj?.SetActive(true);
    }

    public void OnButtonClickEvent(string BtnName)
    {
        SoundHook.ButtonSound(Session);
        switch (BtnName)
        {
            case "HomeBtn":
                SceneFlow.Direct(SceneNames.Menu);
                break;
            case "MoreGamesBtn":
                Runtime.Log.Info("More games asked for on the store page.");
                break;
            case "BackBtn":
                Back();
                break;
        }
    }

    /// <summary>Back to the page that opened the store; the menu is drawn at once, the others load.</summary>
    private void Back()
    {
        var cameFrom = Request?.ReturnTo;
        if (cameFrom == SceneNames.Menu) SceneFlow.Direct(SceneNames.Menu);
        else if (cameFrom is SceneNames.CarSelection or SceneNames.Multiplayer) SceneFlow.ViaLoading(cameFrom);
    }

    public void UpdateCoinsText(int coins)
    {
        var total = GameEnums.AddCoins(coins);
        if (totalCoinsText is not null) totalCoinsText.Value = total.ToString(CultureInfo.InvariantCulture);
    }
}
