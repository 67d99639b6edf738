/*
 * Runs the free-gift popup from flags kept in the prefs. Start writes the coin amounts, schedules
 * the pulse and hides the offers that cannot be taken, so the amounts, links and buttons must be
 * set before it runs. A press reaches OnButtonClicked as a name and goes on to Take, which opens
 * the page, stores the flag with the coins and hides the button.
 */
using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Rewards;

/// <summary>
/// The free gift: four one-time offers, each opening one of our social pages and paying its coins at
/// once. A taken offer's button is gone for good. One button of the bottom row pulses.
/// </summary>
public sealed class RewardPopup : GameBehaviour
{
    public const float PulseDelay = 1f;

    public Text? FbLikeText, SubscribeText, instagramText, twitterText;
    /// <summary>
    /// Indexed by offer: 0 Facebook, 1 subscribe, 2 Instagram, 3 Twitter. The label array and the
    /// numbers passed to Take use the same order, so a reordering must touch all three.
    /// </summary>
    public List<int> SocialAmounts = new();

    public static readonly string isFbLiked = PrefKeys.IsFBLiked;
    public static readonly string isSubscribed = PrefKeys.IsSubscribed;
    public static readonly string isInstagramFollowed = PrefKeys.IsInstagram;
    public static readonly string isTwitterFollowed = PrefKeys.IsTwitterFollowed;

    public List<SceneObject> AllBottomBtns = new();
    public SceneObject? fbLikeBtn, subscribeBtn, instagramBtn, twitterBtn;
    public string FBPageLink = "", InstaPageLink = "", YoutubeChannelLink = "", twitterPageLink = "";

    protected override void Start()
    {
        SocialAmountValues();
        Schedule(TweenRandomButtons, PulseDelay);
        ShowSocialButtons();
    }

    /// <summary>
    /// A list that is too short pays 0 for the missing offers instead of throwing: with two
    /// amounts, offers 2 and 3 show and pay 0.
    /// </summary>
    private int Amount(int i) => i < SocialAmounts.Count ? SocialAmounts[i] : 0;

    public void SocialAmountValues()
    {
        var labels = new[] { FbLikeText, SubscribeText, instagramText, twitterText };
        for (int i = 0; i < labels.Length; i++)
            if (labels[i] is { } l) l.Value = Amount(i).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Hides the offers already taken, and those with no page to open.</summary>
    public void ShowSocialButtons()
    {
        foreach (var (key, button, address) in Offers())
            if (Runtime.Prefs.GetString(key, "") == "true" || string.IsNullOrWhiteSpace(address)) button?.SetActive(false);
    }

    /// <summary>
    /// Ties a flag to its button and address for the hiding pass. OnButtonClicked repeats the same
    /// pairings, so a change here must be made there too.
    /// </summary>
    private (string Key, SceneObject? Button, string Address)[] Offers() => new[]
    {
        (isFbLiked, fbLikeBtn, FBPageLink), (isSubscribed, subscribeBtn, YoutubeChannelLink),
        (isInstagramFollowed, instagramBtn, InstaPageLink), (isTwitterFollowed, twitterBtn, twitterPageLink),
    };

    /// <summary>
    /// Names are matched exactly, case included; an unknown one does nothing.
    /// </summary>
    public void OnButtonClicked(string BtnName)
    {
        switch (BtnName)
        {
            case "FbLike": Take(FBPageLink, isFbLiked, 0, fbLikeBtn); break;
            case "Subscribe": Take(YoutubeChannelLink, isSubscribed, 1, subscribeBtn); break;
            case "Instagram": Take(InstaPageLink, isInstagramFollowed, 2, instagramBtn); break;
            case "CloseBtn": Owner.SetActive(false); break;
            case "Twitter": Take(twitterPageLink, isTwitterFollowed, 3, twitterBtn); break;
        }
    }

    private void Take(string address, string key, int offer, SceneObject? button)
    {
        // Already taken, or with no page (a script or a key press can reach a hidden offer): it pays once only.
        if (Runtime.Prefs.GetString(key, "") == "true" || string.IsNullOrWhiteSpace(address))
        {
            button?.SetActive(false);
            return;
        }
        Session.Get<GamePlatform>().OpenAddress(address);
        var amount = Amount(offer);
        int total = 0;
        // The flag and the coins go in one batch, so that an offer is not marked as taken without
        // its pay, or paid without its mark. The total is set inside for the log line after it.
        Runtime.Prefs.Batch(() =>
        {
            Runtime.Prefs.SetString(key, "true");
            total = GameEnums.AddCoins(amount);
        });
        Runtime.Log.Info($"Social reward {key}: +{amount} coins.");
        Runtime.Log.Info($"Coin balance now {total}.");
        button?.SetActive(false);
    }

    public void TweenRandomButtons()
    {
        // An empty list has no index to pick, and the lookup below would throw.
        if (AllBottomBtns.Count == 0) return;
        var pick = AllBottomBtns[Runtime.Random.Next(AllBottomBtns.Count)];
        Runtime.Tweens.ScaleTo(pick, new Vector3(1.08f, 1.08f, 1), 0.25f).SetLoop(LoopType.Restart);
    }
}
