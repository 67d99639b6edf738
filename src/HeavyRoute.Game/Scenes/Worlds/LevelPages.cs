/*
 * Builds the level's head-up display and modal pages in code and hands the parts that change
 * during play to GameManager by setting its fields. Build adds the gauges first, then the banners,
 * then the pages, since later objects on the canvas are drawn over earlier ones. Banner and Modal
 * make the shared shells, and MissionBriefing, PreFailPage and PausePage fill the panel that Modal
 * gives them. The timer, counter, health bar, pause button, banners and pages are left switched
 * off, so nothing of them shows until other code activates them.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Scenes.Framework;
using HeavyRoute.Game.Scenes.Parts;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using HeavyRoute.Game.UI.Tweens;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>The level's head-up display and pages: timer, health, pause button, counter, banners, briefing, pre-fail and pause pages.</summary>
public static class LevelPages
{
    /// <summary>The HUD's plate colour, shared by every gauge on it.</summary>
    internal static readonly Color Dark = new(12, 22, 32, 200);
    /// <summary>
    /// Black at 150 of 255 opacity, laid by Modal behind a page's panel so the road and gauges stay
    /// faintly visible.
    /// </summary>
    private static readonly Color Dim = new(0, 0, 0, 150);

    /// <summary>Builds the HUD and pages on their own canvas and returns that canvas.</summary>
    public static SceneObject Build(GameManager gm)
    {
        // Colours are read from the theme that is current while the HUD is being built.
        var t = Theme.Current;
        var canvas = PageKit.Canvas("HudCanvas", sortOrder: 10, needs: new(1180, 600));

        // Timer, counter and health along the top.
        var timer = PageKit.Box(canvas, "timerBaseObj", new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(230, 66), Dark, ImageShape.Rounded, 33);
        // Offsets run from the anchor, x rightwards and y downwards, to the middle of the box;
        // things anchored at the right or bottom edge therefore use negative offsets to come
        // inwards.
        PageKit.Box(timer.Owner, "TimerIcon", new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(34, 34), Theme.C(t.Accent), ImageShape.Circle);
        gm.levelTimerText = PageKit.Label(timer.Owner, "levelTimerText", "00:00", new Vector2(0.5f), new Vector2(18, 0), new Vector2(170, 60), 38, Theme.C(t.Title), bold: true);
        gm.timerBaseObj = timer.Owner;
        KeepDirection(timer.Owner);

        // The corner radius of 23 is half the height of 46, which gives the plate fully round
        // ends, as 33 does for the timer's 66.
        var counter = PageKit.Box(canvas, "collectCheckpointObj", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(170, 46), Dark, ImageShape.Rounded, 23);
        PageKit.Box(counter.Owner, "FlagIcon", new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(22, 22), Theme.C(t.RoadLine), ImageShape.Rounded, 4);
        gm.collectCheckpointText = PageKit.Label(counter.Owner, "collectCheckpointText", "0/0", new Vector2(0.5f), new Vector2(14, 0), new Vector2(120, 44), 28, Theme.C(t.Title), bold: true);
        gm.collectCheckpointObj = counter.Owner;
        KeepDirection(counter.Owner);

        // No reference to this label is kept here; the name constant shared with TargetBeacon is
        // what identifies it, so use the constant rather than a literal.
        PageKit.Label(canvas, TargetBeacon.LabelName, "", new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(420, 36), 24,
            Color.White, bold: true).ShadowColor = new Color(0, 0, 0, 160);

        var health = PageKit.Box(canvas, "playerHealthBarObj", new Vector2(0, 0), new Vector2(190, 48), new Vector2(320, 60), Dark, ImageShape.Rounded, 18);
        PageKit.Label(health.Owner, "HealthLabel", "HEALTH", new Vector2(0, 0.5f), new Vector2(52, 0), new Vector2(90, 40), 18, Theme.C(t.Title), bold: true).Localized(WordIDs.OB_HealthID);
        // The faint track has the same offset and size as the fill added next, so it shows
        // wherever the fill does not cover it. It has to be added before the fill to lie beneath
        // it.
        PageKit.Box(health.Owner, "HealthTrack", new Vector2(0.5f), new Vector2(48, 0), new Vector2(200, 22), new Color(255, 255, 255, 40), ImageShape.Rounded, 11);
        gm.playerHealthBar = PageKit.Box(health.Owner, "playerHealthBar", new Vector2(0.5f), new Vector2(48, 0), new Vector2(200, 22), Theme.C(t.Good), ImageShape.Rounded, 11);
        gm.playerHealthBar.GradientBottom = Theme.C(t.Good).Scale(0.7f);
        gm.playerHealthBarObj = health.Owner;
        // Runs after the bar is stored and coloured, because the readout is built from the
        // finished Image.
        HealthReadout.Build(gm.playerHealthBar);

        // The caption is empty because the icon is drawn from two bars: their middles are 18 apart
        // and each is 10 wide, leaving a gap of 8.
        var pause = PageKit.Button(canvas, "pauseBtn", "", new Vector2(1, 0), new Vector2(-60, 50), new Vector2(72, 72), PageKit.ButtonStyle.Secondary);
        PageKit.Box(pause.Owner, "Bar1", new Vector2(0.5f), new Vector2(-9, 0), new Vector2(10, 32), Color.White, ImageShape.Rounded, 3);
        PageKit.Box(pause.Owner, "Bar2", new Vector2(0.5f), new Vector2(9, 0), new Vector2(10, 32), Color.White, ImageShape.Rounded, 3);
        pause.Bind(nameof(GameManager.PauseBtnClicked), gm.PauseBtnClicked);
        gm.pauseBtn = pause.Owner;
        // Must come after the four assignments above: the array reads the GameManager fields, and
        // one still null would throw here.
        foreach (var o in new[] { gm.timerBaseObj, gm.collectCheckpointObj, gm.playerHealthBarObj, gm.pauseBtn }) o.SetActive(false);
        GuideHud.Build(canvas, gm);
        ScoreHud.Build(canvas);

        gm.collectedCheckpointsObj = Banner(canvas, "collectedCheckpointsObj", WordIDs.OB_AllCheckpointsCollectedID, Theme.C(t.Button));
        // The 15 is the number put into the caption; it is fixed here when the banner is built.
        gm.timerAddedObj = Banner(canvas, "timerAddedObj", WordIDs.PlusSecondsID, Theme.C(t.ButtonAlt), 15);
        gm.youLostObj = Banner(canvas, "youLostObj", WordIDs.OB_YouLostRaceID, Color.Hex("#C0392B"));

        // The confetti is switched off itself and listed in a component on the canvas, so the list
        // can be reached while the effect is inactive.
        var confetti = PageKit.FullScreen(canvas, "Confetti");
        confetti.AddComponent<Confetti>();
        confetti.SetActive(false);
        canvas.AddComponent<EnableParticles>().particlesEffects.Add(confetti);

        // Under the pages, which dim it like the rest of the HUD.
        DrivingHud.Speedometer(canvas);
        ResetToRoadHud.Build(canvas);
        gm.missionPopup = MissionBriefing(canvas);
        // The tween goes on once the briefing is complete, since Together is given the finished
        // page. This page scales, while the pre-fail and pause pages move.
        gm.missionPopup.AddComponent(new PageTween(TweenPages.MissionPopup) { ScaleObj = { TweenParts.Together(gm.missionPopup) } });
        gm.preLevelFailPage = PreFailPage(canvas, gm);
        gm.preLevelFailPage.AddComponent(new PageTween(TweenPages.PreLF) { MoveObj = { TweenParts.Together(gm.preLevelFailPage) } });
        gm.pausePage = PausePage(canvas, gm);
        // The settings sit above the pause page; the pause page's gear opens them.
        var settings = SettingsPopup.Build(canvas);
        // The lookup depends on Modal naming its panel after the page: "pausePage" plus "Panel".
        // Renaming either side makes the search miss, and the null is not checked. The click plays
        // its own sound and leaves the pause page active beneath the settings.
        PageKit.Button(gm.pausePage.FindChild("pausePagePanel")!, "SettingsBtn", "SETTINGS", new Vector2(0.5f, 1), new Vector2(0, -34), new Vector2(220, 44),
            PageKit.ButtonStyle.Secondary, 22).Localized(WordIDs.SettingsID).Bind("SettingsBtnClicked", () => { SoundHook.ButtonSound(GameSession.Of(settings)); settings.SetActive(true); });
        gm.pausePage.AddComponent(new PageTween(TweenPages.Pause) { MoveObj = { TweenParts.Together(gm.pausePage) } });
        // The resume button is found by the name given in PausePage's table. Inactive objects must
        // be included because Modal has already switched the page off; if the name changes,
        // resumeButton is silently null.
        canvas.AddComponent(new DrivingPause { pauseButton = pause, resumeButton = gm.pausePage.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.Owner.Name == "ResumeBtn") });
        return canvas;
    }

    /// <summary>A gauge whose icon, number and unit read as one: a right-to-left page leaves it as it is.</summary>
    internal static void KeepDirection(SceneObject gauge) => gauge.GetComponent<UIRect>()!.Direction = LayoutDirection.LeftToRight;

    /// <summary>
    /// Makes a switched-off banner whose caption is localized, upper-cased and filled with args,
    /// which may be empty for captions without a number. Banners share one resting place, so two
    /// active together would overlap.
    /// </summary>
    private static SceneObject Banner(SceneObject canvas, string name, WordIDs caption, Color color, params object[] args)
    {
        // The resting height comes from BannerMoves, which keeps the layout and the banner's
        // movement in agreement.
        var b = PageKit.Box(canvas, name, new Vector2(0.5f, 0), new Vector2(0, BannerMoves.RestY), new Vector2(620, 84), color, ImageShape.Rounded, 24);
        b.GradientBottom = color.Scale(0.8f);
        PageKit.Label(b.Owner, "Text", "", new Vector2(0.5f), Vector2.Zero, new Vector2(600, 80), 38, Color.White, bold: true).LocalizedUpper(caption, args).ShadowColor = new Color(0, 0, 0, 90);
        b.Owner.SetActive(false);
        return b.Owner;
    }

    /// <summary>
    /// Makes a dimmed full-screen page with a titled panel in its middle, and returns the page
    /// switched off; callers add their contents to the panel. The space asked for includes the keys
    /// card on both sides: the 520 by 520 pause panel needs 520 + 644 + 16 = 1180 by 576.
    /// </summary>
    private static SceneObject Modal(SceneObject canvas, string name, WordIDs title, Vector2 size, out SceneObject panel)
    {
        var page = PageKit.FullScreen(canvas, name);
        page.AddComponent(new Image { Color = Dim });
        // Room for the driving keys card (310 wide, 12 off the panel) that may stand beside it, on either side of the middle.
        page.GetComponent<UIRect>()!.FitContent = new Vector2(size.X + 2 * (12 + 310) + 16, size.Y + 56);
        panel = PageKit.Panel(page, name + "Panel", Vector2.Zero, size);
        PageKit.Label(panel, "Title", "", new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(size.X - 60, 60), 44, Theme.C(Theme.Current.Text), bold: true).LocalizedUpper(title);
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// Builds three alternative briefings in the same area of one panel, all switched off, and
    /// gives MissonPopup their value texts to fill. They overlap, so they are meant to be read one
    /// at a time.
    /// </summary>
    private static SceneObject MissionBriefing(SceneObject canvas)
    {
        var page = Modal(canvas, "missionPopup", WordIDs.MissionID, new Vector2(620, 470), out var panel);
        var popup = page.AddComponent<MissonPopup>();
        // The component sits on the very page it receives as its root.
        popup.popupRoot = page;

        var cp = BriefPanel(panel, "collectCheckpointPopup", WordIDs.CheckpointsDescID);
        popup.checkpointsCountText = Row(cp, 0, "Checkpoints", WordIDs.CheckpointsID, "checkpointsCountText");
        popup.timeToCollectCheckpointText = Row(cp, 1, "Time", WordIDs.TimeID, "timeToCollectCheckpointText");
        popup.rewardText = Row(cp, 2, "Reward", WordIDs.RewardID, "rewardText");
        popup.collectCheckpointPopup = cp;

        // This goal has two rows where the others have three, so its reward takes row 1 rather
        // than row 2.
        var rd = BriefPanel(panel, "reachDestinationPopup", WordIDs.ReachDestinationDescID);
        popup.timetoReachDestinationText = Row(rd, 0, "Time", WordIDs.TimeID, "timetoReachDestinationText");
        popup.reachDestinationRewardText = Row(rd, 1, "Reward", WordIDs.RewardID, "reachDestinationRewardText");
        popup.reachDestinationPopup = rd;

        var ct = BriefPanel(panel, "collectTimerPopup", WordIDs.TimeBonusDescID);
        popup.collectTimerCount = Row(ct, 0, "Time bonuses", WordIDs.TimeBonusesID, "collectTimerCount");
        popup.timeToCollectTimerText = Row(ct, 1, "Time", WordIDs.TimeID, "timeToCollectTimerText");
        popup.collectTimerRewardText = Row(ct, 2, "Reward", WordIDs.RewardID, "collectTimerRewardText");
        popup.collectTimerPopup = ct;

        KeysPanel.AtFirstBriefing(panel);
        // The button belongs to the panel, not to one of the briefings, so it serves whichever is
        // showing. Its click goes to the popup instead of GameManager.
        PageKit.Button(panel, "OkayBtn", "OK, LET'S GO", new Vector2(0.5f, 1), new Vector2(0, -58), new Vector2(300, 68)).Localized(WordIDs.LetsGoID)
            .Bind(nameof(MissonPopup.OkayBtnClicked), popup.OkayBtnClicked);
        return page;
    }

    /// <summary>
    /// Makes a switched-off layer filling the panel, with the goal text at the top and the space
    /// from 172 down left for Row.
    /// </summary>
    private static SceneObject BriefPanel(SceneObject panel, string name, WordIDs goal)
    {
        var o = PageKit.FullScreen(panel, name);
        PageKit.Label(o, "Goal", "", new Vector2(0.5f, 0), new Vector2(0, 124), new Vector2(540, 70), 26, Theme.C(Theme.Current.Text)).Localized(goal);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Adds a plate, a caption on the left and an empty value on the right, and returns the value
    /// text for the caller to keep. The label argument goes into object names; what the player
    /// reads comes from caption.
    /// </summary>
    private static Text Row(SceneObject panel, int index, string label, WordIDs caption, string valueName)
    {
        // Rows 0, 1 and 2 fall at 196, 252 and 308, with 8 between plates 48 high. A fourth at 364
        // would reach 388 and run into the briefing's button, whose top is at 378.
        float y = 196 + index * 56;
        PageKit.Box(panel, label + "Row", new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(520, 48), new Color(0, 0, 0, 18), ImageShape.Rounded, 12);
        PageKit.Label(panel, label + "Label", "", new Vector2(0.5f, 0), new Vector2(-120, y), new Vector2(260, 44), 26, Theme.C(Theme.Current.Muted), TextAlign.Left).Localized(caption);
        return PageKit.Label(panel, valueName, "", new Vector2(0.5f, 0), new Vector2(120, y), new Vector2(240, 44), 28, Theme.C(Theme.Current.Text), TextAlign.Right, bold: true);
    }

    /// <summary>
    /// Builds the revive offer and stores its countdown text and progress bar in GameManager, which
    /// must exist beforehand because its handler is bound here too.
    /// </summary>
    private static SceneObject PreFailPage(SceneObject canvas, GameManager gm)
    {
        var page = Modal(canvas, "preLevelFailPage", WordIDs.ReviveID, new Vector2(600, 500), out var panel);
        PageKit.Label(panel, "Hint", "", new Vector2(0.5f, 0), new Vector2(0, 318), new Vector2(540, 30), 22, Theme.C(Theme.Current.Muted)).Localized(WordIDs.ReviveDescID);
        GuideHud.PreFailCause(panel, new Vector2(0, 108));
        // The ring is two discs: 110 across in the accent colour, then 92 in the panel's colour on
        // top, leaving a rim 9 wide.
        var ring = PageKit.Box(panel, "CountdownRing", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(110, 110), Theme.C(Theme.Current.Accent), ImageShape.Circle);
        PageKit.Box(ring.Owner, "CountdownInner", new Vector2(0.5f), Vector2.Zero, new Vector2(92, 92), Theme.C(Theme.Current.Panel), ImageShape.Circle);
        gm.preLFCountdownText = PageKit.Label(ring.Owner, "preLFCountdownText", "5", new Vector2(0.5f), Vector2.Zero, new Vector2(100, 80), 52, Theme.C(Theme.Current.Text), bold: true);
        PageKit.Box(panel, "PreLfTrack", new Vector2(0.5f, 0), new Vector2(0, 284), new Vector2(460, 20), new Color(0, 0, 0, 30), ImageShape.Rounded, 10);
        // Covers the track exactly, so the track appears as the bar gets shorter.
        gm.preLfProgressBar = PageKit.Box(panel, "preLfProgressBar", new Vector2(0.5f, 0), new Vector2(0, 284), new Vector2(460, 20), Color.Hex("#E74C3C"), ImageShape.Rounded, 10);
        // No click handler is bound here; the button is given the reward type instead, unlike the
        // refusal button below.
        RewardButtons.Video(panel, "WatchVideoBtn", "WATCH VIDEO", new Vector2(0.5f, 1), new Vector2(0, -116), new Vector2(320, 70),
            RewardedAds.RewardType.extraLives, fontSize: 26).LocalizedCaption(WordIDs.VideoID);
        PageKit.Button(panel, "NoThanksBtn", "NO THANKS", new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(240, 52), PageKit.ButtonStyle.Back, 22)
            .Localized(GameWordIDs.NoThanksID).Bind(nameof(GameManager.PreLF_NoThanksBtnClicked), gm.PreLF_NoThanksBtnClicked);
        return page;
    }

    /// <summary>
    /// Builds five rows from a table of four, with the restart button slipped in between the first
    /// and second entries.
    /// </summary>
    private static SceneObject PausePage(SceneObject canvas, GameManager gm)
    {
        var page = Modal(canvas, "pausePage", WordIDs.PausedID, new Vector2(520, 520), out var panel);
        KeysPanel.Beside(panel);
        // Table order is screen order, and the first entry must stay resume because the loop
        // treats index 0 specially. Build also searches for "ResumeBtn" by name.
        var buttons = new (string Name, WordIDs Caption, string Handler, Action Run, PageKit.ButtonStyle Style)[]
        {
            ("ResumeBtn", WordIDs.ContinueID, nameof(GameManager.Pause_ResumeBtnClicked), gm.Pause_ResumeBtnClicked, PageKit.ButtonStyle.Primary),
            ("RetryBtn", WordIDs.RetryID, nameof(GameManager.Pause_RetryBtnClicked), gm.Pause_RetryBtnClicked, PageKit.ButtonStyle.Secondary),
            ("HomeBtn", WordIDs.HomeID, nameof(GameManager.Pause_HomeBtnClicked), gm.Pause_HomeBtnClicked, PageKit.ButtonStyle.Back),
            ("MoreGamesBtn", WordIDs.MoreGamesID, nameof(GameManager.Pause_MGBtnClicked), gm.Pause_MGBtnClicked, PageKit.ButtonStyle.Accent),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            // Restart sits under resume: the two ways back onto the road come first.
            if (i == 1) RestartButton.Build(panel, new Vector2(0.5f, 0), new Vector2(0, PauseRowY(1)), new Vector2(340, 56), PageKit.ButtonStyle.Primary, 26, nameof(GameManager.Pause_RestartBtnClicked), gm.Pause_RestartBtnClicked);
            var b = buttons[i];
            // Entries after the first move down one row to leave row 1 to restart: indices 0, 1,
            // 2, 3 land on rows 0, 2, 3, 4.
            var button = PageKit.Button(panel, b.Name, "", new Vector2(0.5f, 0), new Vector2(0, PauseRowY(i == 0 ? 0 : i + 1)), new Vector2(340, 56), b.Style);
            // The button was made with an empty caption, and its text is reached as the first
            // child; an icon placed before it would break this.
            button.Owner.Transform.Children[0].Owner.GetComponent<Text>()!.LocalizedUpper(b.Caption);
            button.Bind(b.Handler, b.Run);
        }
        return page;
    }

    /// <summary>
    /// Rows 0 to 4 fall at 128, 195, 262, 329 and 396, 11 apart for buttons 56 high. A sixth at 463
    /// would overlap the settings button centred at 486.
    /// </summary>
    private static float PauseRowY(int row) => 128 + row * 67;
}
