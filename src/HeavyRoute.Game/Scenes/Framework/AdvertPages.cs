/*
 * Builds the advert and exit popups in code and wires them to the objects that run them. MenuAd
 * binds its buttons to VAROConfigs and leaves the advert hidden; Exits creates the ExitPage
 * component first, because its popups' buttons bind to that component's methods. Once built, the
 * parts are handed over through fields: the advert, the exit pictures and the two exit popups to
 * VAROConfigs, and the popups, download texts and quit question to ExitPage. Picture supplies the
 * clickable image slots for both.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes.Framework;

/// <summary>The menu advert and the two exit popups, with the pictures they show before any download.</summary>
public static class AdvertPages
{
    /// <summary>
    /// Looked up at each use, so a page takes its colours from the theme that is current while it
    /// is being built.
    /// </summary>
    private static Theme T => Theme.Current;

    public static void MenuAd(SceneObject parent, VAROConfigs cfg)
    {
        var root = PageKit.FullScreen(parent, "menuAdPopup");
        // Dims the page behind to about three quarters (alpha 190 of 255) and, as a raycast
        // target, takes the presses that miss the frame.
        root.AddComponent(new Image { Color = new Color(6, 14, 24, 190), RaycastTarget = true });
        // The same 900 by 520 as the frame below; change the two together, or the fit is worked
        // out for the wrong size.
        root.GetComponent<UIRect>()!.FitContent = PopupKit.FitFor(new Vector2(900, 520));
        var frame = PageKit.Box(root, "MenuAdFrame", new Vector2(0.5f), Vector2.Zero, new Vector2(900, 520), Theme.C(T.Panel), ImageShape.Rounded, 24, blocksPointer: true);
        // 870 by 490 inside a frame of 900 by 520 leaves a rim of 15 on all sides.
        var picture = Picture(frame.Owner, "MenuAdImage", Vector2.Zero, new Vector2(870, 490), 0);
        picture.Owner.AddComponent<Button>().Bind("MenuAdClicked", cfg.MenuAdClicked);
        PageKit.Label(frame.Owner, "MenuAdTag", "AD", new Vector2(0, 0), new Vector2(40, 30), new Vector2(60, 34), 22, Theme.C(T.Title), bold: true).Localized(WordIDs.AdBadgeID)
            .ShadowColor = new Color(0, 0, 0, 160);
        var close = PopupKit.CloseCross(frame.Owner, "menuAd_CloseBtn");
        close.Bind("Close_MenuAd", cfg.Close_MenuAd);
        // The cross starts both at zero scale and inactive, so whatever reveals it has to scale it
        // up as well as activate it. Until then the advert shows no way to close it.
        close.Owner.Transform.LocalScale = new Vector3(0, 0, 1);
        close.Owner.SetActive(false);
        cfg.MenuAdImage = picture;
        cfg.menuAd_CloseBtn = close.Owner.GetComponent<Image>();
        cfg.menuAdPopup = root;
        // Hidden only after the parts are built and stored, so the advert waits ready for its
        // fields to be used.
        root.SetActive(false);
    }

    public static ExitPage Exits(SceneObject parent, VAROConfigs cfg)
    {
        // Made before the popups because their buttons bind to this instance; it is also what the
        // caller gets back.
        var exit = new SceneObject("ExitPage", parent).AddComponent<ExitPage>();

        // The returned panel holds the content, while its Parent is the popup as a whole; that is
        // why the Parent is stored at the end.
        var offline = PopupKit.Popup(parent, "ExitPageObj", new Vector2(700, 380), "Leaving the Road?").LocalizedTitle(WordIDs.ExitOurGameID);
        PopupKit.Body(offline, "ExitQuestion", "", 160, new Vector2(600, 80), 30).Localized(WordIDs.ExitGameDescID);
        PopupKit.Action(offline, "ExitYesBtn", "Yes", -150, 60, new Vector2(240, 68), PageKit.ButtonStyle.Back).Localized(WordIDs.YesID).Bind("Yes", exit.Yes);
        // The two exit popups share the Yes handler, but No and the close cross have their own in
        // each, so that the right popup is closed.
        PopupKit.Action(offline, "ExitNoBtn", "No", 150, 60, new Vector2(240, 68)).Localized(WordIDs.NoID).Bind("ExitWithoutInternet_NoBtnClicked", exit.ExitWithoutInternet_NoBtnClicked);
        PopupKit.CloseCross(offline, "ExitCloseBtn").Bind("CloseExitWithoutInternet", exit.CloseExitWithoutInternet);

        // Short enough that its close cross stays clear of the coin chip in the top-right corner.
        var online = PopupKit.Popup(parent, "ExitWithInternetObj", new Vector2(980, 560), "Leaving the Road?").LocalizedTitle(WordIDs.ExitOurGameID);
        PopupKit.Body(online, "ExitPromoText", "", 112, new Vector2(900, 40), 28).Localized(WordIDs.ExitDescID);
        // The cast on the first entry settles the array's element type, which lets the other two
        // methods convert to Action. The order must match the pictures and texts: entry 0 belongs
        // to ExitAdImg1 and DownloadText1.
        var games = new[] { ("Game1Clicked", (Action)exit.Game1Clicked), ("Game2Clicked", exit.Game2Clicked), ("Game3Clicked", exit.Game3Clicked) };
        var images = new Image[3];
        var counts = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            // Centres at -300, 0 and 300; with pictures 260 wide that leaves gaps of 40 and a row
            // of 860 inside the 980 popup.
            var x = -300 + i * 300;
            // Schemes 1 to 3, so the drawn posters use other schemes than the menu advert's 0.
            var pic = Picture(online, $"ExitAdImg{i + 1}", new Vector2(x, -12), new Vector2(260, 210), i + 1);
            pic.Owner.AddComponent<Button>().Bind(games[i].Item1, games[i].Item2);
            images[i] = pic;
            // Two lines at most between the picture and the buttons, whatever a download holds.
            counts[i] = PageKit.Label(online, $"DownloadText{i + 1}", "", new Vector2(0.5f), new Vector2(x, 124), new Vector2(260, 60), 22, Theme.C(T.Muted));
            counts[i].MaxLines = 2;
        }
        // The three buttons span -410 to 420, with gaps of 50 and 40 between them; a wider one
        // needs new positions.
        PopupKit.Action(online, "ExitRateBtn", "Rate Us", -290, 52, new Vector2(240, 64), PageKit.ButtonStyle.Accent).Localized(WordIDs.RateUSID).Bind("RateOurGameBtnClicked", exit.RateOurGameBtnClicked);
        PopupKit.Action(online, "ExitOnlineYesBtn", "Quit", 0, 52, new Vector2(240, 64), PageKit.ButtonStyle.Back).Localized(WordIDs.QuitID).Bind("Yes", exit.Yes);
        PopupKit.Action(online, "ExitNoBtn", "Keep Driving", 290, 52, new Vector2(260, 64)).Localized(WordIDs.KeepDrivingID).Bind("ExitWithInternet_NoBtnClicked", exit.ExitWithInternet_NoBtnClicked);
        PopupKit.CloseCross(online, "ExitCloseBtn").Bind("CloseExitWithInternet", exit.CloseExitWithInternet);

        // Over either exit popup: asked when quitting would lose the drive under way.
        var confirm = PopupKit.Popup(parent, "QuitConfirmPopup", new Vector2(660, 320), "Quit the game?").LocalizedTitle(GameWordIDs.QuitGameQuestionID);
        PopupKit.Body(confirm, "QuitConfirmText", "", 138, new Vector2(580, 70), 28).Localized(GameWordIDs.QuitLosesMissionID);
        PopupKit.Action(confirm, "QuitYesBtn", "Yes", -150, 60, new Vector2(240, 68), PageKit.ButtonStyle.Back).Localized(WordIDs.YesID)
            .Bind(nameof(ExitPage.QuitConfirm_YesBtnClicked), exit.QuitConfirm_YesBtnClicked);
        PopupKit.Action(confirm, "QuitNoBtn", "No", 150, 60, new Vector2(240, 68)).Localized(WordIDs.NoID)
            .Bind(nameof(ExitPage.QuitConfirm_NoBtnClicked), exit.QuitConfirm_NoBtnClicked);
        exit.quitConfirmPopup = confirm.Parent;

        // The same two popups are stored here and on cfg below, so both sides act on the same
        // objects. The texts go only to ExitPage and the pictures only to cfg.
        exit.exitwithoutInternetPopup = offline.Parent;
        exit.exitWithInternetPopup = online.Parent;
        exit.DownloadText1 = counts[0];
        exit.DownloadText2 = counts[1];
        exit.DownloadText3 = counts[2];
        cfg.ExitPageObj = offline.Parent;
        cfg.ExitWithInternetObj = online.Parent;
        cfg.ExitAdImg1 = images[0];
        cfg.ExitAdImg2 = images[1];
        cfg.ExitAdImg3 = images[2];
        return exit;
    }

    /// <summary>A picture slot showing drawn art until a download replaces it.</summary>
    public static Image Picture(SceneObject parent, string name, Vector2 position, Vector2 size, int scheme, bool round = false)
    {
        var img = PageKit.Box(parent, name, new Vector2(0.5f), position, size, Color.White, ImageShape.Rounded, 18, blocksPointer: true);
        // Drawn at half the slot's size, which means fewer pixels to make: 870 by 490 becomes 435
        // by 245. The floor of 8 keeps a tiny slot from asking for an empty picture.
        img.Sprite = PromoArt.Poster(Math.Max(8, (int)(size.X / 2)), Math.Max(8, (int)(size.Y / 2)), scheme, round);
        return img;
    }
}
