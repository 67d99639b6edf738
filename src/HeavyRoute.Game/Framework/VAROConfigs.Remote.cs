using System.Collections;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Web;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Framework;

public sealed partial class VAROConfigs
{
    /// <summary>
    /// VAROMoreGames opens the saved copy through this same constant. After a change of name, a
    /// copy saved under the old one is no longer found.
    /// </summary>
    public const string ConfigFileName = "Drovelin.xml";
    public const string MenuAdFileName = "adsetup.xml";
    /// <summary>
    /// Serves both as the root name Received insists on and as the prefix of the paths in
    /// ApplyConfiguration. VAROMoreGames keeps its own constant with the same value, so the two
    /// must change together.
    /// </summary>
    private const string Root = "VaroStudios";
    private const string AdRoot = "GameCategory";

    /// <summary>
    /// Paths have no leading slash because MenuAdEndpoint puts one between host and path. A
    /// category without an entry here gets an empty address.
    /// </summary>
    private static readonly Dictionary<GameCategory, string> MenuAdPaths = new()
    {
        [GameCategory.Action] = "CommonMenuAdXml/action.xml",
        [GameCategory.Puzzle] = "CommonMenuAdXml/puzzle.xml",
        [GameCategory.Adventure] = "CommonMenuAdXml/adventure.xml",
        [GameCategory.Racing] = "CommonMenuAdXml/racing.xml",
        [GameCategory.Simulation] = "CommonMenuAdXml/simulation.xml",
        [GameCategory.Parking] = "CommonMenuAdXml/parking.xml",
        [GameCategory.TrainGame] = "CommonMenuAdXml/train.xml",
        [GameCategory.MegarampGames] = "CommonMenuAdXml/megaramp.xml",
        [GameCategory.MatchThreeGames] = "CommonMenuAdXml/matchthree.xml",
        [GameCategory.RunningGames] = "CommonMenuAdXml/running.xml",
    };

    /// <summary>The menu advert document of a category on the advert host; empty for an unknown category or no host.</summary>
    public static string MenuAdEndpoint(GameCategory category, string adHost)
    {
        // Trailing slashes are trimmed so that a host set with or without one gives the same
        // result: for Racing, "host" and "host/" both become "host/CommonMenuAdXml/racing.xml".
        if (!MenuAdPaths.TryGetValue(category, out var path) || string.IsNullOrWhiteSpace(adHost)) return "";
        return adHost.TrimEnd('/') + "/" + path;
    }

    /// <summary>
    /// Static, so VAROMoreGames can find the saved configuration without a VAROConfigs object; only
    /// a current Runtime is needed.
    /// </summary>
    public static string SavedPath(string fileName) => Path.Combine(Runtime.Current.DataDirectory, fileName);

    protected override void Start()
    {
        // A desktop window never lets the screen sleep, so step one has nothing to do here.
        bundleIdentifier = Settings.ApplicationIdentifier;
        // Must be noted before the timer below can fire, because StartupWelcomeCheck compares the
        // active scene with this name.
        startupScene = Scenes.ActiveName;
        Schedule(StartupWelcomeCheck, loadingTime);
        // Asked one second after Start, independently of loadingTime, and only while the agreement
        // key is not true.
        if (!PrefKeys.UserAgreement.IsTrue) Schedule(ShowUserAgreement, 1f);
        StartRoutine(DownloadXMLFromServer(0.1f));
        // The pre-increment stores the new count and returns it: a stored 4 becomes 5, and
        // SessionCount is 5 for this run.
        SessionCount = ++PrefKeys.DiscountPopupCount.Value;
        Platform.Ads.Initialize();
        var messaging = Platform.Messaging;
        // The handlers are attached before messaging starts, so a token, message or link delivered
        // during Start() already has a listener.
        messaging.TokenReceived += OnTokenReceived;
        messaging.MessageReceived += OnMessageReceived;
        messaging.DynamicLink += OnDynamicLink;
        messaging.Start();
    }

