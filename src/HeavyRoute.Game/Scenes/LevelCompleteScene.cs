/*
 * Builds the mission-complete page with its two faces and hands them to one LevelComplete
 * component. Build makes that component first, because both faces bind buttons to its methods and
 * store widgets in its fields. Each face is a full-screen group with its own coin balance and an
 * inner group for the card, so the page can switch the outer one while the entrance tween moves
 * the inner one. WagerFace calls Driver twice for two mirrored seats and shares the results
 * between the page and a WagerResultFace. Both faces are still switched on when Build returns.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Scenes.Parts;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using HeavyRoute.Game.UI.Tweens;
using P = HeavyRoute.Game.Scenes.ResultPageParts;

namespace HeavyRoute.Game.Scenes;

/// <summary>
/// "0_LevelComplete": the single-player face (reward count-up, video offer, next and home) and the wager
/// face (both drivers, winner strips, prize, collect or race again). The page hides one before the first frame is drawn.
/// </summary>
public static class LevelCompleteScene
{
    public static void Build(Scene scene)
    {
        var canvas = PageKit.Canvas("LevelCompleteCanvas", needs: new(1100, 720));
        PageKit.Background(canvas);
        var page = new SceneObject("LevelComplete").AddComponent<LevelComplete>();
        var content = ContentFiles.Load<LevelCompleteContent>("level-complete.json", PagesJson.Default);
        page.countUpSeconds = content.CountUpSeconds;
        page.normalLevelCompleteObj = SinglePlayerFace(canvas, page, content.ScoreLineSeconds);
        page.multiplayerLCObj = WagerFace(canvas, page);
    }

    private static SceneObject SinglePlayerFace(SceneObject canvas, LevelComplete page, float scoreLineSeconds)
    {
        var t = Theme.Current;
        var face = PageKit.FullScreen(canvas, "normalLevelCompleteObj");
        PageKit.CoinBalance(face);
        // The card comes in on its own group, so the page's choice of face stays the page's.
        var parts = PageKit.FullScreen(face, "LevelCompleteParts");
        // Beside the driving score when the run has one; in the middle when it has none.
        var card = P.Card(parts, "LevelCompleteCard", new Vector2(-210, -22), new Vector2(700, 540), "MISSION COMPLETE", Theme.C(t.Button)).LocalizedTitle(WordIDs.LevelCompleteID);
        ScorePanel.Build(parts, card, new Vector2(360, -2), new Vector2(0, -22), scoreLineSeconds);

        // The mission number is read from the session while the scene is being built, so the
        // session must still hold the mission just played at that point.
        PageKit.Label(card, "MissionText", "",
            new Vector2(0.5f, 0), new Vector2(0, 128), new Vector2(560, 36), 26, Theme.C(t.Muted)).Localized(WordIDs.MissionRewardID, GameSession.Of(canvas).InPlay.currentLevelNumber);
        var rewardRow = PageKit.Box(card, "RewardRow", new Vector2(0.5f, 0), new Vector2(0, 204), new Vector2(440, 100), new Color(0, 0, 0, 16), ImageShape.Rounded, 24);
        P.CoinDisc(rewardRow.Owner, "RewardCoin", new Vector2(0, 0.5f), new Vector2(62, 0), 68);
        page.levelScoreText = PageKit.Label(rewardRow.Owner, "levelScoreText", "0", new Vector2(0.5f), new Vector2(40, 0), new Vector2(300, 90), 68,
            Theme.C(t.Text), bold: true);

        // Three buttons share the row at 408. Measured from the card's middle, home spans -334 to
        // -154, restart -140 to 80 and next 94 to 334. The gaps are 14 and the card ends at 350,
        // so widening one button means moving the others.
        var next = PageKit.Button(card, "NextBtn", "NEXT", new Vector2(0.5f, 0), new Vector2(214, 408), new Vector2(240, 74), PageKit.ButtonStyle.Primary, 30).Localized(WordIDs.NextID);
        next.IsMainAction = true;
        next.Bind(nameof(LevelComplete.NextBtnClicked), page.NextBtnClicked);
        var home = PageKit.Button(card, "HomeBtn", "HOME", new Vector2(0.5f, 0), new Vector2(-244, 408), new Vector2(180, 74), PageKit.ButtonStyle.Back, 30).Localized(WordIDs.HomeID);
        home.Bind(nameof(LevelComplete.HomeBtnClicked), page.HomeBtnClicked);
        // Home, the same mission again, or on to the next: the reward is paid by whichever leaves.
        RestartButton.Build(card, new Vector2(0.5f, 0), new Vector2(-30, 408), new Vector2(220, 74), PageKit.ButtonStyle.Secondary, 28,
            nameof(LevelComplete.RestartBtnClicked), page.RestartBtnClicked);

        // The 4 passed to the caption just fills in the text, while the reward itself is asked for
        // by its type. If one changes, the other has to follow for the caption to stay true.
        var video = RewardButtons.Video(card, "doubleRewardBtn", "WATCH A VIDEO: 4x REWARD", new Vector2(0.5f, 0), new Vector2(0, 314), new Vector2(520, 66),
            Shop.RewardedAds.RewardType.lcFourTimesScore, fontSize: 25).LocalizedCaption(WordIDs.VideoRewardTimesID, 4);
        page.doubleRewardBtn = video.Owner;

        P.Small(card, "ShareBtn", "SHARE", new Vector2(-210, 494)).Localized(WordIDs.ShareID).Bind(nameof(LevelComplete.ShareBtnClicked), page.ShareBtnClicked);
        P.Small(card, "FreeGiftBtn", "FREE GIFT", new Vector2(0, 494)).Localized(WordIDs.FreeGiftID).Bind(nameof(LevelComplete.FreeGiftBtn), page.FreeGiftBtn);
        P.Small(card, "MoreGamesBtn", "MORE GAMES", new Vector2(210, 494)).Localized(WordIDs.MoreGamesID).Bind(nameof(LevelComplete.MoreGamesBtnClicked), page.MoreGamesBtnClicked);

        // A purchase control: the page only hides it when every vehicle is owned.
        var offer = P.Offer(face, "UnlockAllCarsBtn", "UNLOCK ALL VEHICLES").Localized(WordIDs.OB_UnlockAllBuses);
        var cars = RewardButtons.Catalog.IndexOf("unlockallcars");
        // The catalogue index is kept from the build, but VAROConfigs is looked up at the click;
        // when none is found, the click does nothing.
        offer.Bind("BuyItem", "unlockallcars", () => GameSession.Of(offer.Owner).Find<VAROConfigs>()?.BuyItem(cars, true));
        page.UnlockAllCarsBtn = offer.Owner;
        // The offer hangs on the face, outside the card's group, so it can rise from below while
        // the group makes its own move.
        parts.AddComponent(new PageTween(TweenPages.LC) { MoveObj = { parts }, ScaleObj = { rewardRow.Owner, video.Owner }, MoveObj_FromDown = { offer.Owner } });
        return face;
    }

    private static SceneObject WagerFace(SceneObject canvas, LevelComplete page)
    {
        var t = Theme.Current;
        var face = PageKit.FullScreen(canvas, "multiplayerLCObj");
        page.multiPlayer_totalCoinsText = PageKit.CoinBalance(face, "multiPlayer_totalCoinsText");
        var parts = PageKit.FullScreen(face, "RaceCompleteParts");
        var card = P.Card(parts, "RaceCompleteCard", new Vector2(0, 4), new Vector2(860, 580), "RACE COMPLETE", Theme.C(t.ButtonAlt)).LocalizedTitle(WordIDs.OB_RaceCompleteID);

        // Sits on the face itself, so it goes on and off with it. It takes the two result lines,
        // while the avatars, names and winner strips go to the page.
        var result = face.AddComponent<WagerResultFace>();
        (page.playerImg, page.plyerNameText, page.playerWinnerStrip, result.playerResultText) = Driver(card, "Player", -215, "playerImg", "plyerNameText", "playerWinnerStrip");
        (page.opponentImg, page.opponentNameText, page.opponentWinnerStrip, result.opponentResultText) = Driver(card, "Opponent", 215, "opponentImg", "opponentNameText", "opponentWinnerStrip");
        // The seats are 330 wide and centred at -215 and 215, which leaves 100 free in the middle,
        // from -50 to 50, for this disc of 76.
        var vs = PageKit.Box(card, "VsDisc", new Vector2(0.5f, 0), new Vector2(0, 236), new Vector2(76, 76), Theme.C(t.Text), ImageShape.Circle);
        PageKit.Label(vs.Owner, "VsText", "VS", new Vector2(0.5f), Vector2.Zero, new Vector2(70, 60), 30, Color.White, bold: true);

        var prize = PageKit.Box(card, "PrizeRow", new Vector2(0.5f, 0), new Vector2(0, 434), new Vector2(400, 70), new Color(0, 0, 0, 16), ImageShape.Rounded, 20);
        PageKit.Label(prize.Owner, "PrizeLabel", "PRIZE", new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(120, 50), 26, Theme.C(t.Muted), bold: true).Localized(WordIDs.OB_PrizeID);
        P.CoinDisc(prize.Owner, "PrizeCoin", new Vector2(0.5f), new Vector2(-44, 0), 44);
        page.PriceMoneyText = PageKit.Label(prize.Owner, "PriceMoneyText", "0", new Vector2(0.5f), new Vector2(90, 0), new Vector2(180, 60), 40,
            Theme.C(t.Text), TextAlign.Left, bold: true);

        var collect = PageKit.Button(card, "collectBtn", "COLLECT", new Vector2(0.5f, 0), new Vector2(0, 518), new Vector2(320, 72), PageKit.ButtonStyle.Primary, 30).Localized(WordIDs.CollectID);
        collect.Bind(nameof(LevelComplete.Multiplayer_CollectBtnClicked), page.Multiplayer_CollectBtnClicked);
        // Collect spans -160 to 160 and this button -30 to 270 in the same row, so as placed they
        // would overlap: they are laid out to be shown one at a time.
        var again = PageKit.Button(card, "raceAgainBtn", "RACE AGAIN", new Vector2(0.5f, 0), new Vector2(120, 518), new Vector2(300, 72), PageKit.ButtonStyle.Secondary, 30).Localized(WordIDs.OB_RaceAgainID);
        again.Bind(nameof(LevelComplete.Multiplayer_RaceAgainBtnClicked), page.Multiplayer_RaceAgainBtnClicked);
        WagerResultParts.Dress(card, result, Theme.C(t.Button), P.FailRed);
        page.collectBtn = collect.Owner;
        page.raceAgainBtn = again.Owner;
        // The outcome is not known here, so the strips and both buttons start hidden and the page
        // holds the references to bring them back. This has to come after the four fields are set:
        // the strips through Driver, the buttons just above.
        foreach (var o in new[] { page.collectBtn, page.raceAgainBtn, page.playerWinnerStrip!, page.opponentWinnerStrip! }) o.SetActive(false);
        parts.AddComponent(new PageTween(TweenPages.LC) { MoveObj = { parts }, ScaleObj = { vs.Owner, prize.Owner } });
        return face;
    }

    /// <summary>
    /// Builds one driver's seat centred at x and returns the four pieces that depend on the race.
    /// Their names are passed in full because they follow no common pattern; who is the prefix for
    /// the seat and its ring, and is handed on to the result line.
    /// </summary>
    private static (Image Avatar, Text Name, SceneObject Strip, Text Result) Driver(SceneObject card, string who, float x, string imgName, string nameName, string stripName)
    {
        var t = Theme.Current;
        var seat = PageKit.Box(card, who + "Seat", new Vector2(0.5f, 0), new Vector2(x, 250), new Vector2(330, 262), new Color(0, 0, 0, 14), ImageShape.Rounded, 24);
        var ring = PageKit.Box(seat.Owner, who + "Ring", new Vector2(0.5f, 0), new Vector2(0, 72), new Vector2(120, 120), Color.White, ImageShape.Circle);
        // A disc of 110 inside the white one of 120 leaves a border 5 wide all round.
        var avatar = PageKit.Box(ring.Owner, imgName, new Vector2(0.5f), Vector2.Zero, new Vector2(110, 110), Theme.C(t.Muted), ImageShape.Circle);
        // A long name takes two smaller lines rather than spill out of its seat.
        var name = PageKit.Label(seat.Owner, nameName, "", new Vector2(0.5f, 0), new Vector2(0, 155), new Vector2(310, 44), 28, Theme.C(t.Text), bold: true);
        var result = WagerResultParts.ResultLine(seat.Owner, who, 196);
        // Centred at 234 and 38 high, the strip ends at 253, inside the seat's 262. Its object is
        // returned instead of the Image, so the text on it is switched along with it.
        var strip = PageKit.Box(seat.Owner, stripName, new Vector2(0.5f, 0), new Vector2(0, 234), new Vector2(190, 38), P.Gold, ImageShape.Rounded, 19);
        strip.GradientBottom = Theme.C(t.AccentDark);
        PageKit.Label(strip.Owner, "WinnerText", "WINNER", new Vector2(0.5f), Vector2.Zero, new Vector2(180, 36), 24, Color.White, bold: true).Localized(WordIDs.OB_WinnerID)
            .ShadowColor = new Color(0, 0, 0, 80);
        return (avatar, name, strip.Owner, result);
    }
}
