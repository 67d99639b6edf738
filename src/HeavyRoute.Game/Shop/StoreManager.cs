using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Shop;

/// <summary>
/// The store page: shows the section its opener asked for (coin packs, the purchase offers, or both)
/// and goes back to the page that opened it.
/// </summary>
public sealed class StoreManager : GameBehaviour
{
    public static bool isStorePack;
    public static bool isNormalStore;
    public static StoreManager? instance;

    /// <summary>The page that opened the store, which Back returns to; every opener names itself, so no earlier visit decides.</summary>
    public static string? cameFrom;

    public SceneObject? storeIAPObj;
    public SceneObject? storePacksObj;
    public Text? totalCoinsText;

    internal static void ResetRunValues()
    {
        isStorePack = false;
        isNormalStore = false;
        instance = null;
        cameFrom = null;
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (isStorePack)
        {
            storePacksObj?.SetActive(true);
            if (totalCoinsText is not null) totalCoinsText.Value = GameEnums.TotalCoins.ToString(CultureInfo.InvariantCulture);
            isStorePack = false;
        }
        if (isNormalStore)
        {
            storeIAPObj?.SetActive(true);
            isNormalStore = false;
        }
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
    private static void Back()
    {
        if (cameFrom == SceneNames.Menu) SceneFlow.Direct(SceneNames.Menu);
        else if (cameFrom is SceneNames.CarSelection or SceneNames.Multiplayer) SceneFlow.ViaLoading(cameFrom);
    }

    public void UpdateCoinsText(int coins)
    {
        var total = GameEnums.AddCoins(coins);
        if (totalCoinsText is not null) totalCoinsText.Value = total.ToString(CultureInfo.InvariantCulture);
    }
}