    protected override void OnDestroy()
    {
        var messaging = Platform.Messaging;
        messaging.TokenReceived -= OnTokenReceived;
        messaging.MessageReceived -= OnMessageReceived;
        messaging.DynamicLink -= OnDynamicLink;
        Session.Controllers.Unregister(this);
    }

    public bool isWifi_OR_Data_Availble() => Platform.Reachability.IsReachable;

    public void StartXMLDownloading() => StartRoutine(DownloadXMLFromServer(0.1f));

    /// <summary>
    /// The timeout has a floor of 0.1 s, so a setting of zero or below still gives a short positive
    /// limit instead of an invalid one.
    /// </summary>
    private WebRequest Request(string url, int maxBytes) =>
        Runtime.Web.Get(url, TimeSpan.FromSeconds(Math.Max(0.1f, Settings.RequestTimeoutSeconds)), maxBytes);

    /// <summary>The wait is fixed at 0.1 s; the argument is kept for the controls that pass one.</summary>
    public IEnumerator DownloadXMLFromServer(float waittime)
    {
        yield return new WaitSeconds(0.1f);
        if (string.IsNullOrWhiteSpace(xmlLink))
        {
            var once = Session.Carried<OncePerRun>();
            if (!once.offlineNoted) Runtime.Log.Info("No remote configuration address is set: running offline, with no adverts, offers or prompts.");
            once.offlineNoted = true;
            yield break;
        }
        www = Request(xmlLink, Settings.DocumentMaxBytes);
        yield return www;
        GetXMlData();
    }

    public void GetXMlData()
    {
        var request = www;
        if (request is null || !request.IsDone || request.Error is not null)
        {
            Runtime.Log.Info($"Remote configuration not loaded: {LogText.Escape(request?.Error ?? "no request")}.");
            return;
        }
        var text = request.Text;
        // Only the start goes to the log, escaped onto one line, so a document cannot forge log lines.
        var excerpt = LogText.Escape(text.Length > 400 ? text[..400] : text);
        Runtime.Log.Info($"Remote configuration received ({request.Bytes.Length} bytes): {excerpt}");
        if (Received(request.Bytes, Root, "Remote configuration") is not { } doc) return;
        try
        {
            ApplyConfiguration(doc);
        }
        catch (RemoteDocumentException e)
        {
            Runtime.Log.Error($"Remote configuration applied only up to the failing value, not saved (the saved copy is kept): {LogText.Escape(e.Message)}");
            return;
        }
        // The saved copy is what the promotions read, in this run and the offline ones after: only a document
        // whose values all apply, the promotions' too, replaces it.
        if (VAROMoreGames.PromotionsProblem(doc) is { } problem)
            Runtime.Log.Error($"Remote configuration not saved (the saved copy is kept): {LogText.Escape(problem)}");
        else Save(ConfigFileName, request.Bytes);
        StartRoutine(GetMenuAdAndExitAdsXmlData());
    }

