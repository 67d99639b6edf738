/*
 * Builds the reward popups as trees of scene objects and wires their buttons to controller
 * components. Each build method makes a card with PopupKit, creates its controller with new, hands
 * it the labels, images and buttons as they are made, binds presses to its methods and attaches it
 * last, when its fields are filled. DailyBonus puts the controller on a separate holder and
 * returns it; the other three attach it to the popup's root and return that root. Lists and arrays
 * are matched by index, so the order in which parts are created matters.
 */
using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Rewards;
using HeavyRoute.Game.Scenes.Parts;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes.Framework;

/// <summary>The run-wide reward popups: the daily bonus calendar, the free gift, the special offers and the membership.</summary>
public static class RewardPages
{
    /// <summary>
    /// Read again at each use, not cached, so a popup takes its colours from the theme that is
    /// current while it is being built.
    /// </summary>
    private static Theme T => Theme.Current;

    /// <summary>
    /// Returns the controller, not the popup; the popup is reached through DailyBonusObj. The
    /// length of Rewards1 alone decides how many day cells and collect buttons exist, and an empty
    /// list gives a card with neither.
    /// </summary>
    public static DailyBonusController DailyBonus(SceneObject canvas, RewardsContent.DailyBonusSettings settings)
    {
        // The controller sits beside its popup, so it is there while the popup is hidden.
        var holder = new SceneObject("DailyBonus", canvas);
        holder.AddComponent<UIRect>().Stretch();
        var days = settings.Rewards1.Count;
        // The card grows by 124 a day plus 60 for the edges, but is at least 720 wide: 7 days give
        // 928, while 5 days would give 680 and so get 720.
        var card = PopupKit.Popup(holder, "DailyBonusObj", new Vector2(Math.Max(720, days * 124 + 60), 470), "Daily Bonus").LocalizedTitle(WordIDs.DailyBonusID);
        var popup = card.Parent!;
        // Zero in x and y shrinks the popup to nothing without deactivating it, so it stays unseen
        // until its scale is raised.
        popup.Transform.LocalScale = new Vector3(0, 0, 1);
        // ToList gives the controller its own copy of the rewards, so changing that list leaves
        // the settings as they were. The braces after BgSprite add the accent colour to the list
        // already there instead of assigning a new one.
        var c = new DailyBonusController
        {
            DailyBonusObj = popup,
            DelayForShowBonus = settings.DelayForShowBonus,
            IsTmrwBannerNeed = settings.IsTmrwBannerNeed,
            Rewards1 = settings.Rewards1.ToList(),
            BgSprite = { Theme.C(T.Accent) },
        };
        PopupKit.Body(card, "DailyBonusText", "", 118, new Vector2(660, 40), 26).Localized(GameWordIDs.DailyBonusHintID);
        for (int i = 0; i < days; i++)
        {
            // Centres the row on the card, one cell every 124 units: 7 days run from -372 to 372
            // with day 4 at 0. Dividing by 2f keeps the half step for even counts, so 4 days sit
            // at -186, -62, 62 and 186.
            float x = (i - (days - 1) / 2f) * 124;
            // Object names count days from 1 while the lists count from 0; the invariant culture
            // keeps the names the same in every locale.
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            var cell = PageKit.Box(card, "Day" + n, new Vector2(0.5f, 0), new Vector2(x, 240), new Vector2(112, 150), Theme.C(T.ButtonAlt), ImageShape.Rounded, 16);
            PageKit.Label(cell.Owner, "DayName", "", new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(110, 30), 22, Theme.C(T.Title), bold: true).Localized(WordIDs.DayID, i + 1);
            var coin = PageKit.Box(cell.Owner, "DayCoin", new Vector2(0.5f), new Vector2(0, -2), new Vector2(44, 44), Theme.C(T.Coin), ImageShape.Circle);
            // This and the other per-day lists below get one entry per pass, so index i means day
            // i + 1 in each. Skipping an entry for one day would shift the later days out of step.
            c.DayBonusImage.Add(coin);
            c.Text_Bonus.Add(PageKit.Label(cell.Owner, "Text_Bonus" + n, "", new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(110, 34), 26, Theme.C(T.Title), bold: true));
            var banner = PageKit.Box(cell.Owner, "TomorrowBanner" + n, new Vector2(0.5f, 0), new Vector2(0, -12), new Vector2(116, 26), Theme.C(T.Button), ImageShape.Rounded, 13);
            PageKit.Label(banner.Owner, "TomorrowText", "", new Vector2(0.5f), Vector2.Zero, new Vector2(114, 24), 16, Color.White, bold: true).LocalizedUpper(GameWordIDs.NextDayID);
            banner.Owner.SetActive(false);
            c.TomorrowBanner.Add(banner.Owner);
            c.BonusTakenSprite.Add(Theme.C(T.Muted));
            // The collect buttons share one spot at the foot of the card instead of sitting in
            // their cells, so the controller has to pick among them through BtnCollect.
            var collect = PopupKit.Action(card, "CollectBtn" + n, "", 0, 56, new Vector2(300, 66), PageKit.ButtonStyle.Primary).Localized(GameWordIDs.CollectDayID, i + 1);
            // The same handler serves every day and receives no day number, so the controller must
            // know by itself which day is being collected.
            collect.Bind(nameof(DailyBonusController.CollecctBonus), c.CollecctBonus);
            c.BtnCollect.Add(collect);
        }

        var claimed = PageKit.FullScreen(card, "DailyRewardCaimedBonus");
        // As a raycast target over the whole card, the panel takes presses itself while it shows,
        // in place of the day cells and collect buttons it covers.
        claimed.AddComponent(new Image { Color = Theme.C(T.Panel), Shape = ImageShape.Rounded, CornerRadius = 28, RaycastTarget = true });
        PageKit.Label(claimed, "ClaimedTitle", "", new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(600, 60), 40, Theme.C(T.Text), bold: true).Localized(WordIDs.DR_RewardClaimedDescID);
        var disc = PageKit.Box(claimed, "ClaimedCoin", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(110, 110), Theme.C(T.Coin), ImageShape.Circle);
        PageKit.Box(disc.Owner, "Inner", new Vector2(0.5f), Vector2.Zero, new Vector2(70, 70), Theme.C(T.AccentDark), ImageShape.Circle);
        c.DailyRewardClaimedText = PageKit.Label(claimed, "DailyRewardClaimedText", "", new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(400, 60), 48,
            Theme.C(T.AccentDark), bold: true);
        PopupKit.Action(claimed, "DR_ClaimedBtn", "", 0, 56, new Vector2(260, 66)).Localized(WordIDs.OkID).Bind(nameof(DailyBonusController.DR_ClaimedBtnClicked), c.DR_ClaimedBtnClicked);
        // Hidden only once its contents are built; the title, coin, amount and OK button are its
        // children, so they appear and vanish with it.
        claimed.SetActive(false);
        c.DailyRewardCaimedBonus = claimed;

        holder.AddComponent(new CalendarExample());
        return holder.AddComponent(c);
    }

