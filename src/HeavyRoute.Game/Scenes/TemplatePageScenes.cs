/*
 * Builds six demonstration pages, one static method for each scene name given to the registry.
 * Each builder follows the same path: make a canvas, create the page's controller component on an
 * object of its own, lay out a card, bind the buttons to the controller's methods and store in its
 * fields the objects it will change. The builders hold no state between calls; numbers such as
 * prices and scores come from template-pages.json and vehicles from VehicleCatalog. Small helpers
 * (Page, Centered, Wide, Row, LockOverlay, Scores) keep sizes and anchors alike across the pages.
 */
using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using HeavyRoute.Game.Vehicles;
using N = HeavyRoute.Game.State.SceneNames;
using P = HeavyRoute.Game.Scenes.ResultPageParts;

namespace HeavyRoute.Game.Scenes;

/// <summary>The framework's six demonstration pages, in their own family of scenes and in the game's look.</summary>
public static class TemplatePageScenes
{
    private static Theme T => Theme.Current;

    /// <summary>
    /// Only method references are handed over, so registering builds nothing; a page's objects come
    /// into being when its builder is called.
    /// </summary>
    public static void Register(SceneRegistry registry)
    {
        registry.Register(N.MenuSample, Menu);
        registry.Register(N.LevelSelectionSample, LevelSelection);
        registry.Register(N.UpgradeSample, Upgrade);
        registry.Register(N.InGameSample, InGame);
        registry.Register(N.LevelCompleteSample, LevelComplete);
        registry.Register(N.LevelFailSample, LevelFail);
    }

    /// <summary>
    /// Each builder that needs the numbers asks for them itself, so no page depends on another
    /// having been built first.
    /// </summary>
    private static TemplatePagesContent Content() => ContentFiles.Load<TemplatePagesContent>("template-pages.json");

    /// <summary>
    /// The suffix keeps the canvas apart from the controller object, which in several builders
    /// carries the bare name: "MenuSample" gives the canvas "MenuSampleCanvas".
    /// </summary>
    private static SceneObject Page(string name)
    {
        var canvas = PageKit.Canvas(name + "Canvas");
        PageKit.Background(canvas);
        return canvas;
    }

