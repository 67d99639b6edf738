/*
 * Fills and runs the game's cross-promotions from the configuration document saved on disk. Start
 * schedules one reading, which copies links and texts into fields, starts a download for each
 * picture and finally puts the texts on the cards. The showLcAd switch read there decides whether
 * the level-complete advert and the random menu icon may appear. Clicking an icon opens the
 * carousel, where sliding the strip and colouring the dots go together for each move. Card numbers
 * in the document and in clicks run from 1 to 4, while positions in the lists run from 0 to 3.
 */
using System.Collections;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Services;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Framework;

/// <summary>
/// Cross-promotion from the saved remote configuration: the level-complete advert, one random
/// more-games icon on the menu, and the four-card more-games carousel.
/// </summary>
public sealed class VAROMoreGames : GameBehaviour
{
    private const string Root = "VaroStudios";

    public Image? MoreGamesImg1, MoreGamesImg2, MoreGamesImg3, MoreGamesImg4;
    public Image? LcAdImg;
    public string MoreGamesImgLink1 = "", MoreGamesImgLink2 = "", MoreGamesImgLink3 = "", MoreGamesImgLink4 = "";
    public string LcAdLink = "";
    /// <summary>
    /// Only the value 1 means on. It gates both the level-complete advert and the random menu icon.
    /// </summary>
    public int showLcAd;
    public SceneObject? lcAdObj;
    /// <summary>
    /// Position decides the picture: entry 0 receives Icon1, entry 3 receives Icon4. A shorter list
    /// leaves the remaining pictures without a target.
    /// </summary>
    public List<SceneObject> moreGamesIcon = new();
    public List<SceneObject> dotObj = new();
    public SceneObject? moreGamesObj;
    public SceneObject? allMoreGames;
    public string GameTagLine1 = "", GameTagLine2 = "", GameTagLine3 = "", GameTagLine4 = "";
    public string GameTitleName1 = "", GameTitleName2 = "", GameTitleName3 = "", GameTitleName4 = "";
    public string GameDescription1 = "", GameDescription2 = "", GameDescription3 = "", GameDescription4 = "";
    public Text? gameName1Text, gameName2Text, gameName3Text, gameName4Text;
    public Text? gametag1Txt, gametag2Txt, gametag3Txt, gametag4Txt;
    public Text? gameDesc1Txt, gameDesc2Txt, gameDesc3Txt, gameDesc4Txt;
    public int count;
    /// <summary>
    /// Remembers which icon EnableRandomMGIcon switched on, so DisableRandomMGIcon can switch off
    /// the same one.
    /// </summary>
    public int randNum;
    public int index;
    /// <summary>
    /// Horizontal anchored position of the whole strip for each card, first to last. The number of
    /// entries also bounds the index TweenMoreGames accepts.
    /// </summary>
    public List<float> val = new() { 0, -1, -2, -3 };
    public Color dotWhiteClr = Color.White;
    public Color dotBlackClr = Color.Black;

    /// <summary>
    /// 262,144 bytes, handed to RemoteDocument.Load as the limit for the saved document.
    /// </summary>
    public int DocumentMaxBytes { get; set; } = 256 * 1024;
    /// <summary>
    /// 4,194,304 bytes, applied to each picture separately and not to their sum.
    /// </summary>
    public int PictureMaxBytes { get; set; } = 4 * 1024 * 1024;
    public float RequestTimeoutSeconds { get; set; } = 10f;

    protected override void Awake() => Session.Controllers.Register(this);

    /// <summary>
    /// Until this delay of 1.5 seconds has passed the fields keep their initial values, so ShowLCAd
    /// shows nothing unless the scene itself set showLcAd to 1.
    /// </summary>
    protected override void Start() => Schedule(GetMoreGamesDataFromXML, 1.5f);

