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
public sealed class StoreManager : Behaviour
{
    public static bool isStorePack;
    public static bool isNormalStore;
    public static StoreManager? instance;

    public SceneObject? storeIAPObj;
    public SceneObject? storePacksObj;
    public Text? totalCoinsText;

    internal static void ResetRunValues()
    {
        isStorePack = false;
        isNormalStore = false;
        instance = null;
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
        SoundHook.ButtonSound();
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

    /// <summary>The first origin flag that is set decides; the flags stay as they are.</summary>
    private static void Back()
    {
        if (PageLinks.FromMenuPage()) SceneFlow.Direct(SceneNames.Menu);
        else if (PageLinks.FromUpgrade()) SceneFlow.ViaLoading(SceneNames.CarSelection);
        else if (PageLinks.FromMultiplayer()) SceneFlow.ViaLoading(SceneNames.Multiplayer);
    }

    public void UpdateCoinsText(int coins)
    {
        var total = GameEnums.AddCoins(coins);
        if (totalCoinsText is not null) totalCoinsText.Value = total.ToString(CultureInfo.InvariantCulture);
    }
}
