/*
 * Builds the prompt popups, each by the same path: PopupKit makes a card, the component with the
 * click handlers goes on the card's parent, and texts and buttons are added and bound to it. The
 * builders return that parent, so the caller shows or hides the whole popup and not just its card.
 * Parts a component must change later, such as ticks, a late close button or a second panel, are
 * stored in its fields before the method returns. CheckRow, Stars and Coin are shared drawing
 * helpers.
 */
using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Rewards;
using HeavyRoute.Game.Scenes.Parts;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes.Framework;

/// <summary>The prompt popups the configuration object opens: rating, sharing, offers, agreement, consent, welcome bonus.</summary>
public static class PromptPages
{
    private static Theme T => Theme.Current;
    /// <summary>
    /// Size of the usual main button, kept in one place so the popups match.
    /// </summary>
    private static readonly Vector2 Wide = new(300, 68);

    public static SceneObject Rate(SceneObject parent)
    {
        var card = PopupKit.Popup(parent, "RatePopup", new Vector2(760, 420), "Enjoying HeavyRoute?").LocalizedTitle(WordIDs.LikeTheGameID);
        var popup = card.Parent!.AddComponent<RatePopup>();
        PopupKit.Body(card, "RateText", "", 150, new Vector2(660, 110)).Localized(WordIDs.RateDescID);
        // The stars are only drawn; no handler is bound to them, and rating goes through the
        // button below.
        Stars(card, 235);
        PopupKit.Action(card, "RateBtn", "Rate Now", 0, 60, Wide).Localized(WordIDs.RateItId).Bind("RateBtnClicked", popup.RateBtnClicked);
        PopupKit.CloseCross(card, "RateCloseBtn").Bind("Rate_CloseBtnClicked", popup.Rate_CloseBtnClicked);
        return card.Parent!;
    }

    public static SceneObject Share(SceneObject parent)
    {
        var card = PopupKit.Popup(parent, "SharePopup", new Vector2(760, 400), "Share the Road").LocalizedTitle(WordIDs.ShareID);
        var popup = card.Parent!.AddComponent<SharePopup>();
        PopupKit.Body(card, "ShareText", "", 160, new Vector2(660, 110)).Localized(WordIDs.ShareDescId);
        PopupKit.Action(card, "ShareBtn", "Share", 0, 60, Wide).Localized(WordIDs.ShareID).Bind("ShareBtnClicked", popup.ShareBtnClicked);
        PopupKit.CloseCross(card, "ShareCloseBtn").Bind("Close_ShareBtnClicked", popup.Close_ShareBtnClicked);
        return card.Parent!;
    }

    /// <summary>An offer with a buy button and a close button that appears later.</summary>
    public static SceneObject Offer<TPopup>(SceneObject parent, string name, WordIDs title, WordIDs text, WordIDs buyCaption, string buyHandler,
        Func<TPopup, Action> buy, string product) where TPopup : OfferPopup, new()
    {
        var card = PopupKit.Popup(parent, name, new Vector2(760, 440), "").LocalizedTitle(title);
        // The product key is turned into its catalogue index here, in the initializer, so the
        // popup holds an index and not the key. The key therefore has to match an entry in
        // RewardButtons.Catalog.
        var popup = card.Parent!.AddComponent(new TPopup { productIndex = RewardButtons.Catalog.IndexOf(product) });
        PopupKit.Body(card, name + "Text", "", 165, new Vector2(660, 120), 30).Localized(text);
        // The selector runs once, now, and yields the buy method of this popup instance; the click
        // then calls that method directly.
        PopupKit.Action(card, name + "BuyBtn", "", 0, 64, Wide, PageKit.ButtonStyle.Accent).Localized(buyCaption).Bind(buyHandler, buy(popup));
        var close = PopupKit.CloseCross(card, "closeBtn");
        close.Bind("CloseBtnClicked", popup.CloseBtnClicked);
        // The button is hidden only after it is bound, and the popup gets its object through
        // closeBtn so that it can reveal it later. If that field were left unset, the popup would
        // have no reference to the button.
        close.Owner.SetActive(false);
        popup.closeBtn = close.Owner;
        return card.Parent!;
    }

