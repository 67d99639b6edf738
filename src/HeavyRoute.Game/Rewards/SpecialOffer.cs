using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Rewards;

/// <summary>The special offers: three panels, one at a time, with arrows that wrap, dots and the reference prices.</summary>
public sealed class SpecialOffer : GameBehaviour
{
    public List<SceneObject> specialOfferObj = new();
    public SceneObject? closeBtn;
    public int index;
    public List<Image> dotObj = new();
    public Text? originalPrice1, originalPrice2, originalPrice3;

    protected override void Start() => EnableNextOffer(index);

    public void EnableNextOffer(int myIndex)
    {
        var cfg = Session.Find<VAROConfigs>();
        SetPrice(originalPrice1, cfg?.s1 ?? 0);
        SetPrice(originalPrice2, cfg?.s2 ?? 0);
        SetPrice(originalPrice3, cfg?.s3 ?? 0);
        foreach (var panel in specialOfferObj) panel.SetActive(false);
        if (myIndex >= 0 && myIndex < specialOfferObj.Count) specialOfferObj[myIndex].SetActive(true);
    }

    /// <summary>A reference price of 0 means the document gave none: a "Was 0" beside a real price would read as a fault.</summary>
    private static void SetPrice(Text? label, int price)
    {
        if (label is null) return;
        label.Value = price.ToString(CultureInfo.InvariantCulture);
        label.Owner.SetActive(price > 0);
        // The "WasText" object is looked up beside the price label, so both appear and disappear
        // together.
        label.Owner.Parent?.FindChild("WasText")?.SetActive(price > 0);
    }

    public void EnableDotObj(int index)
    {
        // An index of 3 passes and matches no dot, so the three dots turn black.
        if (index is < 0 or > 3) return;
        for (int i = 0; i < dotObj.Count && i < 3; i++) dotObj[i].Color = i == index ? Color.White : Color.Black;
    }

    public void NextBtnClicked()
    {
        index++;
        if (index > 2) index = 0;
        Runtime.Log.Info("index::" + index);
        Runtime.Log.Info("index11111111111::" + index);
        EnableNextOffer(index);
        EnableDotObj(index);
        ShowPrices(index);
    }

    public void PrevBtnClicked()
    {
        index--;
        if (index < 0) index = 2;
        Runtime.Log.Info("index::" + index);
        EnableNextOffer(index);
        EnableDotObj(index);
        ShowPrices(index);
    }

    /// <summary>
    /// A page flipped to shows its price now: its button may never have been shown long enough for its own
    /// delayed look, and the store has long answered by the time anyone flips.
    /// </summary>
    private void ShowPrices(int shown)
    {
        if (shown < 0 || shown >= specialOfferObj.Count) return;
        foreach (var button in specialOfferObj[shown].GetComponentsInChildren<Shop.PurchaserButton>()) button.ShowPriceOfProduct();
    }

    public void CloseBtnClicked() => Owner.SetActive(false);
}
