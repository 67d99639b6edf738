using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Services;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using HeavyRoute.Game.Vehicles;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game.Pages;

/// <summary>
/// The garage: one vehicle at a time on the turntable, its price and bars, browsing, buying with coins,
/// and selecting the vehicle to drive, which opens the mission's world (or a random wager world).
/// </summary>
public sealed class UpgradeManager : GameBehaviour
{
    public static UpgradeManager? _instance;

    /// <summary>Garage vehicle on show, counted from 0.</summary>
    public static int carIndex;

    public List<SceneObject> carArray = new();
    public Text? totalCoinsText;
    public SceneObject? nextBtn;
    public SceneObject? prevBtn;
    public List<int> carCostAry = new();
    public Text? carCostText;
    public SceneObject? selectBtn;
    public SceneObject? buyBtn;
    public SceneObject? watchVideoToUnlocKBtn;
    public string vehicleBoughtString = "";

    /// <summary>The store was opened from the garage; its back button returns here.</summary>
    public static bool isFromUpgrade;

    public Image? topSpeedBar;
    public Image? handlingBar;
    public Image? accelerationBar;
    public List<float> topSpeedVal = new();
    public List<float> handlingVal = new();
    public List<float> accelerationVal = new();

    /// <summary>Wager race theme: 0 forest, 1 desert.</summary>
    public static int themeType { get => RunMode.WagerTheme; set => RunMode.WagerTheme = value; }

    public SceneObject? storePage;

    /// <summary>On the store panel: how many coins the vehicle on show still needs.</summary>
    public Text? needCoinsText;

    /// <summary>The unlock-by-video panel for the vehicle on show.</summary>
    public SceneObject? watchVideoPanel;

    // What the page shows beside its saved and named fields: the vehicle's name and place in the row, an owned
    // tag or the price, the videos the unlock offer asks for, and the camera framing each model.
    public List<string> carNames = new();
    public Text? carNameText;
    public Text? carCountText;
    public SceneObject? ownedTag;
    public SceneObject? priceTag;
    public Text? watchVideoText;
    public ShowroomCamera? showroom;
    public List<(float Length, float Height)> carSizes = new();

    protected override void Awake()
    {
        _instance = this;
        isFromUpgrade = false;
    }

    protected override void Start()
    {
        vehicleBoughtString = GameEnums.VehiclesUnlocked;
        carIndex = 0;
        Runtime.Log.Info($"Garage opens on vehicle {carIndex} of {carArray.Count}.");
        UpdateCoinsText(0);
        CarUnlockCheck(0);
        SetBusDetails(0);
        ShowDetails(immediately: true);
        VAROConfigs.instance?.RunActions(VAROConfigs.Pagetype.upgrade, 1, 1);
    }

    protected override void Update()
    {
        // Arrow keys, the D-pad and the shoulder buttons browse, through the buttons so a hidden one does nothing.
        var input = Runtime.Input;
        if (input.WasKeyPressed(Key.Right) || input.WasButtonPressed(GamepadButton.DpadRight) || input.WasButtonPressed(GamepadButton.RightShoulder))
            nextBtn?.GetComponent<Button>()?.Click();
        else if (input.WasKeyPressed(Key.Left) || input.WasButtonPressed(GamepadButton.DpadLeft) || input.WasButtonPressed(GamepadButton.LeftShoulder))
            prevBtn?.GetComponent<Button>()?.Click();
    }

    public void UpdateCoinsText(int coins)
    {
        if (totalCoinsText.IsAlive()) totalCoinsText!.Value = GameEnums.TotalCoins.ToString(CultureInfo.InvariantCulture);
    }

    public void CarUnlockCheck(int _index)
    {
        vehicleBoughtString = GameEnums.VehiclesUnlocked;
        SetActive(watchVideoToUnlocKBtn, false);
        bool owned = VehicleUnlocks.IsOwned(vehicleBoughtString, carIndex);
        Runtime.Log.Info($"Vehicles owned: {vehicleBoughtString}");
        SetActive(selectBtn, owned);
        SetActive(buyBtn, !owned);
        SetActive(watchVideoToUnlocKBtn, !owned);
        SetActive(ownedTag, owned);
        SetActive(priceTag, !owned);
        ShowPriceState();
    }

