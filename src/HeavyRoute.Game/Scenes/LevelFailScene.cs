/*
 * Builds the mission-failed page: a card with a warning sign, the cause of the failure and the
 * ways on, plus an unlock offer and a video button outside the card. The LevelFail component is
 * made before the card, because the buttons bind to its methods; it also receives the restart
 * button and the offer. The card's group moves as one in the entrance tween, while the coin
 * balance and the video button sit on the canvas and are not named in it.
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

/// <summary>"0_LevelFail": the failed mission's card with retry, home, more games, free gift and the unlock-all-levels offer.</summary>
public static class LevelFailScene
{
    public static void Build(Scene scene)
    {
        var t = Theme.Current;
        var canvas = PageKit.Canvas("LevelFailCanvas", needs: new(1280, 720));
        PageKit.Background(canvas);
        PageKit.CoinBalance(canvas);
        var page = new SceneObject("LevelFail").AddComponent<LevelFail>();

        var parts = PageKit.FullScreen(canvas, "LevelFailParts");
        var card = P.Card(parts, "LevelFailCard", new Vector2(0, -22), new Vector2(640, 520), "MISSION FAILED", P.FailRed).LocalizedTitle(WordIDs.LevelFailID);
        var sign = PageKit.Box(card, "WarningSign", new Vector2(0.5f, 0), new Vector2(0, 178), new Vector2(118, 118), Theme.C(t.Accent), ImageShape.Circle);
        sign.GradientBottom = Theme.C(t.AccentDark);
        PageKit.Box(sign.Owner, "Bar", new Vector2(0.5f), new Vector2(0, -10), new Vector2(16, 50), Color.White, ImageShape.Rounded, 7);
        // Y grows downwards: the bar covers -35 to 15 and the dot 23 to 41, so together they make
        // an exclamation mark well inside the disc's radius of 59.
        PageKit.Box(sign.Owner, "Dot", new Vector2(0.5f), new Vector2(0, 32), new Vector2(18, 18), Color.White, ImageShape.Circle);
        PageKit.Label(card, "BetterLuckText", "Better luck next time!", new Vector2(0.5f, 0), new Vector2(0, 276), new Vector2(560, 44), 32, Theme.C(t.Text), bold: true).Localized(WordIDs.BetterLuckNextTimeID);
        // Sits at 342, below the fail-cause line that is added next at 312, so the order of the
        // code is not the order on screen.
        PageKit.Label(card, "HintText", "Pick the mission again from the map.", new Vector2(0.5f, 0), new Vector2(0, 342), new Vector2(560, 24), 20, Theme.C(t.Muted)).Localized(WordIDs.PickMissionAgainID);
        // Why the run ended, under the consolation.
        PageKit.Label(card, Level.FailCauseLine.LabelName, "", new Vector2(0.5f, 0), new Vector2(0, 312), new Vector2(580, 30), 24, P.FailRed, bold: true).Owner.AddComponent<Level.FailCauseLine>();

        PageKit.Button(card, "RetryBtn", "RETRY", new Vector2(0.5f, 0), new Vector2(-30, 398), new Vector2(180, 74), PageKit.ButtonStyle.Secondary, 28).Localized(WordIDs.RetryID)
            .Bind(nameof(LevelFail.RetryBtnClicked), page.RetryBtnClicked);
        // Measured from the card's middle, home spans -302 to -132, retry -120 to 60 and restart
        // 72 to 302. The gaps are 12 and the card ends at 320, so a wider button means moving its
        // neighbours.
        PageKit.Button(card, "HomeBtn", "HOME", new Vector2(0.5f, 0), new Vector2(-217, 398), new Vector2(170, 74), PageKit.ButtonStyle.Back, 28).Localized(WordIDs.HomeID)
            .Bind(nameof(LevelFail.HomeBtnClicked), page.HomeBtnClicked);
        page.restartBtn = RestartButton.Build(card, new Vector2(0.5f, 0), new Vector2(187, 398), new Vector2(230, 74), PageKit.ButtonStyle.Primary, 28,
            nameof(LevelFail.RestartBtnClicked), page.RestartBtnClicked).Owner;
        P.Small(card, "MoreGamesBtn", "MORE GAMES", new Vector2(-105, 478)).Localized(WordIDs.MoreGamesID).Bind(nameof(LevelFail.MoreGamesBtnClicked), page.MoreGamesBtnClicked);
        P.Small(card, "FreeGiftBtn", "FREE GIFT", new Vector2(105, 478)).Localized(WordIDs.FreeGiftID).Bind(nameof(LevelFail.FreeGiftBtn), page.FreeGiftBtn);

        // A purchase control: the page only hides it when exactly fifteen missions are open.
        var offer = P.Offer(canvas, "unlockAllLevelsBtn", "UNLOCK ALL MISSIONS").Localized(WordIDs.UnlockAllLevelsID);
        var levels = RewardButtons.Catalog.IndexOf("unlockalllevels");
        // VAROConfigs is looked up at the click, not at the build, and a click that finds none
        // does nothing.
        offer.Bind("BuyItem", "unlockalllevels", () => GameSession.Of(offer.Owner).Find<VAROConfigs>()?.BuyItem(levels, true));
        page.unlockAllLevelsBtn = offer.Owner;

        // Something for the trouble: a video pays twice the button's coins.
        var coins = Rewards.RewardsContent.Load().VideoButtons.LevelFailCoins;
        // The button is given the single amount and the caption twice that, so 50 coins in the
        // content reads as 100. Both come from the same value and must stay that way for the
        // caption to be true.
        RewardButtons.Video(canvas, "DoubleCoinsVideoBtn", "VIDEO", Vector2.Zero, new Vector2(170, 46), new Vector2(300, 58), Shop.RewardedAds.RewardType.doublesCoins, coins, 22)
            .LocalizedCaption(GameWordIDs.VideoPlusCoinsID, 2 * coins).oncePerVisit = true;
        parts.AddComponent(new PageTween(TweenPages.LF) { MoveObj = { parts }, ScaleObj = { sign.Owner }, MoveObj_FromDown = { offer.Owner } });
    }
}
