/*
 * Runs a small menu whose button handlers either switch scene directly or call the session's
 * VAROConfigs, doing nothing when none is found. The coin label is a copy of the stored total, so
 * code that changes the total must refresh it afterwards.
 */
using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Pages;

/// <summary>The framework's demonstration menu: one handler per button and the coin label.</summary>
public sealed class MenuSample : GameBehaviour
{
    public Text? coinsTxt;
    public float originalprice, discount, saleprice;

    protected override void Awake()
    {
        RefreshCoins();
    }

    protected override void OnEnable() => Session.Find<VAROConfigs>()?.RunActions(VAROConfigs.Pagetype.menu, 1, 0);

    public void PlayBtnclicked() => SceneFlow.Direct(SceneNames.LevelSelectionSample);

    public void AchievementBtnClicked() => Session.Find<VAROConfigs>()?.ShowAchievement();

    public void LeaderboardBtnClicked() => Session.Find<VAROConfigs>()?.ShowLeaderboard();

    public void LanguageBtnClicked() => Session.Find<VAROConfigs>()?.OpenLocalizePopup();

    public void VipBtnClicked() => Session.Find<VAROConfigs>()?.OpenVipPopup();

    public void UpdateCoinsInMenu(int coins)
    {
        // The coins go in before the refresh, because the label is rewritten from the stored total
        // and not from this amount.
        GameEnums.AddCoins(coins);
        RefreshCoins();
    }

    /// <summary>The price before the discount, from the sale price and the discount in percent.</summary>
    public void Sale()
    {
        var log = Runtime.Log;
        log.Error("d:: " + discount.ToString(CultureInfo.InvariantCulture));
        log.Error("e:: " + (1 - discount / 100).ToString(CultureInfo.InvariantCulture));
        // Divides by the share of the price still paid: a sale price of 75 at discount 25 gives 75
        // / 0.75 = 100.
        originalprice = saleprice / (1 - discount / 100);
        log.Error("original price:: " + originalprice.ToString(CultureInfo.InvariantCulture));
    }

    private void RefreshCoins()
    {
        // A menu without a coin label skips this.
        if (coinsTxt is not null) coinsTxt.Value = GameEnums.TotalCoins.ToString(CultureInfo.InvariantCulture);
    }
}