    /// <summary>Each field takes its value as soon as it is read; a bad value stops here and leaves the rest.</summary>
    private void ApplyConfiguration(RemoteDocument doc)
    {
        showMenuAd = doc.Int(Root + "/ShowAds", "showMenuAd");
        showAds = doc.Int(Root + "/ShowAds", "AdsActive");
        adsinPages = doc.Attr(Root + "/AdsInPages", "pagetype");
        // The attribute is kept as text in adsinPages and as numbers here. The separator is an
        // underscore, so "1_0_1" gives 1, 0, 1; the rate and share levels below are separated by
        // spaces instead.
        adsInPageType = RemoteDocument.Numbers(adsinPages, '_', "pagetype");
        Runtime.Log.Info($"Page interstitial flags: {Flags(adsInPageType)}");
        RateLvlNum = doc.Attr(Root + "/RateUs", "RateLevelNum");
        RateData = RemoteDocument.Numbers(RateLvlNum, ' ', "RateLevelNum");
        Runtime.Log.Info($"Rate levels: {Flags(RateData)}");
        RateDescriptionText = doc.Attr(Root + "/RateUs", "RateDescription");
        ShareLevelNum = doc.Attr(Root + "/ShareUs", "ShareLevelNum");
        ShareData = RemoteDocument.Numbers(ShareLevelNum, ' ', "ShareLevelNum");
        Runtime.Log.Info($"Share levels: {Flags(ShareData)}");
        ShareDescriptionText = doc.Attr(Root + "/ShareUs", "ShareDescription");
        levelsPopup = doc.Int(Root + "/PopupInPages", "UnlockAllLevelsPopup");
        upgradePopup = doc.Int(Root + "/PopupInPages", "UnlockAllCarsPopup");
        discountPopup = doc.Int(Root + "/PopupInPages", "DiscountPopup");
        VipPopup = doc.Int(Root + "/VIPSubscription", "showVIPSubscriptionPopup");
        s1 = doc.Int(Root + "/SpecialOffer", "S1");
        s2 = doc.Int(Root + "/SpecialOffer", "S2");
        s3 = doc.Int(Root + "/SpecialOffer", "S3");
    }

    public IEnumerator GetMenuAdAndExitAdsXmlData()
    {
        Runtime.Log.Info($"Requesting the menu advert document {LogText.Escape(MenuAdUrl)}.");
        yield return new WaitSeconds(0.1f);
        // www can be reused because GetXMlData has finished with the configuration request before
        // it starts this routine.
        www = Request(MenuAdUrl, Settings.DocumentMaxBytes);
        yield return www;
        GetMenuAdXmlData();
    }

    /// <summary>Applies the menu advert document that <see cref="www"/> brought, and saves it once every value applied.</summary>
    public void GetMenuAdXmlData()
    {
        var request = www;
        if (request is null || !request.IsDone || request.Error is not null)
        {
            Runtime.Log.Info($"Menu advert document not loaded: {LogText.Escape(request?.Error ?? "no request")}.");
            return;
        }
        if (Received(request.Bytes, AdRoot, "Menu advert document") is not { } doc) return;
        try
        {
            MenuAdImageUrl = doc.Attr(AdRoot + "/commongame", "MenuAdImageurl");
            MenuAdImageLink = doc.Attr(AdRoot + "/commongame", "MenuAdImgLink");
            StartRoutine(downloadMenuAdImg(MenuAdImageUrl));
            ExitAdImgLink1 = doc.Attr(AdRoot + "/ExitAd1", "ExitAdImageLink1");
            ExitAdImgUrl1 = doc.Attr(AdRoot + "/ExitAd1", "ExitAdImageUrl1");
            noOfDownloads1 = doc.Attr(AdRoot + "/ExitAd1", "noOfDownloads");
            StartRoutine(downLoad_ExitAd1_Img(ExitAdImgUrl1));
            ExitAdImgUrl2 = doc.Attr(AdRoot + "/ExitAd2", "ExitAdImageUrl2");
            ExitAdImgLink2 = doc.Attr(AdRoot + "/ExitAd2", "ExitAdImageLink2");
            noOfDownloads2 = doc.Attr(AdRoot + "/ExitAd2", "noOfDownloads");
            StartRoutine(downLoad_ExitAd2_Img(ExitAdImgUrl2));
            ExitAdImgUrl3 = doc.Attr(AdRoot + "/ExitAd3", "ExitAdImageUrl3");
            ExitAdImgLink3 = doc.Attr(AdRoot + "/ExitAd3", "ExitAdImageLink3");
            noOfDownloads3 = doc.Attr(AdRoot + "/ExitAd3", "noOfDownloads");
            StartRoutine(downLoad_ExitAd3_Img(ExitAdImgUrl3));
        }
        catch (RemoteDocumentException e)
        {
            Runtime.Log.Error($"Menu advert document applied only up to the failing value, not saved (the saved copy is kept): {LogText.Escape(e.Message)}");
            return;
        }
        Save(MenuAdFileName, request.Bytes);
        Session.Find<ExitPage>()?.AssignGameNameAndDownloadsForExitpage();
    }