    public static SceneObject Social(SceneObject canvas, RewardsContent.SocialSettings settings)
    {
        var card = PopupKit.Popup(canvas, "RewardsPopup", new Vector2(820, 470), "Free Coins").LocalizedTitle(WordIDs.FreeCoinsID);
        var root = card.Parent!;
        // Created before the buttons because their press handlers capture it, though it joins the
        // popup's root only at the end.
        var p = new RewardPopup
        {
            SocialAmounts = settings.SocialAmounts.ToList(),
            FBPageLink = settings.FBPageLink,
            YoutubeChannelLink = settings.YoutubeChannelLink,
            InstaPageLink = settings.InstaPageLink,
            twitterPageLink = settings.twitterPageLink,
        };
        PopupKit.Body(card, "RewardsText", "", 124, new Vector2(720, 64), 26).Localized(WordIDs.SocialRewardsDescID);
        // The order here is a contract: the two tuple assignments after the loop hand labels and
        // buttons to named fields by position. Name is what the press handler receives, and Field
        // becomes the button's object name.
        var offers = new (string Name, WordIDs Caption, string Field)[]
        {
            ("FbLike", WordIDs.FacebookID, "fbLikeBtn"), ("Subscribe", WordIDs.YoutubeID, "subscribeBtn"),
            ("Instagram", WordIDs.InstagramID, "instagramBtn"), ("Twitter", WordIDs.TwitterID, "twitterBtn"),
        };
        // Sized for exactly four offers; a fifth entry above would run past the end of both
        // arrays.
        var labels = new Text[4];
        var buttons = new SceneObject[4];
        for (int i = 0; i < offers.Length; i++)
        {
            var o = offers[i];
            // Centres four buttons around 1.5, at -279, -93, 93 and 279; being 172 wide, they
            // stand 14 apart.
            float x = (i - 1.5f) * 186;
            var b = PageKit.Button(card, o.Field, "", new Vector2(0.5f, 0), new Vector2(x, 290), new Vector2(172, 190), PageKit.ButtonStyle.Secondary, 22).Localized(o.Caption);
            // Relies on the caption being the button's first child, and so comes before the coin
            // and amount are added. The uneven margins keep the caption clear of them.
            b.Owner.Transform.GetChild(0).Owner.GetComponent<UIRect>()!.Stretch(8, 0, 8, 110);
            var coin = PageKit.Box(b.Owner, "OfferCoin", new Vector2(0.5f), new Vector2(0, 12), new Vector2(54, 54), Theme.C(T.Coin), ImageShape.Circle);
            PageKit.Box(coin.Owner, "Inner", new Vector2(0.5f), Vector2.Zero, new Vector2(32, 32), Theme.C(T.AccentDark), ImageShape.Circle);
            labels[i] = PageKit.Label(b.Owner, o.Name + "Text", "", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(160, 40), 30, Theme.C(T.Title), bold: true);
            // A fresh variable for each pass, so each handler keeps its own name. Capturing i
            // instead would leave it at 4 by the time of a press.
            var name = o.Name;
            b.Bind(nameof(RewardPopup.OnButtonClicked), name, () => p.OnButtonClicked(name));
            buttons[i] = b.Owner;
        }
        (p.FbLikeText, p.SubscribeText, p.instagramText, p.twitterText) = (labels[0], labels[1], labels[2], labels[3]);
        (p.fbLikeBtn, p.subscribeBtn, p.instagramBtn, p.twitterBtn) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        p.AllBottomBtns.AddRange(buttons);
        // Closing goes through the same handler as the offers, told apart by the name "CloseBtn",
        // which is not the cross's object name.
        PopupKit.CloseCross(card, "RewardsCloseBtn").Bind(nameof(RewardPopup.OnButtonClicked), "CloseBtn", () => p.OnButtonClicked("CloseBtn"));
        root.AddComponent(p);
        return root;
    }

