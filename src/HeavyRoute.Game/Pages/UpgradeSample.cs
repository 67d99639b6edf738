/*
 * Moves along a row of vehicles by one index, carIndex, which picks the model, the price and
 * whether select or buy is offered. Ownership is a text with one character per vehicle, '1'
 * meaning owned; Start copies it from the saved value, and buying or unlocking writes it back.
 * After a change of vehicle or ownership, CarUnlockCheck must run again, because the two buttons
 * do not follow by themselves.
 */
using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Pages;

/// <summary>The framework's demonstration garage: browse, buy with coins, select. No bars, videos or store redirect.</summary>
public sealed class UpgradeSample : GameBehaviour
{
    public const float ParkedHeight = 0.6f;

    /// <summary>Vehicle on show; kept between visits.</summary>
    public int carIndex { get => SampleGarageChoice.Of(Session).carIndex; set => SampleGarageChoice.Of(Session).carIndex = value; }

    public List<SceneObject> carArray = new();
    public Text? totalCoinsText;
    public SceneObject? nextBtn, prevBtn;
    /// <summary>
    /// Prices by the same index as carArray. For a vehicle past the end of this list the price
    /// shows empty and BuyBtnClick does nothing.
    /// </summary>
    public List<int> carCostAry = new();
    public Text? carCostText;
    public SceneObject? selectBtn, buyBtn;
    public string vehicleBoughtString = "";
    public SceneObject? StorePage;
    public string sceneToLoad = SceneNames.InGameSample;

    protected override void Awake() => Session.Controllers.Register(this);

    protected override void Start()
    {
        vehicleBoughtString = GameEnums.VehiclesUnlocked;
        Runtime.Log.Info("vehicles bought: " + vehicleBoughtString);
        RefreshCoins();
        CarUnlockCheck();
        Session.Find<VAROConfigs>()?.RunActions(VAROConfigs.Pagetype.upgrade, Session.InPlay.currentLevelNumber, 0);
    }

    public void CarUnlockCheck()
    {
        // With "101", vehicle 1 is not owned, and neither is vehicle 3, which lies past the end of
        // the text.
        var owned = carIndex >= 0 && carIndex < vehicleBoughtString.Length && vehicleBoughtString[carIndex] == '1';
        selectBtn?.SetActive(owned);
        buyBtn?.SetActive(!owned);
    }

    public void NextBtnClicked()
    {
        // Stops at the last vehicle, and at once when the row is empty. In a row of three, a step
        // from 1 to 2 hides the next button.
        if (carIndex >= carArray.Count - 1) return;
        prevBtn?.SetActive(true);
        carIndex++;
        Park(carArray[carIndex - 1]);
        carArray[carIndex].SetActive(true);
        ShowCarPrice();
        CarUnlockCheck();
        if (carIndex == carArray.Count - 1) nextBtn?.SetActive(false);
    }

    /// <summary>The mirror of next; as the template has it, it does not bring the next button back.</summary>
    public void PrevBtnClicked()
    {
        // The index outlives the page, so it is checked against this row's length before it is
        // used.
        if (carIndex <= 0 || carIndex >= carArray.Count) return;
        carIndex--;
        Park(carArray[carIndex + 1]);
        carArray[carIndex].SetActive(true);
        ShowCarPrice();
        CarUnlockCheck();
        if (carIndex == 0) prevBtn?.SetActive(false);
    }

    public void ShowCarPrice()
    {
        if (carCostText is null) return;
        carCostText.Value = carIndex >= 0 && carIndex < carCostAry.Count ? carCostAry[carIndex].ToString(CultureInfo.InvariantCulture) : "";
    }

    public void BuyBtnClick(int index)
    {
        if (carIndex < 0 || carIndex >= carCostAry.Count || carIndex >= vehicleBoughtString.Length) return;
        var price = carCostAry[carIndex];
        // A balance equal to the price is enough. Too few coins returns before ownership or
        // balance is touched.
        if (GameEnums.TotalCoins < price)
        {
            Runtime.Log.Info("show store here");
            return;
        }
        // Strings cannot be edited in place, so one character is replaced in a copy: buying
        // vehicle 2 turns "100" into "101".
        var owned = vehicleBoughtString.ToCharArray();
        owned[carIndex] = '1';
        vehicleBoughtString = new string(owned);
        var bought = vehicleBoughtString;
        // The price and the vehicle are stored together: never one without the other.
        Runtime.Prefs.Batch(() =>
        {
            GameEnums.AddCoins(-price);
            GameEnums.VehiclesUnlocked = bought;
        });
        RefreshCoins();
        CarUnlockCheck();
    }

    public void SelectBtnClicked() => SceneFlow.Direct(sceneToLoad);

    /// <summary>The one way out of the template family: the game's own level selection.</summary>
    public void BackBtnClicked() => SceneFlow.Direct(SceneNames.LevelSelection);

    public void StoreBtnClicked() => StorePage?.SetActive(true);

    public void UnlockAllUpgradesBtnClicked()
    {
        GameEnums.VehiclesUnlocked = VehicleUnlocks.All(Session.Content.VehicleCount);
        // Read back from the saved value, so the page's copy matches it before the buttons are
        // checked.
        vehicleBoughtString = GameEnums.VehiclesUnlocked;
        CarUnlockCheck();
    }

    /// <summary>
    /// The argument is a change to the balance, not the new balance; it is added first, then the
    /// total is shown.
    /// </summary>
    public void UpdateCoinsText(int coins)
    {
        GameEnums.AddCoins(coins);
        RefreshCoins();
    }

    /// <summary>
    /// Hides a car and sets its height to ParkedHeight, keeping X and Z. The position is a struct,
    /// so the altered copy has to be assigned back.
    /// </summary>
    private static void Park(SceneObject car)
    {
        car.SetActive(false);
        var p = car.Transform.Position;
        car.Transform.Position = p with { Y = ParkedHeight };
    }

    private void RefreshCoins()
    {
        if (totalCoinsText is not null) totalCoinsText.Value = GameEnums.TotalCoins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Undoes the registration made in Awake, so the session's controllers do not keep a destroyed
    /// page.
    /// </summary>
    protected override void OnDestroy()
    {
        Session.Controllers.Unregister(this);
    }
}