    public void SetBusDetails(int index)
    {
        if (topSpeedBar is not null) topSpeedBar.FillAmount = At(topSpeedVal, index);
        if (accelerationBar is not null) accelerationBar.FillAmount = At(accelerationVal, index);
        if (handlingBar is not null) handlingBar.FillAmount = At(handlingVal, index);
    }

    public void ShowCarPrice()
    {
        if (carCostText.IsAlive()) carCostText!.Value = Price(carIndex).ToString(CultureInfo.InvariantCulture);
        ShowPriceState();
    }

    public void NextBtnClicked()
    {
        SoundHook.ButtonSound();
        SetActive(prevBtn, true);
        carIndex++;
        carArray[carIndex - 1].SetActive(false);
        carArray[carIndex].SetActive(true);
        ShowCarPrice();
        CarUnlockCheck(carIndex);
        SetBusDetails(carIndex);
        if (carIndex >= carArray.Count - 1) SetActive(nextBtn, false);
        ShowDetails();
    }

    public void PrevBtnClicked()
    {
        SoundHook.ButtonSound();
        if (carIndex >= carArray.Count - 1) SetActive(nextBtn, true);
        carIndex--;
        carArray[carIndex + 1].SetActive(false);
        carArray[carIndex].SetActive(true);
        ShowCarPrice();
        CarUnlockCheck(carIndex);
        SetBusDetails(carIndex);
        if (carIndex == 0) SetActive(prevBtn, false);
        ShowDetails();
    }

    public void BuyBtnClick(int index)
    {
        SoundHook.ButtonSound();
        int price = Price(carIndex);
        if (GameEnums.TotalCoins < price)
        {
            Runtime.Log.Info("show store here");
            ShowShortfall(price - GameEnums.TotalCoins);
            return;
        }
        // The coins and the vehicle in one commit: neither may be saved without the other.
        Runtime.Prefs.Batch(() =>
        {
            GameEnums.TotalCoins -= price;
            vehicleBoughtString = VehicleUnlocks.WithOwned(vehicleBoughtString, carIndex, Session.Content.VehicleCount);
            GameEnums.VehiclesUnlocked = vehicleBoughtString;
        });
        UpdateCoinsText(0);
        Runtime.Log.Info($"Vehicle {carIndex} bought; vehicles owned: {GameEnums.VehiclesUnlocked}");
        CarUnlockCheck(carIndex);
        AnalyticsCustomEvents.instance?.PurchaseUpgradeWithCoins(carIndex);
    }

    public void SelectBtnClicked()
    {
        SoundHook.ButtonSound();
        GameEnums.currentVehicleNum = carIndex;
        if (MenuHandler.isMultiplayer)
        {
            themeType = Runtime.Random.Next(2);
            SceneFlow.ViaLoading(themeType == 0 ? SceneNames.Forest : SceneNames.Desert);
            return;
        }
        if (MissionRoutes.SceneOfMission(GameEnums.currentLevelNumber, Session.Content) is { } theme) SceneFlow.ViaLoading(theme);
        else Runtime.Log.Error($"No world holds mission {GameEnums.currentLevelNumber}; nothing to load.");
        AnalyticsCustomEvents.instance?.UpgradeSelectEvent(carIndex);
    }

    public void BackBtnClicked()
    {
        SoundHook.ButtonSound();
        if (MenuHandler.isMultiplayer) WagerStake.BackOut();
        SceneFlow.ViaLoading(SceneNames.LevelSelection);
    }

    public void storeBtnCLicked()
    {
        SoundHook.ButtonSound();
        OpenCoinPacks();
    }