    /// <summary>
    /// Two panels of equal size share one card: the offer to take the bonus, shown first, and the
    /// confirmation with the amount, which starts hidden. The component holds both, so it can swap
    /// one for the other.
    /// </summary>
    public static SceneObject WelcomeBonus(SceneObject parent, int amount)
    {
        var card = PopupKit.Popup(parent, "welcomeBonusPopup", new Vector2(720, 460), "Welcome, Driver!").LocalizedTitle(WordIDs.WelcomeTitleID);
        var bonus = card.Parent!.AddComponent<WelcomeBonus>();
        // Formatted once, independent of the device's culture, and used in both panels so they
        // show the same figure: 500 gives "500" in the description and "+500" after claiming.
        var coins = amount.ToString(CultureInfo.InvariantCulture);

        // Header to 80, coin 115–235, text 245–325, button from 366: each keeps its own band.
        var first = PageKit.Group(card, "oldPopup", new Vector2(0.5f), Vector2.Zero, new Vector2(720, 460));
        // Offsets count from the middle of the 460 high card: 230 - 55 = 175, and a coin 120
        // across then covers 115 to 235. The claimed panel uses the same offset, so the coin does
        // not jump when the panels swap.
        Coin(first, new Vector2(0, -55));
        bonus.description = PopupKit.Body(first, "description", "", 285, new Vector2(620, 80)).Localized(WordIDs.WelcomeBonusDescID, coins);
        PopupKit.Action(first, "TakeBonusBtn", "Take Bonus", 0, 60, Wide, PageKit.ButtonStyle.Accent).Localized(WordIDs.TakeBonusID).Bind("TakeBounusBtn", bonus.TakeBounusBtn);

        var claimed = PageKit.Group(card, "ClaimedPopup", new Vector2(0.5f), Vector2.Zero, new Vector2(720, 460));
        Coin(claimed, new Vector2(0, -55));
        PageKit.Label(claimed, "ClaimedAmount", "+" + coins, new Vector2(0.5f, 0), new Vector2(0, 290), new Vector2(400, 70), 56, Theme.C(T.AccentDark), bold: true);
        PopupKit.Action(claimed, "OkayBtn", "OK", 0, 60, Wide).Localized(WordIDs.OkID).Bind("OkayBtn", bonus.OkayBtn);
        claimed.SetActive(false);

        bonus.oldPopup = first;
        bonus.ClaimedPopup = claimed;
        return card.Parent!;
    }

    public static SceneObject Agreement(SceneObject parent)
    {
        var card = PopupKit.Popup(parent, "UserAgreementPage", new Vector2(860, 540), "Before You Drive").LocalizedTitle(WordIDs.AgreementTitleID);
        var page = card.Parent!.AddComponent<UserAgreement>();
        PopupKit.Body(card, "AgreementText", "", 150, new Vector2(760, 90)).Localized(WordIDs.AgreementDescID);
        // Each row yields its tick mark, which the page keeps to reflect whether that box is
        // ticked. The box and the link beside it have separate handlers, so opening a document
        // does not go through the tick handler.
        page.PPTick = CheckRow(card, 250, "Checkbox_PP", page.Checkbox_PP, "PPTick", WordIDs.PrivacyPolicyID, "PPClicked", page.PPClicked);
        page.UATick = CheckRow(card, 330, "Checkbox_UA", page.Checkbox_UA, "UATick", WordIDs.UserAgreementID, "AgreementClicked", page.AgreementClicked);
        // The keyboard starts on accepting, not on a tick box or a link that leaves the game.
        PopupKit.Action(card, "GuestBtn", "Accept & Play", 0, 64, new Vector2(340, 72)).Localized(WordIDs.AcceptAndPlayID).Bind("GuestBtnClicked", page.GuestBtnClicked)
            .IsMainAction = true;
        return card.Parent!;
    }