    /// <summary>
    /// Why the promotions could not read every value they take from this configuration document, or null when they
    /// can: the same attributes, in the same order, as <see cref="GetMoreGamesDataFromXML"/> reads.
    /// </summary>
    public static string? PromotionsProblem(RemoteDocument doc)
    {
        // The values are thrown away; the calls matter only because a failing one throws. Nothing
        // is stored or downloaded, so a document can be checked without touching the promotions in
        // use.
        try
        {
            doc.Attr(Root + "/LCAd", "lcadurl");
            doc.Attr(Root + "/LCAd", "lcadlink");
            doc.Int(Root + "/LCAd", "showlcad");
            // The number appears in both names: for n = 2 the element is VaroStudios/MoreGames2
            // and the first attribute is MoreGamesImageUrl2.
            for (int n = 1; n <= 4; n++)
                foreach (var attribute in new[] { "MoreGamesImageUrl", "MoreGamesImageLink", "GameTitleName", "GameTagLine", "GameDescription" })
                    doc.Attr($"{Root}/MoreGames{n}", attribute + n);
            for (int n = 1; n <= 4; n++) doc.Attr(Root + "/SmallMG_Icons", "Icon" + n);
            return null;
        }
        catch (RemoteDocumentException e)
        {
            return e.Message;
        }
    }

    /// <summary>Reads the saved configuration (this run's, or an earlier run's); a bad value stops the reading there.</summary>
    public void GetMoreGamesDataFromXML()
    {
        var path = VAROConfigs.SavedPath(VAROConfigs.ConfigFileName);
        if (!File.Exists(path))
        {
            Runtime.Log.Info("More games: no saved configuration yet; the promotions stay off.");
            return;
        }
        // Values are applied as they are read, with no rollback. If card 3 fails, the links and
        // texts of cards 1 and 2 stay in the fields and their downloads stay started, but the card
        // labels are not refreshed, because the catch returns before SetGameDetailsFromXMl.
        try
        {
            var doc = RemoteDocument.Load(path, DocumentMaxBytes);
            var lcUrl = doc.Attr(Root + "/LCAd", "lcadurl");
            LcAdLink = doc.Attr(Root + "/LCAd", "lcadlink");
            showLcAd = doc.Int(Root + "/LCAd", "showlcad");
            StartRoutine(downLoad_LcAd_Img(lcUrl));

            // The four image references are taken once here, so a field reassigned while a
            // download runs does not redirect its picture.
            var img = MoreGamesImages();
            for (int n = 1; n <= 4; n++)
            {
                var e = $"{Root}/MoreGames{n}";
                var url = doc.Attr(e, "MoreGamesImageUrl" + n);
                var link = doc.Attr(e, "MoreGamesImageLink" + n);
                SetLink(n, link);
                var title = doc.Attr(e, "GameTitleName" + n);
                SetTitle(n, title);
                var tag = doc.Attr(e, "GameTagLine" + n);
                SetTag(n, tag);
                var desc = doc.Attr(e, "GameDescription" + n);
                SetDescription(n, desc);
                // The lambda runs later and needs its own copy. A for loop has a single n, which
                // is 5 after the last pass, so using n - 1 inside the lambda could index img[4],
                // past the end.
                var target = n - 1;
                StartRoutine(Picture(url, () => img[target]));
            }

            // All four addresses are read before any icon download starts, so a failing Icon3
            // means that no icon is fetched.
            var icons = new string[4];
            for (int n = 1; n <= 4; n++) icons[n - 1] = doc.Attr(Root + "/SmallMG_Icons", "Icon" + n);
            for (int n = 0; n < 4; n++)
            {
                var i = n;
                // The list is checked when the download asks for its target, so a missing entry
                // gives null instead of an index error.
                StartRoutine(Picture(icons[i], () => i < moreGamesIcon.Count ? moreGamesIcon[i].GetComponent<Image>() : null));
            }
        }
        catch (RemoteDocumentException e)
        {
            Runtime.Log.Error($"More games: saved configuration read only up to the failing value: {LogText.Escape(e.Message)}");
            return;
        }
        SetGameDetailsFromXMl();
    }

