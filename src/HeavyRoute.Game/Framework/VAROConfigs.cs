/*
 * Holds the run-wide state that the page, advert and popup code shares: scene settings, values
 * from the remote documents, counters and references to popups. Awake registers the object with
 * the session's controllers, then builds the menu advert address from the game category and the
 * advert host. From then on Update checks the back key, while IPageTypeSource hands out the
 * current page type as text. Awake reads Settings.AdHost just once, so assigning other Settings
 * later does not by itself change MenuAdUrl.
 */
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Web;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Services;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Framework;

/// <summary>
/// The run-wide configuration object: every page announces itself here, and the remote documents
/// decide which adverts, offers and prompts follow. Created in the start-up scene, survives loads.
/// </summary>
public sealed partial class VAROConfigs : GameBehaviour, IPageTypeSource
{
    /// <summary>
    /// PageTypeName sends the member's own name, so renaming one changes the text the screen events
    /// carry: Pagetype.menu goes out as "menu".
    /// </summary>
    public enum Pagetype
    {
        none = 0,
        menu = 1,
        levelselection = 2,
        upgrade = 3,
        playarea = 4,
        levelcomplete = 5,
        levelfail = 6,
        pause = 7,
    }

    public enum GameCategory
    {
        Action = 0,
        Puzzle = 1,
        Adventure = 2,
        Racing = 3,
        Simulation = 4,
        Parking = 5,
        TrainGame = 6,
        MegarampGames = 7,
        MatchThreeGames = 8,
        RunningGames = 9,
    }

    // Scene settings.
    public Pagetype pagetype;
    /// <summary>
    /// Goes into the menu advert address in Awake; changing it afterwards does not rebuild that
    /// address.
    /// </summary>
    public GameCategory game_category;
    public float menuAdDelay;
    public int WelcomeBonus;
    public int loadingTime;
    public string NextSceneName = "";
    public string xmlLink = "";

    public string MenuAdImageUrl = "";
    public string MenuAdImageLink = "";
    /// <summary>
    /// Awake overwrites this with the result of MenuAdEndpoint, so a value set in the scene does
    /// not last past it.
    /// </summary>
    public string MenuAdUrl = "";
    public WebRequest? www;
    public Image? MenuAdImage;
    public Image? menuAd_CloseBtn;
    public string RateLvlNum = "";
    public string RateDescriptionText = "";
    public string ShareLevelNum = "";
    public string ShareDescriptionText = "";
    public string bundleIdentifier = "";

    // Document values; initial values mean "off".
    public int showMenuAd;
    public int showAds;
    public string adsinPages = "";
    /// <summary>
    /// Null until a list is assigned, unlike the text fields, which start empty; check before
    /// indexing. RateData and ShareData follow the same rule.
    /// </summary>
    public List<float>? adsInPageType;
    public List<float>? RateData;
    public List<float>? ShareData;
    public int levelNumber;
    public int levelsPopup;
    public int upgradePopup;
    /// <summary>
    /// Differs only in case from DiscountPopup, which is the scene object; this is the number.
    /// </summary>
    public int discountPopup;
    public int VipPopup;
    public int s1;
    public int s2;
    public int s3;

    // The shared popups and pages this object shows and hides.
    public SceneObject? welcomeBonusPopup;
    public SceneObject? loadingPage;
    public SceneObject? menuAdPopup;
    public SceneObject? unlockAllLevelsPopup;
    public SceneObject? unlockAllUpgradesPopup;
    public SceneObject? DiscountPopup;
    public SceneObject? RatePopup;
    public SceneObject? SharePopup;
    public SceneObject? RewardsPopup;
    public SceneObject? ExitPageObj;
    public SceneObject? ExitWithInternetObj;
    public SceneObject? UserAgreementPage;
    public SceneObject? VipSubscriptionPopup;
    public SceneObject? LanguagesPopup;
    public SceneObject? specialSalePopup;

    public Image? ExitAdImg1;
    public Image? ExitAdImg2;
    public Image? ExitAdImg3;
    public string ExitAdImgLink1 = "";
    public string ExitAdImgLink2 = "";
    public string ExitAdImgLink3 = "";
    public string ExitAdImgUrl1 = "";
    public string ExitAdImgUrl2 = "";
    public string ExitAdImgUrl3 = "";

    public int levelSelectionCount;
    public int upgradeCount;
    public int SessionCount;

    /// <summary>
    /// These five hold preference keys, not the values saved under them. Mind the case:
    /// welcomeBonus is a key, WelcomeBonus is a scene setting.
    /// </summary>
    public static readonly string welcomeBonus = PrefKeys.WelcomeBonus;
    public static readonly string useragreement = PrefKeys.UserAgreement;
    public static readonly string unlockalllevelsPopupCount = PrefKeys.UnlockAllLevelsPopupCount;
    public static readonly string unlockallupgradesPopupCount = PrefKeys.UnlockAllUpgradesPopupCount;
    public static readonly string discountPopupCount = PrefKeys.DiscountPopupCount;

    public string noOfDownloads1 = "";
    public string noOfDownloads2 = "";
    public string noOfDownloads3 = "";

    public int discountNum = 1;
    /// <summary>
    /// Rewritten by each BuyItem call, so it tells the kind last asked for, not that a purchase
    /// went through.
    /// </summary>
    public IAPType iaptype = IAPType.consumable;

    /// <summary>Addresses and limits from Content/framework.json.</summary>
    public FrameworkSettings Settings { get; set; } = new();

    /// <summary>
    /// Looked up on each use, so the platform must already be in the session;
    /// HeavyRouteGame.Install provides it before loading the first scene.
    /// </summary>
    private GamePlatform Platform => Session.Get<GamePlatform>();

    protected override void Awake()
    {
        Session.Controllers.Register(this);
        // Found by the screen events, which carry this page's own page type setting, read when each is sent.
        MenuAdUrl = MenuAdEndpoint(game_category, Settings.AdHost);
    }

    string IPageTypeSource.PageTypeName => pagetype.ToString();

    protected override void Update() => HandleBackKey();

    /// <summary>
    /// A null reference and an object that is no longer alive both end as a quiet no-op, so popup
    /// fields may stay unset.
    /// </summary>
    private static void Show(SceneObject? o, bool on)
    {
        if (o.IsAlive()) o!.SetActive(on);
    }
}
