/*
 * Assembles the objects that outlive scene changes: a services object, the more-games canvas and
 * the configuration canvas. Build creates the services first, then the more-games pages, then
 * VAROConfigs with its values taken from the settings, and lastly attaches the popups to it. Most
 * popups are handed to VAROConfigs through its fields, so a page added here is reachable from
 * there only once its field is set. Advert consent is wired separately, through an AdsController
 * that a small binding starts.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Rewards;
using HeavyRoute.Game.Services;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using HeavyRoute.Game.UI.Tweens;

namespace HeavyRoute.Game.Scenes.Framework;

/// <summary>
/// The run-wide objects of the start-up scene: the configuration object with every popup it owns,
/// the more-games object and the services. All of them survive scene loads.
/// </summary>
public static class FrameworkObjects
{
    /// <summary><paramref name="reminderLabel"/> shows the data of the reminder that started the game, if one did.</summary>
    public static VAROConfigs Build(FrameworkSettings settings, Text? reminderLabel = null)
    {
        // One object carries the service components, so a single DontDestroyOnLoad keeps them
        // together across scene loads.
        var services = new SceneObject("FrameworkServices");
        services.AddComponent<DontDestroyOnLoad>();
        services.AddComponent<AnalyticsManager>();
        services.AddComponent<CrashReportingInit>();
        services.AddComponent<AnalyticsCustomEvents>();
        // The achievement and leaderboard values come from their own settings source, not from the
        // FrameworkSettings argument.
        var games = PlayGameServicesSettings.Load();
        services.AddComponent(new PlayGameServices
        {
            indexNumberAchievements = games.indexNumberAchievements,
            indexNumberLeaderboards = games.indexNumberLeaderboards,
            unlockAchievementsInLevels = games.unlockAchievementsInLevels,
        });
        // ToList gives the component a list of its own, so adding or removing entries there leaves
        // the settings unchanged. The label may be null when no scene text should show the
        // reminder.
        services.AddComponent(new NotificationSample { notifString = settings.ReminderTexts.ToList(), ProductName = settings.ProductName, txt = reminderLabel });
        SoundObjects.Build();
        services.AddComponent<IapPurchaser>();

        MoreGamesPages.Build(settings);

        // Sort order 50 against 40 for the more-games canvas puts these popups above the
        // more-games surfaces.
        var canvas = PageKit.Canvas("VAROConfigs", sortOrder: 50);
        canvas.AddComponent<DontDestroyOnLoad>();
        var rewards = RewardsContent.Load();
        // The two enum settings arrive as text. TryParse needs the exact letter case or a number;
        // anything else, including null, falls back to none for the page type and to -1 for the
        // category instead of throwing.
        var cfg = canvas.AddComponent(new VAROConfigs
        {
            Settings = settings,
            pagetype = Enum.TryParse<VAROConfigs.Pagetype>(settings.pagetype, out var page) ? page : VAROConfigs.Pagetype.none,
            game_category = Enum.TryParse<VAROConfigs.GameCategory>(settings.game_category, out var cat) ? cat : (VAROConfigs.GameCategory)(-1),
            menuAdDelay = settings.menuAdDelay,
            WelcomeBonus = settings.WelcomeBonus,
            loadingTime = settings.loadingTime,
            NextSceneName = settings.NextSceneName,
            xmlLink = settings.xmlLink,
        });

        cfg.loadingPage = LoadingPage(canvas);
        AdvertPages.MenuAd(canvas, cfg);
        // Each offer names its popup type, its texts, the handler to bind and the product key. The
        // selector picks the buy method from the popup instance that Offer creates, so the handler
        // belongs to that very popup.
        cfg.unlockAllLevelsPopup = PromptPages.Offer<UnlockLevelsPopup>(canvas, "unlockAllLevelsPopup", WordIDs.UnlockAllLevelsID,
            WordIDs.UnlockAllLevelsDescID, WordIDs.UnockID, "UnlockLevelsBtnClicked", p => p.UnlockLevelsBtnClicked, "unlockalllevels");
        cfg.unlockAllUpgradesPopup = PromptPages.Offer<UnlockUpgradesPopup>(canvas, "unlockAllUpgradesPopup", WordIDs.OB_UnlockAllBuses,
            WordIDs.UnlockAllUpgradesDescID, WordIDs.UnockID, "UnlockUpgradesBtnClicked", p => p.UnlockUpgradesBtnClicked, "unlockallcars");
        cfg.DiscountPopup = PromptPages.Offer<DiscountPopup>(canvas, "DiscountPopup", WordIDs.DiscountID,
            WordIDs.DiscountDescID, WordIDs.OB_GetID, "DiscountBtnClicked", p => p.DiscountBtnClicked, "discount");
        cfg.VipSubscriptionPopup = RewardPages.Vip(canvas);
        cfg.RatePopup = PromptPages.Rate(canvas);
        cfg.SharePopup = PromptPages.Share(canvas);
        cfg.RewardsPopup = RewardPages.Social(canvas, rewards.Social);
        cfg.LanguagesPopup = LanguagePage.Build(canvas);
        cfg.specialSalePopup = RewardPages.SpecialSale(canvas);
        // The result is not kept in a field of cfg, unlike the popups around it.
        RewardPages.DailyBonus(canvas, rewards.DailyBonus);
        cfg.welcomeBonusPopup = PromptPages.WelcomeBonus(canvas, settings.WelcomeBonus);
        cfg.UserAgreementPage = PromptPages.Agreement(canvas);
        AdvertPages.Exits(canvas, cfg);
        // The tweens come after the pages because Together is given the finished popup. The braces
        // add to the MoveObj collection the component already has; they do not replace it.
        cfg.RatePopup.AddComponent(new RatePopup_TweenUI { MoveObj = { TweenParts.Together(cfg.RatePopup) } });
        cfg.welcomeBonusPopup.AddComponent(new WelcomeBonus_TweenUI { MoveObj = { TweenParts.Together(cfg.welcomeBonusPopup) } });
        cfg.UserAgreementPage.AddComponent(new UserAgreement_TweenUI { MoveObj = { TweenParts.Together(cfg.UserAgreementPage) } });
        var consent = PromptPages.Consent(canvas);

        // The consent question is asked when the start-up scene starts the adverts.
        var ads = canvas.AddComponent(new AdsController { GDPRPopup = consent });
        // Build only attaches the binding. InitializeAds runs later, from the binding's Start,
        // when the canvas and its popups are complete.
        canvas.AddComponent(new StartupAdsBinding { Controller = ads });
        return cfg;
    }

    private static SceneObject LoadingPage(SceneObject canvas)
    {
        var t = Theme.Current;
        var page = PageKit.FullScreen(canvas, "loadingPage");
        page.AddComponent(new Image { Color = Theme.C(t.BackgroundTop), GradientBottom = Theme.C(t.BackgroundBottom), RaycastTarget = true });
        TitleArt.Road(page);
        CoachArt.Build(page, "LoadingCoach", new Vector2(0.5f, 1f), new Vector2(0, -152), 480);
        PageKit.Label(page, "LoadingTitle", "HEAVYROUTE", new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(1000, 120), 96, Theme.C(t.Title), bold: true)
            .ShadowColor = new Color(0, 0, 0, 120);
        PageKit.Label(page, "StartingText", "", new Vector2(0.5f, 0), new Vector2(0, 280), new Vector2(600, 60), 36, Theme.C(t.Accent)).Localized(WordIDs.StartingID);
        return page;
    }

    /// <summary>The start-up scene's binding that asks for advert consent once, when it starts.</summary>
    private sealed class StartupAdsBinding : GameBehaviour
    {
        public AdsController? Controller { get; init; }

        /// <summary>
        /// Without a controller this does nothing.
        /// </summary>
        protected override void Start() => Controller?.InitializeAds();
    }
}