    /// <summary>
    /// The order must match the card numbers, since card n is looked up at n - 1.
    /// </summary>
    private Image?[] MoreGamesImages() => new[] { MoreGamesImg1, MoreGamesImg2, MoreGamesImg3, MoreGamesImg4 };

    /// <summary>
    /// Any number other than 1 to 3 lands in the fourth field, here and in the three setters below;
    /// the reading loop passes only 1 to 4.
    /// </summary>
    private void SetLink(int n, string v) { switch (n) { case 1: MoreGamesImgLink1 = v; break; case 2: MoreGamesImgLink2 = v; break; case 3: MoreGamesImgLink3 = v; break; default: MoreGamesImgLink4 = v; break; } }
    private void SetTitle(int n, string v) { switch (n) { case 1: GameTitleName1 = v; break; case 2: GameTitleName2 = v; break; case 3: GameTitleName3 = v; break; default: GameTitleName4 = v; break; } }
    private void SetTag(int n, string v) { switch (n) { case 1: GameTagLine1 = v; break; case 2: GameTagLine2 = v; break; case 3: GameTagLine3 = v; break; default: GameTagLine4 = v; break; } }
    private void SetDescription(int n, string v) { switch (n) { case 1: GameDescription1 = v; break; case 2: GameDescription2 = v; break; case 3: GameDescription3 = v; break; default: GameDescription4 = v; break; } }

    /// <summary>A title is one line on the card; store titles run to about 30 characters.</summary>
    public const int TitleMaxLength = 40;

    /// <summary>A tag line is one line under the title, in smaller type.</summary>
    public const int TagLineMaxLength = 80;

    /// <summary>A description fills the few wrapped lines the card has below its picture.</summary>
    public const int DescriptionMaxLength = 200;

    /// <summary>The fields keep the texts as sent; only what the cards show is cut to their room.</summary>
    public void SetGameDetailsFromXMl()
    {
        SetText(gameName1Text, GameTitleName1, TitleMaxLength); SetText(gametag1Txt, GameTagLine1, TagLineMaxLength); SetText(gameDesc1Txt, GameDescription1, DescriptionMaxLength);
        SetText(gameName2Text, GameTitleName2, TitleMaxLength); SetText(gametag2Txt, GameTagLine2, TagLineMaxLength); SetText(gameDesc2Txt, GameDescription2, DescriptionMaxLength);
        SetText(gameName3Text, GameTitleName3, TitleMaxLength); SetText(gametag3Txt, GameTagLine3, TagLineMaxLength); SetText(gameDesc3Txt, GameDescription3, DescriptionMaxLength);
        SetText(gameName4Text, GameTitleName4, TitleMaxLength); SetText(gametag4Txt, GameTagLine4, TagLineMaxLength); SetText(gameDesc4Txt, GameDescription4, DescriptionMaxLength);
    }

    /// <summary>
    /// Labels are optional: a null one is skipped and the others are still filled.
    /// </summary>
    private static void SetText(Text? t, string? v, int maxLength)
    {
        if (t is not null) t.Value = ScreenText.Cap(v, maxLength);
    }

    /// <summary>
    /// The target is passed as a function, so the image is looked up when the download asks for it
    /// and not when the routine is created.
    /// </summary>
    private IEnumerator Picture(string url, Func<Image?> target) => PictureDownload.Run(Session.Runtime, url, target, PictureMaxBytes, RequestTimeoutSeconds);

    public IEnumerator downLoad_LcAd_Img(string url) => Picture(url, () => LcAdImg);

    public void ShowLCAd()
    {
        if (showLcAd == 1 && lcAdObj.IsAlive()) lcAdObj!.SetActive(true);
    }

    public void DisableLCAd()
    {
        if (lcAdObj.IsAlive()) lcAdObj!.SetActive(false);
    }