    /// <summary>A group placed by its centre, measured from the card's top.</summary>
    private static SceneObject Centered(SceneObject card, string name, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, card);
        // The last argument puts the pivot at the group's own centre, so a group 230 high at y 268
        // reaches from 153 to 383 below the card's top.
        o.AddComponent<UIRect>().Place(new Vector2(0.5f, 0), position, size, new Vector2(0.5f));
        return o;
    }

    /// <summary>
    /// The font size follows the height: anything over 60 gets 30, the rest 24. The play button at
    /// 76 and the video button at 62 get the large text, the default 58 the small one.
    /// </summary>
    private static Button Wide(SceneObject card, string name, string caption, float y, PageKit.ButtonStyle style = PageKit.ButtonStyle.Secondary, float height = 58) =>
        PageKit.Button(card, name, caption, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(380, height), style, height > 60 ? 30 : 24);

    /// <summary>
    /// x is measured from the card's middle and y from its top, and the height is fixed at 68, so
    /// buttons given the same y line up whatever their widths.
    /// </summary>
    private static Button Row(SceneObject card, string name, string caption, float x, float y, float width, PageKit.ButtonStyle style) =>
        PageKit.Button(card, name, caption, new Vector2(0.5f, 0), new Vector2(x, y), new Vector2(width, 68), style, 28);

    public static void Menu(Scene scene)
    {
        var canvas = Page("MenuSample");
        // The controller sits on its own object and not under the canvas, so hiding parts of the
        // page doesn't touch it.
        var page = new SceneObject("MenuSample").AddComponent<MenuSample>();
        var content = Content();
        page.saleprice = content.Saleprice;
        page.discount = content.Discount;
        page.coinsTxt = PageKit.CoinBalance(canvas, "coinsTxt");
        var card = P.Card(canvas, "MenuCard", new Vector2(0, 8), new Vector2(560, 540), "DEMO MENU", Theme.C(T.ButtonAlt)).LocalizedTitle(WordIDs.DemoMenuID);
        // Bind takes the handler's name as well as the method. Taking it from nameof keeps the two
        // in step when a method is renamed.
        Wide(card, "PlayBtn", "PLAY", 168, PageKit.ButtonStyle.Primary, 76).Localized(WordIDs.PlayID).Bind(nameof(MenuSample.PlayBtnclicked), page.PlayBtnclicked);
        Wide(card, "AchievementBtn", "ACHIEVEMENTS", 262).Localized(WordIDs.TrophiesID).Bind(nameof(MenuSample.AchievementBtnClicked), page.AchievementBtnClicked);
        Wide(card, "LeaderboardBtn", "LEADERBOARD", 330).Localized(WordIDs.RankingsID).Bind(nameof(MenuSample.LeaderboardBtnClicked), page.LeaderboardBtnClicked);
        Wide(card, "LanguageBtn", "LANGUAGE", 398).Localized(WordIDs.LanguageID).Bind(nameof(MenuSample.LanguageBtnClicked), page.LanguageBtnClicked);
        Wide(card, "VipBtn", "VIP", 466, PageKit.ButtonStyle.Accent).Localized(WordIDs.VIPID).Bind(nameof(MenuSample.VipBtnClicked), page.VipBtnClicked);
    }

    public static void LevelSelection(Scene scene)
    {
        var canvas = Page("LevelSelectionSample");
        PageKit.CoinBalance(canvas);
        var page = new SceneObject("LevelSelectionSample").AddComponent<LevelSelectionSample>();
        // This has to be set before the loop below, which reads the count back from the page. A
        // count of zero builds a card with no missions.
        page.TotalLevelNo = Content().TotalLevelNo;
        var card = P.Card(canvas, "LevelsCard", new Vector2(0, 8), new Vector2(640, 560), "DEMO MISSIONS", Theme.C(T.ButtonAlt)).LocalizedTitle(WordIDs.DemoMissionsID);

        // The mission pages are stacked on one spot and only the first starts active. The three
        // lists grow together, so index i in levelIcons, LockImages and levelsObj is the same
        // mission, number i + 1.
        for (int i = 0; i < page.TotalLevelNo; i++)
        {
            int number = i + 1;
            var levelPage = Centered(card, "Level" + number.ToString(CultureInfo.InvariantCulture), new Vector2(0, 268), new Vector2(230, 230));
            var icon = PageKit.Button(levelPage, "LevelIcon", number.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f), Vector2.Zero, new Vector2(210, 210),
                PageKit.ButtonStyle.Primary, 96);
            // The handler receives the mission number, counted from 1, and not the list index.
            // Because number is declared inside the loop, each button keeps its own.
            icon.Bind(nameof(LevelSelectionSample.LevelIconClicked), number, page.LevelIconClicked);
            page.levelIcons.Add(icon);
            // The overlay is made after the icon with the same centre and size, so it covers the
            // whole icon while active.
            page.LockImages.Add(LockOverlay(levelPage, page));
            page.levelsObj.Add(levelPage);
            levelPage.SetActive(i == 0);
        }
        PageKit.Button(card, "PrevBtn", "<", new Vector2(0.5f, 0), new Vector2(-232, 268), new Vector2(84, 84), PageKit.ButtonStyle.Secondary, 40)
            .Bind(nameof(LevelSelectionSample.PrevBtnClicked), page.PrevBtnClicked);
        PageKit.Button(card, "NextBtn", ">", new Vector2(0.5f, 0), new Vector2(232, 268), new Vector2(84, 84), PageKit.ButtonStyle.Secondary, 40)
            .Bind(nameof(LevelSelectionSample.NextBtnclicked), page.NextBtnclicked);
        // The label starts at "1" to agree with the only mission page left active by the loop.
        page.levelNumTxt = PageKit.Label(card, "levelNumTxt", "", new Vector2(0.5f, 0), new Vector2(0, 416), new Vector2(300, 44), 32, Theme.C(T.Text), bold: true)
            .Localized(GameWordIDs.LevelNumberID, "1");

        var back = Row(card, "backBtn", "BACK", -150, 484, 220, PageKit.ButtonStyle.Back).Localized(WordIDs.BackID);
        back.Bind(nameof(LevelSelectionSample.BackBtnClicked), page.BackBtnClicked);
        // The page gets the button's object and not the Button component, so it can switch the
        // whole control on or off.
        page.backBtn = back.Owner;
        var unlock = Row(card, "unlockAllLevelsBtn", "UNLOCK ALL", 120, 484, 280, PageKit.ButtonStyle.Accent).Localized(WordIDs.UnlockAllID);
        unlock.Bind(nameof(LevelSelectionSample.UnlockAllLevelsBtnClicked), page.UnlockAllLevelsBtnClicked);
        page.unlockAllLevelsBtn = unlock.Owner;
    }

    /// <summary>A padlock over a mission icon; pressing it would open the store.</summary>
    private static SceneObject LockOverlay(SceneObject levelPage, LevelSelectionSample page)
    {
        // The overlay is itself a button, so a press on a locked mission goes to LockImgClicked
        // and not to the icon's handler.
        var lockBtn = PageKit.Button(levelPage, "LockImage", "", new Vector2(0.5f), Vector2.Zero, new Vector2(210, 210), PageKit.ButtonStyle.Locked);
        var img = lockBtn.Owner.GetComponent<Image>()!;
        img.Color = new Color(40, 52, 64);
        img.GradientBottom = new Color(20, 28, 36);
        // The shackle is a clear box with a thick white outline, which leaves a ring. It reaches
        // from -70 to 10 around the centre and the body from -17 to 61, so the body overlaps the
        // ring's lower end and the two read as one padlock.
        var shackle = PageKit.Box(lockBtn.Owner, "Shackle", new Vector2(0.5f), new Vector2(0, -30), new Vector2(70, 80), Color.Clear, ImageShape.Rounded, 35);
        shackle.OutlineColor = Color.White;
        shackle.OutlineWidth = 12;
        PageKit.Box(lockBtn.Owner, "Body", new Vector2(0.5f), new Vector2(0, 22), new Vector2(104, 78), Color.White, ImageShape.Rounded, 14);
        PageKit.Box(lockBtn.Owner, "Keyhole", new Vector2(0.5f), new Vector2(0, 20), new Vector2(16, 30), new Color(40, 52, 64), ImageShape.Rounded, 8);
        lockBtn.Bind(nameof(LevelSelectionSample.LockImgClicked), page.LockImgClicked);
        // Each lock starts hidden; the returned object goes into the page's LockImages, through
        // which it can be shown.
        lockBtn.Owner.SetActive(false);
        return lockBtn.Owner;
    }

    /// <summary>
    /// Builds the garage page: one stacked display per vehicle, arrows, price, select and buy
    /// buttons, and a store popup. The starting vehicle comes from the static carIndex, and the
    /// displays, arrows and price are all set from that one value so they agree when the page
    /// opens.
    /// </summary>
    public static void Upgrade(Scene scene)
    {
        var canvas = Page("UpgradeSample");
        var page = new SceneObject("UpgradeSample").AddComponent<UpgradeSample>();
        page.sceneToLoad = Content().SceneToLoad;
        page.totalCoinsText = PageKit.CoinBalance(canvas);
        var card = P.Card(canvas, "GarageCard", new Vector2(0, 8), new Vector2(780, 580), "DEMO GARAGE", Theme.C(T.ButtonAlt)).LocalizedTitle(WordIDs.DemoGarageID);

        var vehicles = VehicleCatalog.Vehicles;
        // carIndex is static and outlives the page, so it is brought into range first. With three
        // vehicles, 5 becomes 2 and -1 becomes 0. The inner Max matters for an empty catalogue:
        // without it the upper bound would be -1, and Clamp throws when the upper bound is below
        // the lower.
        var shown = Math.Clamp(UpgradeSample.carIndex, 0, Math.Max(0, vehicles.Count - 1));
        for (int i = 0; i < vehicles.Count; i++)
        {
            var v = vehicles[i];
            var car = Centered(card, "Car" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0, 236), new Vector2(480, 220));
            PageKit.Box(car, "Floor", new Vector2(0.5f), new Vector2(0, 62), new Vector2(460, 24), new Color(0, 0, 0, 30), ImageShape.Rounded, 12);
            var art = CoachArt.Build(car, "Art", new Vector2(0.5f), new Vector2(0, 0), 400);
            // The part is found by the name "Body" that the coach art gives it. If no such child
            // or image exists, the coach keeps its own colours.
            if (art.FindChild("Body")?.GetComponent<Image>() is { } body)
            {
                body.Color = Theme.C(v.Look.Body);
                // The lower shade is worked out from the colour just assigned, so these two lines
                // can't be swapped.
                body.GradientBottom = body.Color.Scale(0.85f);
            }
            PageKit.Label(car, "Name", v.Name, new Vector2(0.5f), new Vector2(0, -96), new Vector2(460, 40), 32, Theme.C(T.Text), bold: true);
            // Displays and prices are added in the same turn, so one index serves both lists.
            page.carArray.Add(car);
            page.carCostAry.Add(v.Price);
            car.SetActive(i == shown);
        }

        var prev = PageKit.Button(card, "prevBtn", "<", new Vector2(0.5f, 0), new Vector2(-320, 226), new Vector2(84, 84), PageKit.ButtonStyle.Secondary, 40);
        prev.Bind(nameof(UpgradeSample.PrevBtnClicked), page.PrevBtnClicked);
        page.prevBtn = prev.Owner;
        var next = PageKit.Button(card, "nextBtn", ">", new Vector2(0.5f, 0), new Vector2(320, 226), new Vector2(84, 84), PageKit.ButtonStyle.Secondary, 40);
        next.Bind(nameof(UpgradeSample.NextBtnClicked), page.NextBtnClicked);
        page.nextBtn = next.Owner;
        // Each arrow is hidden at its own end of the list. With one vehicle, or none, both are
        // hidden: for none, shown is 0 and 0 < -1 is false.
        page.prevBtn.SetActive(shown > 0);
        page.nextBtn.SetActive(shown < vehicles.Count - 1);

        var price = PageKit.Box(card, "PriceRow", new Vector2(0.5f, 0), new Vector2(0, 368), new Vector2(260, 56), new Color(0, 0, 0, 16), ImageShape.Rounded, 18);
        P.CoinDisc(price.Owner, "PriceCoin", new Vector2(0, 0.5f), new Vector2(36, 0), 36);
        // With an empty catalogue shown is still 0 but there is no price at 0, so the check leaves
        // the text blank where indexing would throw.
        page.carCostText = PageKit.Label(price.Owner, "carCostText", shown < page.carCostAry.Count ? page.carCostAry[shown].ToString(CultureInfo.InvariantCulture) : "",
            new Vector2(0.5f), new Vector2(20, 0), new Vector2(180, 50), 32, Theme.C(T.Text), bold: true);

        var select = Row(card, "selectBtn", "SELECT", 0, 444, 300, PageKit.ButtonStyle.Primary).Localized(WordIDs.SelectID);
        select.Bind(nameof(UpgradeSample.SelectBtnClicked), page.SelectBtnClicked);
        page.selectBtn = select.Owner;
        // Buy takes the same place and size as select, so the two cover each other while both are
        // active. The page holds both objects to switch between them.
        var buy = Row(card, "buyBtn", "BUY", 0, 444, 300, PageKit.ButtonStyle.Accent).Localized(WordIDs.BuyID);
        // The press passes a fixed 0 whichever vehicle is on display, so the argument doesn't tell
        // the handler which one was chosen.
        buy.Bind(nameof(UpgradeSample.BuyBtnClick), 0, page.BuyBtnClick);
        page.buyBtn = buy.Owner;

        PageKit.Button(card, "BackBtn", "BACK", new Vector2(0.5f, 0), new Vector2(-240, 526), new Vector2(210, 54), PageKit.ButtonStyle.Back, 24).Localized(WordIDs.BackID)
            .Bind(nameof(UpgradeSample.BackBtnClicked), page.BackBtnClicked);
        PageKit.Button(card, "StoreBtn", "STORE", new Vector2(0.5f, 0), new Vector2(0, 526), new Vector2(210, 54), PageKit.ButtonStyle.Secondary, 24).Localized(WordIDs.StoreID)
            .Bind(nameof(UpgradeSample.StoreBtnClicked), page.StoreBtnClicked);
        PageKit.Button(card, "UnlockAllUpgradesBtn", "UNLOCK ALL", new Vector2(0.5f, 0), new Vector2(240, 526), new Vector2(210, 54), PageKit.ButtonStyle.Accent, 24).Localized(WordIDs.UnlockAllID)
            .Bind(nameof(UpgradeSample.UnlockAllUpgradesBtnClicked), page.UnlockAllUpgradesBtnClicked);

        // Popup returns the inner panel that content is added to, while the popup as a whole is
        // its parent. That is why the close button and StorePage both use store.Parent; hiding
        // only the panel would leave the rest of the popup up.
        var store = PopupKit.Popup(canvas, "StorePage", new Vector2(560, 340), "STORE").LocalizedTitle(WordIDs.StoreID);
        PopupKit.Body(store, "StoreText", "Coin packs and unlocks are sold in the game's own store.", 130, new Vector2(480, 90)).Localized(WordIDs.OwnStoreNoteID);
        PopupKit.Action(store, "CloseStoreBtn", "CLOSE", 0, 56, new Vector2(240, 64), PageKit.ButtonStyle.Back).Localized(WordIDs.CloseID)
            .Bind("CloseStore", () => store.Parent!.SetActive(false));
        page.StorePage = store.Parent;
    }

    /// <summary>
    /// Builds the play page: a pause button, a card whose buttons trigger each outcome, and two
    /// popups, one for a second chance and one for pausing. The controller gets the popups' parents
    /// and the fill bar's image, which are the parts that change while the page runs.
    /// </summary>
    public static void InGame(Scene scene)
    {
        var canvas = Page("InGameSample");
        TitleArt.Road(canvas);
        var page = new SceneObject("InGameSample").AddComponent<InGameSample>();
        page.coinsText = PageKit.CoinBalance(canvas, "coinsText");

        var pause = PageKit.Button(canvas, "PauseBtn", "", new Vector2(0, 0), new Vector2(60, 50), new Vector2(72, 72), PageKit.ButtonStyle.Secondary);
        // The pause sign is drawn and not written. Bars 10 wide at -9 and 9 leave a gap of 8
        // between them.
        PageKit.Box(pause.Owner, "Bar1", new Vector2(0.5f), new Vector2(-9, 0), new Vector2(10, 32), Color.White, ImageShape.Rounded, 3);
        PageKit.Box(pause.Owner, "Bar2", new Vector2(0.5f), new Vector2(9, 0), new Vector2(10, 32), Color.White, ImageShape.Rounded, 3);
        pause.Bind(nameof(InGameSample.PauseBtnClicked), page.PauseBtnClicked);

        var card = P.Card(canvas, "PlayCard", new Vector2(0, -40), new Vector2(520, 450), "DEMO PLAY AREA", Theme.C(T.ButtonAlt)).LocalizedTitle(WordIDs.DemoPlayAreaID);
        Wide(card, "LevelCompleteBtn", "COMPLETE THE LEVEL", 150, PageKit.ButtonStyle.Primary).Localized(WordIDs.CompleteMissionID).Bind(nameof(InGameSample.LoadLevelCompleteBtnClicked), page.LoadLevelCompleteBtnClicked);
        Wide(card, "LevelFailBtn", "FAIL THE LEVEL", 222, PageKit.ButtonStyle.Back).Localized(WordIDs.FailMissionID).Bind(nameof(InGameSample.LoadLFBtnClicked), page.LoadLFBtnClicked);
        Wide(card, "PreLevelFailBtn", "RUN OUT OF TIME", 294).Localized(WordIDs.OutOfTimeID).Bind(nameof(InGameSample.LoadPreLFBtnClicked), page.LoadPreLFBtnClicked);
        // The 1000 only fills in the caption. The handler is bound without an amount, so a change
        // here has to be matched by what AddCoinsBtnClicked adds.
        Wide(card, "AddCoinsBtn", "+1000 COINS", 366, PageKit.ButtonStyle.Accent).Localized(WordIDs.PlusCoinsID, 1000).Bind(nameof(InGameSample.AddCoinsBtnClicked), page.AddCoinsBtnClicked);

        var preLf = PopupKit.Popup(canvas, "preLfObj", new Vector2(580, 380), "ONE MORE CHANCE?").LocalizedTitle(WordIDs.ReviveID);
        PopupKit.Body(preLf, "PreLfText", "Watch a video before the bar runs out.", 120, new Vector2(500, 40), 26).Localized(WordIDs.ReviveBarHintID);
        PageKit.Box(preLf, "FillTrack", new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(460, 24), new Color(0, 0, 0, 30), ImageShape.Rounded, 12);
        // The fill has the same place and size as its track, so a full bar hides it and the track
        // appears as the fill shrinks.
        page.fillImg = PageKit.Box(preLf, "fillImg", new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(460, 24), P.FailRed, ImageShape.Rounded, 12);
        var watch = PopupKit.Action(preLf, "WatchVideoBtn", "WATCH VIDEO", 0, 62, new Vector2(320, 70), PageKit.ButtonStyle.Accent).Localized(WordIDs.VideoID);
        watch.Bind(nameof(InGameSample.PreLf_WatcVideoBtnClicked), page.PreLf_WatcVideoBtnClicked);
        // This button carries two handlers under separate names, the popup's own first and the
        // video request second.
        watch.Bind(nameof(InGameSample.ShowRewardedAds), page.ShowRewardedAds);
        // As with the store popup, the page gets the parent, which is the whole popup and not just
        // its panel.
        page.preLfObj = preLf.Parent;

        var paused = PopupKit.Popup(canvas, "pausePage", new Vector2(480, 300), "PAUSED").LocalizedTitle(WordIDs.PausedID);
        PopupKit.Action(paused, "ContinueBtn", "CONTINUE", 0, 70, new Vector2(300, 72)).Localized(WordIDs.ContinueID)
            .Bind(nameof(InGameSample.Pause_ContinueBtnClicked), page.Pause_ContinueBtnClicked);
        page.pausePage = paused.Parent;
    }

    public static void LevelComplete(Scene scene)
    {
        var canvas = Page("LevelCompleteSample");
        var page = new SceneObject("LCSample").AddComponent<LCSample>();
        // The score shown here is a set number from the content file, not the outcome of a drive.
        page.levelScore = Content().LevelScore;
        var card = P.Card(canvas, "LcCard", new Vector2(0, -22), new Vector2(640, 500), "DEMO COMPLETE", Theme.C(T.Button)).LocalizedTitle(WordIDs.DemoCompleteID);
        (page.levelScoreText, page.totalScoreText) = Scores(card);
        var video = Wide(card, "doubleScoreBtn", "WATCH A VIDEO: 2x", 334, PageKit.ButtonStyle.Accent, 62).Localized(WordIDs.VideoRewardTimesID, 2);
        // The outcome arrives in a callback that can come after the player has left the page. The
        // score is doubled only if the video reports success and the page still exists; otherwise
        // the callback does nothing.
        video.Bind("ShowRewardedAds", () => GamePlatform.Current.Ads.ShowRewardedVideo(done =>
        {
            if (done && page.IsAlive()) page.DoubleScoreSuccessEvent();
        }));
        page.doubleScoreBtn = video.Owner;
        Row(card, "NextBtn", "NEXT", 120, 430, 260, PageKit.ButtonStyle.Primary).Localized(WordIDs.NextID).Bind(nameof(LCSample.NextBtnClicked), page.NextBtnClicked);
        Row(card, "HomeBtn", "HOME", -150, 430, 220, PageKit.ButtonStyle.Back).Localized(WordIDs.HomeID).Bind(nameof(LCSample.HomeBtnClicked), page.HomeBtnClicked);
        // The offer hangs on the canvas and not on the card, because Offer measures from the
        // bottom edge of its parent.
        var offer = P.Offer(canvas, "UnlockAllCarsBtn", "UNLOCK ALL VEHICLES").Localized(WordIDs.OB_UnlockAllBuses);
        offer.Bind(nameof(LCSample.UnlockAllCarsBtnClicked), page.UnlockAllCarsBtnClicked);
        page.UnlockAllCarsBtn = offer.Owner;
    }

    /// <summary>
    /// Follows the same plan as LevelComplete but without the video button, so the card is 430 high
    /// where the other is 500 and the bottom buttons sit at 354, not 430.
    /// </summary>
    public static void LevelFail(Scene scene)
    {
        var canvas = Page("LevelFailSample");
        var page = new SceneObject("LFSample").AddComponent<LFSample>();
        var card = P.Card(canvas, "LfCard", new Vector2(0, -22), new Vector2(640, 430), "DEMO FAILED", P.FailRed).LocalizedTitle(WordIDs.DemoFailedID);
        (page.levelScoreText, page.totalScoreText) = Scores(card);
        Row(card, "NextBtn", "NEXT", 120, 354, 260, PageKit.ButtonStyle.Primary).Localized(WordIDs.NextID).Bind(nameof(LFSample.NextBtnClicked), page.NextBtnClicked);
        Row(card, "HomeBtn", "HOME", -150, 354, 220, PageKit.ButtonStyle.Back).Localized(WordIDs.HomeID).Bind(nameof(LFSample.HomeBtnClicked), page.HomeBtnClicked);
        var offer = P.Offer(canvas, "UnlockAllLevelsBtn", "UNLOCK ALL MISSIONS").Localized(WordIDs.UnlockAllLevelsID);
        offer.Bind(nameof(LFSample.UnlockAllLevelsBtnClicked), page.UnlockAllLevelsBtnClicked);
        page.UnlockAllLevelsBtn = offer.Owner;
    }

    /// <summary>The reward and total rows of the demonstration result pages.</summary>
    private static (Text Level, Text Total) Scores(SceneObject card)
    {
        // Line builds a whole row but returns only the number's label, the one part that changes.
        // The name is the prefix for the other pieces: "levelScoreText" gives "levelScoreTextRow",
        // "levelScoreTextCaption" and "levelScoreTextCoin".
        Text Line(string name, WordIDs caption, float y)
        {
            var row = PageKit.Box(card, name + "Row", new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(480, 70), new Color(0, 0, 0, 16), ImageShape.Rounded, 20);
            PageKit.Label(row.Owner, name + "Caption", "", new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(190, 50), 26, Theme.C(T.Muted), TextAlign.Left, bold: true).LocalizedUpper(caption);
            P.CoinDisc(row.Owner, name + "Coin", new Vector2(0.5f), new Vector2(30, 0), 40);
            return PageKit.Label(row.Owner, name, "0", new Vector2(0.5f), new Vector2(164, 0), new Vector2(190, 60), 38, Theme.C(T.Text), TextAlign.Left, bold: true);
        }
        // Rows 70 high at 156 and 240 leave 14 between them. Both callers unpack the pair by
        // position, reward first and total second, and since both are Text the compiler would not
        // notice a swap.
        return (Line("levelScoreText", WordIDs.RewardID, 156), Line("totalScoreText", WordIDs.TotalID, 240));
    }
}
