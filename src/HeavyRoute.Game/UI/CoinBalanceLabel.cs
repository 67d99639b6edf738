using System.Globalization;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.UI;

/// <summary>Shows the saved coin balance in plain digits and follows it when it changes.</summary>
public sealed class CoinBalanceLabel : GameBehaviour
{
    private Text? text;
    private int shown = int.MinValue;

    protected override void Awake() => text = GetComponent<Text>();

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var coins = GameEnums.TotalCoins;
        if (coins == shown || text is null) return;
        shown = coins;
        text.Value = coins.ToString(CultureInfo.InvariantCulture);
    }
}