    /// <summary>
    /// The received document, when it is one: XML with the root this document has. Anything else (a
    /// proxy's web page, a picture, a cut-off file) is refused here, so the copy saved from the last
    /// good download stays for the promotions and the next start.
    /// </summary>
    private RemoteDocument? Received(byte[] bytes, string root, string what)
    {
        try
        {
            var doc = RemoteDocument.Parse(bytes, Settings.DocumentMaxBytes);
            // The comparison is exact, including upper and lower case. A well-formed document with
            // another root is logged and falls through to the null result, as a parsing failure
            // does.
            if (doc.RootName == root) return doc;
            Runtime.Log.Error($"{what} refused, the saved copy is kept: root element is '{LogText.Escape(doc.RootName)}', not '{root}'.");
        }
        catch (RemoteDocumentException e)
        {
            Runtime.Log.Error($"{what} refused, the saved copy is kept: {LogText.Escape(e.Message)}");
        }
        return null;
    }

    /// <summary>Writes a document as received, replacing the earlier copy; a failed write keeps the old one.</summary>
    private bool Save(string fileName, byte[] bytes)
    {
        var path = SavedPath(fileName);
        try
        {
            // Does nothing when the folder is already there, so the first save and later ones take
            // the same path.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The bytes go to a neighbouring file first, and only a complete one is moved over the
            // real name. An interrupted write can therefore damage only the ".part" file, which
            // the next save overwrites.
            var temp = path + ".part";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error($"Could not save {fileName}: {e.Message}");
            return false;
        }
    }

    private string startupScene = "";

    /// <summary>
    /// The start-up timer's check. A player quick enough to have taken the bonus and left start-up
    /// already is not pulled back to the next scene from wherever they are by then.
    /// </summary>
    private void StartupWelcomeCheck()
    {
        if (Scenes.ActiveName != startupScene)
        {
            Runtime.Log.Info("Start-up check skipped: start-up has already been left.");
            return;
        }
        ShowWelcomeBonusPopup();
    }

    /// <summary>
    /// With the bonus key true this goes straight to NextSceneName; otherwise the popup replaces
    /// the loading page and the scene stays. StartupWelcomeCheck adds the scene test that a direct
    /// call does not have.
    /// </summary>
    public void ShowWelcomeBonusPopup()
    {
        if (PrefKeys.WelcomeBonus.IsTrue)
        {
            Scenes.Load(NextSceneName);
            return;
        }
        Show(loadingPage, false);
        Show(welcomeBonusPopup, true);
    }

    /// <summary>Name of the advert-consent question, which is asked before anything else is shown.</summary>
    public const string ConsentPopupName = "GDPRPopup";

    public void ShowUserAgreement()
    {
        Show(loadingPage, false);
        // Opened under the consent question it peeked out round it: it waits for the answer instead.
        if (Scenes.Find(ConsentPopupName) is { ActiveInHierarchy: true } consent)
        {
            StartRoutine(AfterConsent(consent));
            return;
        }
        Show(UserAgreementPage, true);
    }

    private IEnumerator AfterConsent(SceneObject consent)
    {
        yield return new WaitUntil(() => !consent.IsAlive() || !consent.ActiveInHierarchy);
        Show(UserAgreementPage, true);
    }

    /// <summary>
    /// Only the arrival is logged, not the token itself. The two handlers below do log what they
    /// receive, escaped because it comes from outside.
    /// </summary>
    public void OnTokenReceived(object sender, string token) => Runtime.Log.Info("Messaging registration token received.");

    public void OnMessageReceived(object sender, string from) => Runtime.Log.Info($"Message received from {LogText.Escape(from)}.");

    public void OnDynamicLink(object sender, string address) => Runtime.Log.Info($"Link received: {LogText.Escape(address)}");
}