    /// <summary>One icon at random, and only while the level-complete switch is on.</summary>
    public void EnableRandomMGIcon()
    {
        // Switching everything off first keeps at most one icon visible, and also hides the old
        // one when the switch is off.
        foreach (var icon in moreGamesIcon) icon.SetActive(false);
        if (showLcAd != 1 || moreGamesIcon.Count == 0) return;
        // Next excludes its upper bound, so four icons give 0 to 3, each a valid index.
        randNum = Runtime.Random.Next(moreGamesIcon.Count);
        moreGamesIcon[randNum].SetActive(true);
    }

    public void DisableRandomMGIcon()
    {
        // The range check covers an empty list, where randNum is still 0 but no entry exists.
        if (randNum >= 0 && randNum < moreGamesIcon.Count) moreGamesIcon[randNum].SetActive(false);
    }

    /// <summary>
    /// Takes a number counted from 1. With the default positions, 3 slides the strip to val[2],
    /// which is -2, and highlights dotObj[2]. A 0 becomes -1, which both helpers ignore, though the
    /// carousel still opens.
    /// </summary>
    public void MGIconClicked(int num)
    {
        count = num;
        if (moreGamesObj.IsAlive()) moreGamesObj!.SetActive(true);
        DisableRandomMGIcon();
        TweenMoreGames(num - 1);
        EnableDotObj(num - 1);
    }

    public void TweenMoreGames(int myIndex)
    {
        if (!allMoreGames.IsAlive() || myIndex < 0 || myIndex >= val.Count) return;
        var rect = allMoreGames!.GetComponent<UIRect>();
        if (rect is null) return;
        var p = rect.AnchoredPosition;
        // A slide still running is stopped first; otherwise two quick clicks would leave two
        // tweens pulling the strip to different places.
        Runtime.Tweens.Cancel(allMoreGames);
        // Only the horizontal position changes; the strip's current height is passed back in as
        // the target.
        Runtime.Tweens.MoveTo(allMoreGames, new Vector3(val[myIndex], p.Y, 0), 0.6f).SetEase(Ease.Linear);
    }

    public void EnableDotObj(int index)
    {
        // With fewer than four dots nothing is recoloured, because the loop below indexes exactly
        // four.
        if (index < 0 || index > 3 || dotObj.Count < 4) return;
        for (int i = 0; i < 4; i++)
        {
            var img = dotObj[i].GetComponent<Image>();
            if (img is not null) img.Color = i == index ? dotWhiteClr : dotBlackClr;
        }
    }

    public void NextBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        index++;
        // Wraps past the last card: 3 becomes 4, then 0.
        if (index > 3) index = 0;
        TweenMoreGames(index);
        EnableDotObj(index);
    }

    public void PrevBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        index--;
        // Wraps the other way: 0 becomes -1, then 3.
        if (index < 0) index = 3;
        TweenMoreGames(index);
        EnableDotObj(index);
    }

    public void CloseBtn()
    {
        SoundHook.ButtonSound(Session);
        if (moreGamesObj.IsAlive()) moreGamesObj!.SetActive(false);
        // MGIconClicked hid the icon when the carousel opened, so closing draws a new one, which
        // may be a different icon.
        EnableRandomMGIcon();
    }

    public void LcAdClicked()
    {
        Runtime.Log.Info("Level-complete advert clicked.");
        Session.Get<Platform.GamePlatform>().OpenAddress(LcAdLink);
        // The event is optional and comes after the address is opened, so the link works without
        // analytics.
        Session.Find<AnalyticsCustomEvents>()?.LCAdClickedEvent();
    }

    /// <summary>
    /// The four card buttons open the link as it stands at the click, so a later reading of the
    /// configuration takes effect without rewiring them.
    /// </summary>
    public void Mg1Clicked() => Session.Get<Platform.GamePlatform>().OpenAddress(MoreGamesImgLink1);
    public void Mg2Clicked() => Session.Get<Platform.GamePlatform>().OpenAddress(MoreGamesImgLink2);
    public void Mg3Clicked() => Session.Get<Platform.GamePlatform>().OpenAddress(MoreGamesImgLink3);
    public void Mg4Clicked() => Session.Get<Platform.GamePlatform>().OpenAddress(MoreGamesImgLink4);
}