    public static SceneObject Consent(SceneObject parent)
    {
        var card = PopupKit.Popup(parent, "GDPRPopup", new Vector2(820, 460), "Your Adverts, Your Choice").LocalizedTitle(WordIDs.AdConsentTitleID);
        var popup = card.Parent!.AddComponent<GDPRPopup>();
        PopupKit.Body(card, "ConsentText",
            "", 190, new Vector2(720, 170), 28).Localized(WordIDs.AdConsentDescID);
        // The two answers are the same size and mirror each other about the centre: 280 wide at
        // -170 and 170, with 60 between them. There is no close cross here, so the popup offers
        // only these two buttons.
        PopupKit.Action(card, "ConsentYesBtn", "Yes, fine", -170, 60, new Vector2(280, 68)).Localized(WordIDs.AdConsentYesID).Bind("YesBtnClicked", popup.YesBtnClicked);
        PopupKit.Action(card, "ConsentNoBtn", "No, thanks", 170, 60, new Vector2(280, 68), PageKit.ButtonStyle.Secondary).Localized(WordIDs.AdConsentNoID).Bind("NoBtnClicked", popup.NoBtnClicked);
        return card.Parent!;
    }

    /// <summary>A popup whose page arrives later: its title, a line and a close button.</summary>
    public static SceneObject StandIn(SceneObject parent, string name, WordIDs title, WordIDs text)
    {
        var card = PopupKit.Popup(parent, name, new Vector2(720, 380), "").LocalizedTitle(title);
        PopupKit.Body(card, name + "Text", "", 170, new Vector2(620, 110)).Localized(text);
        var root = card.Parent!;
        PopupKit.CloseCross(card, name + "CloseBtn").Bind("Close" + name, () => root.SetActive(false));
        return root;
    }

    /// <summary>
    /// Adds a square tick box and a link button on one line and returns the tick's object, not the
    /// box, so the mark can be hidden while the box stays clickable. The handler names double as
    /// the names of the two button objects and must differ between rows.
    /// </summary>
    private static SceneObject CheckRow(SceneObject card, float y, string boxHandler, Action box, string tickName, WordIDs linkCaption, string linkHandler, Action link)
    {
        var b = PageKit.Button(card, boxHandler, "", new Vector2(0.5f, 0), new Vector2(-250, y), new Vector2(56, 56), PageKit.ButtonStyle.Secondary);
        b.Bind(boxHandler, box);
        var tick = PageKit.Label(b.Owner, tickName, "✓", new Vector2(0.5f), Vector2.Zero, new Vector2(56, 56), 40, Theme.C(T.Title), bold: true).Owner;
        var l = PageKit.Button(card, linkHandler, "", new Vector2(0.5f, 0), new Vector2(40, y), new Vector2(420, 56), PageKit.ButtonStyle.Primary, 26).Localized(linkCaption);
        l.Bind(linkHandler, link);
        return tick;
    }

    private static void Stars(SceneObject card, float y)
    {
        // Five shapes 60 apart, from -120 to 120, which centres the row on the card.
        for (int i = 0; i < 5; i++)
            PageKit.Box(card, $"Star{i + 1}", new Vector2(0.5f, 0), new Vector2(-120 + i * 60, y), new Vector2(46, 46), Theme.C(T.Coin), ImageShape.Circle);
    }

    private static void Coin(SceneObject parent, Vector2 pos)
    {
        // Two circles on the same centre: the inner one, 78 across in 120, leaves a rim 21 wide.
        // It is added second so that it lies over the larger one.
        PageKit.Box(parent, "BonusCoin", new Vector2(0.5f), pos, new Vector2(120, 120), Theme.C(T.Coin), ImageShape.Circle);
        PageKit.Box(parent, "BonusCoinInner", new Vector2(0.5f), pos, new Vector2(78, 78), Theme.C(T.AccentDark), ImageShape.Circle);
    }
}