    /// <summary>
    /// Lays three offer panels over one another in one card and shows one at a time, with arrows to
    /// page and dots to mark the place.
    /// </summary>
    public static SceneObject SpecialSale(SceneObject canvas)
    {
        var card = PopupKit.Popup(canvas, "specialSalePopup", new Vector2(820, 500), "Special Offers").LocalizedTitle(WordIDs.SpecialSaleID);
        var root = card.Parent!;
        var s = new SpecialOffer();
        // Product identifies the purchase, while Coins only fills in the offer's line of text;
        // changing it here changes the wording and nothing else.
        var offers = new (string Product, GameWordIDs Title, GameWordIDs Line, int Coins)[]
        {
            ("specialoffer1", GameWordIDs.CoinMountainID, GameWordIDs.CoinMountainLineID, 150000),
            ("specialoffer2", GameWordIDs.FullGarageID, GameWordIDs.FullGarageLineID, 25000),
            ("specialoffer3", GameWordIDs.OpenRoadID, GameWordIDs.OpenRoadLineID, 25000),
        };
        var prices = new Text[3];
        for (int i = 0; i < offers.Length; i++)
        {
            var o = offers[i];
            var panel = PageKit.Group(card, "SpecialOffer" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0.5f), new Vector2(0, 10), new Vector2(640, 360));
            PageKit.Label(panel, "OfferTitle", "", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(600, 56), 40, Theme.C(T.AccentDark), bold: true).Localized(o.Title);
            PageKit.Label(panel, "OfferLine", "", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(600, 40), 26, Theme.C(T.Text)).Localized(o.Line, o.Coins);
            PageKit.Label(panel, "WasText", "", new Vector2(0.5f, 0), new Vector2(-60, 160), new Vector2(80, 40), 26, Theme.C(T.Muted)).Localized(GameWordIDs.WasPriceID);
            prices[i] = PageKit.Label(panel, "originalPrice" + (i + 1).ToString(CultureInfo.InvariantCulture), "0", new Vector2(0.5f, 0), new Vector2(30, 160),
                new Vector2(120, 40), 30, Color.Hex("#C0392B"), bold: true);
            RewardButtons.Buy(panel, o.Product, "Get It", new Vector2(0.5f, 0), new Vector2(0, 260), new Vector2(300, 96), PageKit.ButtonStyle.Primary, 26).LocalizedCaption(WordIDs.OB_GetID);
            // The first offer alone starts active, which has to agree with the first dot starting
            // white below.
            panel.SetActive(i == 0);
            s.specialOfferObj.Add(panel);
        }
        (s.originalPrice1, s.originalPrice2, s.originalPrice3) = (prices[0], prices[1], prices[2]);
        var prev = PageKit.Button(card, "PrevOfferBtn", "<", new Vector2(0, 0.5f), new Vector2(60, 10), new Vector2(72, 72), PageKit.ButtonStyle.Secondary, 40);
        prev.Owner.GetComponent<Image>()!.Shape = ImageShape.Circle;
        prev.Bind(nameof(SpecialOffer.PrevBtnClicked), s.PrevBtnClicked);
        var next = PageKit.Button(card, "NextOfferBtn", ">", new Vector2(1, 0.5f), new Vector2(-60, 10), new Vector2(72, 72), PageKit.ButtonStyle.Secondary, 40);
        next.Owner.GetComponent<Image>()!.Shape = ImageShape.Circle;
        next.Bind(nameof(SpecialOffer.NextBtnClicked), s.NextBtnClicked);
        // One dot per offer, at x -30, 0 and 30. The count is written out, so it must be kept
        // equal to the number of offers.
        for (int i = 0; i < 3; i++)
            s.dotObj.Add(PageKit.Box(card, "Dot" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 1), new Vector2((i - 1) * 30, -24),
                new Vector2(16, 16), i == 0 ? Color.White : Color.Black, ImageShape.Circle));
        var close = PopupKit.CloseCross(card, "SpecialOfferCloseBtn");
        close.Bind(nameof(SpecialOffer.CloseBtnClicked), s.CloseBtnClicked);
        s.closeBtn = close.Owner;
        root.AddComponent(s);
        return root;
    }

    public static SceneObject Vip(SceneObject canvas)
    {
        var card = PopupKit.Popup(canvas, "VipSubscriptionPopup", new Vector2(820, 480), "").LocalizedTitle(WordIDs.VIPSubscriptionID);
        var root = card.Parent!;
        var v = new VIPSubscription();
        PopupKit.Body(card, "VipText", "", 134, new Vector2(720, 72), 28).Localized(WordIDs.VipDescriptionID);
        // The 10000 here and the 25000 below are caption arguments only; the product name is what
        // the purchase goes by.
        RewardButtons.Buy(card, "weeklysubscription", "", new Vector2(0.5f, 0), new Vector2(-170, 250), new Vector2(300, 110), PageKit.ButtonStyle.Secondary)
            .LocalizedCaption(GameWordIDs.VipWeeklyID, 10000);
        RewardButtons.Buy(card, "monthlysubscription", "", new Vector2(0.5f, 0), new Vector2(170, 250), new Vector2(300, 110), PageKit.ButtonStyle.Primary)
            .LocalizedCaption(GameWordIDs.VipMonthlyID, 25000);
        PageKit.Button(card, "TermsBtn", "", new Vector2(0.5f, 1), new Vector2(-110, -44), new Vector2(190, 48), PageKit.ButtonStyle.Back, 20).Localized(GameWordIDs.TermsID)
            .Bind(nameof(VIPSubscription.TermsAndCondition), v.TermsAndCondition);
        PageKit.Button(card, "PrivacyBtn", "", new Vector2(0.5f, 1), new Vector2(110, -44), new Vector2(190, 48), PageKit.ButtonStyle.Back, 20).Localized(GameWordIDs.PrivacyID)
            .Bind(nameof(VIPSubscription.PrivacyPolicy), v.PrivacyPolicy);
        var close = PopupKit.CloseCross(card, "closeBtn");
        close.Bind(nameof(VIPSubscription.CloseSubscription), v.CloseSubscription);
        // The cross starts hidden, and closeBtn is the controller's handle for showing it; until
        // then the popup offers no cross to press.
        close.Owner.SetActive(false);
        v.closeBtn = close.Owner;
        root.AddComponent(v);
        return root;
    }
}
