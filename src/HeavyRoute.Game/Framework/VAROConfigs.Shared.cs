/*
 * Carries out the actions that buttons and other scripts ask of the run-wide configuration object:
 * adverts, purchases, store and policy pages, sharing, popups and game services. The popup methods
 * go through Show, which leaves an object that is not alive alone. Components looked up with
 * Session.Find are optional, so without one the sign-in, leaderboard and daily bonus calls do
 * nothing, and a purchase only logs an error. Web addresses are put together from Settings at the
 * moment of the call.
 */
using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Services;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Framework;

public sealed partial class VAROConfigs
{
    /// <summary>
    /// Ends in a space because ShareOurGame appends the store address directly to it.
    /// </summary>
    public const string ShareMessage = "Hey..! PLAY THIS AWESOME GAME. GET IT ON THE PLAYSTORE AT LINK @ ";

    /// <summary>The game's own page in the store.</summary>
    public string StoreDetailsAddress => Settings.StoreDetailsAddress + Uri.EscapeDataString(bundleIdentifier);

    public void ShowInterstitialAds() => Platform.Ads.ShowInterstitial();

    /// <summary>Credits coins and puts the new balance on the page's coin label, if the page has one.</summary>
    public static void AddCoinsInPages(int coins)
    {
        // The coins are credited before the label is looked up, so a page without one still pays
        // out.
        var total = GameEnums.AddCoins(coins);
        var label = Runtime.Current.Scenes.Find("totalCoinsText")?.GetComponent<Text>();
        if (label is not null) label.Value = total.ToString(CultureInfo.InvariantCulture);
    }

    public void BuyItem(int index, bool isNonConsumable)
    {
        // Stored before the purchaser is looked up, so iaptype changes even when nothing is
        // bought.
        iaptype = isNonConsumable ? IAPType.nonConsumable : IAPType.consumable;
        if (Session.Find<IItemPurchase>() is not { } purchaser)
        {
            Runtime.Log.Error($"BuyItem({index}, {isNonConsumable}): no purchaser is available; nothing bought.");
            return;
        }
        purchaser.BuyAt(iaptype, index);
    }

    public void RateOurGame()
    {
        Platform.OpenAddress(StoreDetailsAddress);
        Session.Find<AnalyticsCustomEvents>()?.RateBtnClickedEvent();
    }

    public void ShareOurGame()
    {
        Runtime.Overlays.ShowShare(Settings.ProductName, ShareMessage + StoreDetailsAddress);
        Session.Find<AnalyticsCustomEvents>()?.ShareBtnClickedEvent();
    }

    public void ShowMoreGames()
    {
        Platform.OpenAddress(Settings.DeveloperPageAddress);
        Session.Find<AnalyticsCustomEvents>()?.MoreGamesIconClicked();
    }

    public void ShowToast(string mystr) => Runtime.Overlays.ShowToast(mystr);

    public void PrivacyPolicy() => Platform.OpenAddress(PolicyAddress("privacypolicy.txt"));

    public void TermsOfService() => Platform.OpenAddress(PolicyAddress("useagreement.txt"));

    /// <summary>
    /// Trimming the host's trailing slashes leaves exactly one before the document: "host" and
    /// "host/" both give "host/privacypolicy.txt".
    /// </summary>
    private string PolicyAddress(string document) => Settings.PolicyHost.TrimEnd('/') + "/" + document;

    public void OpenVipPopup() => Show(VipSubscriptionPopup, true);

    public void ShowSocialRewardsPopup() => Show(RewardsPopup, true);

    public void HideRewardUI() => Show(RewardsPopup, false);

    public void ShowRewardsUI()
    {
        // Ignored on the menu and during play; on other page types, none included, the popup
        // opens.
        if (pagetype is Pagetype.menu or Pagetype.playarea) return;
        Show(RewardsPopup, true);
    }

    public void OpenLocalizePopup() => Show(LanguagesPopup, true);

    public void ShowSpecialSalePopup() => Show(specialSalePopup, true);

    /// <summary>Asks the daily bonus whether a day is due, when the daily bonus exists.</summary>
    public void ShowDailyRewards() => Session.Find<IDailyRewards>()?.CheckDailyBonus();

    public void GoogleSignIn() => Session.Find<PlayGameServices>()?.LogInToGameServices();

    public void ShowLeaderboard() => Session.Find<PlayGameServices>()?.ShowLeaderboard();

    public void ShowAchievement() => Session.Find<PlayGameServices>()?.ShowAchievements();

    public void TrackUser(string str) { }
}