    /// <summary>The store's coin packs, whose back button returns here.</summary>
    private static void OpenCoinPacks()
    {
        isFromUpgrade = true;
        StoreManager.cameFrom = SceneNames.CarSelection;
        StoreManager.isStorePack = true;
        Scenes.Load(SceneNames.Store);
    }

    /// <summary>
    /// Short of coins, the page first says by how much, over the garage; the panel's store button then opens
    /// the coin packs. A page without the panel opens them at once, with the shortfall as a toast.
    /// </summary>
    private void ShowShortfall(int coins)
    {
        var amount = coins.ToString(CultureInfo.InvariantCulture);
        Runtime.Log.Info($"Vehicle {carIndex} needs {amount} more coins.");
        if (storePage.IsAlive() && needCoinsText.IsAlive())
        {
            needCoinsText!.Localized(GameWordIDs.MoreCoinsNeededID, amount);
            storePage!.SetActive(true);
            return;
        }
        VAROConfigs.instance?.ShowToast(LanguageManager.Instance.Format(GameWordIDs.MoreCoinsNeededID, amount));
        OpenCoinPacks();
    }

    /// <summary>The store panel's way on to the coin packs.</summary>
    public void ShortOfCoins_StoreBtnClicked() => storeBtnCLicked();

    public void Store_CloseBtnClicked()
    {
        SoundHook.ButtonSound();
        SetActive(storePage, false);
    }

    public void FreeGiftBtnClicked()
    {
        SoundHook.ButtonSound();
        VAROConfigs.instance?.ShowSocialRewardsPopup();
    }

    /// <summary>Opens the unlock-by-video panel for the vehicle on show.</summary>
    public void WatchVideoToUnlockBtnClicked()
    {
        SoundHook.ButtonSound();
        if (!watchVideoPanel.IsAlive()) return;
        // Enabled afresh, so the panel reads the vehicle now on show.
        watchVideoPanel!.SetActive(false);
        watchVideoPanel.SetActive(true);
    }

    /// <summary>The panel closes; the offer's caption follows the videos watched meanwhile.</summary>
    public void WatchVideoPanelClosed()
    {
        SetActive(watchVideoPanel, false);
        ShowVideosNeeded();
    }

    private void ShowVideosNeeded()
    {
        if (!watchVideoText.IsAlive()) return;
        var counts = VehicleCatalog.VideoCountsFor(Session.Content, PrefKeys.WatchVideoToUnlock.IsSet ? PrefKeys.WatchVideoToUnlock.Value : null);
        int videos = carIndex < counts.Length && char.IsAsciiDigit(counts[carIndex]) ? counts[carIndex] - '0' : 0;
        watchVideoText!.Localized(WordIDs.VideosToWatchID, videos);
    }

    internal static void ResetRunValues()
    {
        _instance = null;
        carIndex = 0;
        isFromUpgrade = false;
    }

    private int Price(int index) => index >= 0 && index < carCostAry.Count ? carCostAry[index] : 0;

    private static float At(List<float> values, int index) => index >= 0 && index < values.Count ? values[index] : 0;

    private static void SetActive(SceneObject? o, bool active)
    {
        if (o.IsAlive()) o!.SetActive(active);
    }

    /// <summary>A price the balance cannot meet shows in red; pressing buy then opens the store.</summary>
    private void ShowPriceState()
    {
        if (!carCostText.IsAlive()) return;
        carCostText!.Color = GameEnums.TotalCoins < Price(carIndex) ? Color.Hex("#E03131") : Theme.C(Theme.Current.Text);
    }

    private void ShowDetails(bool immediately = false)
    {
        if (carNameText.IsAlive()) carNameText!.Value = carIndex < carNames.Count ? carNames[carIndex] : "";
        if (carCountText.IsAlive()) carCountText!.Localized(WordIDs.VehicleOfCountID, carIndex + 1, carArray.Count);
        ShowVideosNeeded();
        if (showroom is not null && carIndex < carSizes.Count) showroom.Frame(carSizes[carIndex].Length, carSizes[carIndex].Height, immediately);
    }
}
