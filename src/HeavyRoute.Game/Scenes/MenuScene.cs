/*
 * Builds the main menu's canvas in steps, with a MenuHandler as the hub that the pages and their
 * buttons report to. Build creates the canvas and the handler first, because the page builders
 * need the handler for their click bindings. It then stores the menu page, the settings page and
 * the name entry in the handler's fields. These three roots are left inactive, so none of them
 * appears until something activates it. One avatar list serves both the player badge and the face
 * choice, which keeps their indexes in step.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Scenes.Framework;
using HeavyRoute.Game.UI;
using HeavyRoute.Game.UI.Sound;
using HeavyRoute.Game.UI.Tweens;
using Icon = HeavyRoute.Game.UI.MenuIcons.Kind;

namespace HeavyRoute.Game.Scenes;

/// <summary>Builds the main menu: the menu itself, its settings page and the first visit's name entry.</summary>
public static class MenuScene
{
    /// <summary>
    /// Read anew at each use, so a build takes its colours from the theme that is current at that
    /// moment.
    /// </summary>
    private static Theme T => Theme.Current;

    /// <summary>
    /// The tile row from left to right. Name is both the scene object's name and the key passed to
    /// OnButtonClicK, so renaming an entry also changes what the handler receives. Nine tiles span
    /// 8 * 128 + 118 = 1142 units, inside the 1180 that MenuPage asks for; a tenth would need 1270,
    /// so the step or that width would have to change with it.
    /// </summary>
    private static readonly (string Name, WordIDs Caption, Icon Icon, PageKit.ButtonStyle Style)[] Tiles =
    {
        ("SettingsBtn", WordIDs.SettingsID, Icon.Settings, PageKit.ButtonStyle.Secondary),
        ("FreeGiftBtn", WordIDs.FreeGiftID, Icon.Gift, PageKit.ButtonStyle.Accent),
        ("RateUsBtn", WordIDs.RateUSID, Icon.Rate, PageKit.ButtonStyle.Secondary),
        ("AchievementBtn", WordIDs.TrophiesID, Icon.Trophy, PageKit.ButtonStyle.Secondary),
        ("LeaderboardBtn", WordIDs.RankingsID, Icon.Leaderboard, PageKit.ButtonStyle.Secondary),
        ("LanguageBtn", WordIDs.LanguageID, Icon.Language, PageKit.ButtonStyle.Secondary),
        ("MoreGamesBtn", WordIDs.MoreGamesID, Icon.MoreGames, PageKit.ButtonStyle.Secondary),
        ("StoreBtn", WordIDs.StoreID, Icon.Store, PageKit.ButtonStyle.Secondary),
        ("PacksBtn", WordIDs.PacksID, Icon.Coins, PageKit.ButtonStyle.Accent),
    };

    /// <summary>
    /// Being an iterator, it does nothing until it is enumerated, and each step runs only when the
    /// next value is asked for. The yielded values rise from 0.3 through 0.6 to 1 as the work
    /// advances. The caller has to run it to the end: stopping after 0.6 would leave the handler
    /// without its settings page and name entry.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        var settings = MenuSettings.Load();
        var canvas = PageKit.Canvas("MenuCanvas");
        PageKit.Background(canvas);
        var menu = canvas.AddComponent<MenuHandler>();
        menu.totalCoinsText = PageKit.CoinBalance(canvas);
        // Clamping keeps at least one face and no more than there are pictures: a setting of 0 or
        // below gives 1, and one above AvatarArt.Count gives AvatarArt.Count.
        var avatars = AvatarArt.All(Math.Clamp(settings.AvatarChoices, 1, AvatarArt.Count));
        yield return 0.3f;

        menu.MenuPage = MenuPage(canvas, menu, avatars);
        yield return 0.6f;
        menu.SettingPage = SettingPage(canvas, menu);
        NameEntry(canvas, menu, settings, avatars);
        yield return 1f;
    }

    /// <summary>
    /// Groups the page into the parts that the PageTween at the end moves separately. Header and
    /// tiles are full-screen containers, so their children can still anchor to the screen's edges
    /// while the tween handles each group as one object.
    /// </summary>
    private static SceneObject MenuPage(SceneObject canvas, MenuHandler menu, List<Texture> avatars)
    {
        var page = PageKit.FullScreen(canvas, "MenuPage");
        // The title, the two modes and the row of nine tiles have no room to spare in less than this.
        page.GetComponent<UIRect>()!.FitContent = new Vector2(1180, 690);
        // The parts the entrance brings in one after another: title, badge, the two modes, the tile row.
        var header = PageKit.FullScreen(page, "MenuHeader");
        var tiles = PageKit.FullScreen(page, "MenuTiles");

        var badge = PageKit.Box(page, "PlayerBadge", new Vector2(0, 0), new Vector2(150, 46), new Vector2(260, 60), new Color(0, 0, 0, 90), ImageShape.Rounded, 30);
        var badgeAvatar = AvatarKit.Portrait(badge.Owner, "PlayerBadgeAvatar", new Vector2(0, 0.5f), new Vector2(32, 0), 44, null);
        var badgeName = PageKit.Label(badge.Owner, "PlayerBadgeName", "", new Vector2(0, 0.5f), new Vector2(158, 0), new Vector2(180, 50), 24, Theme.C(T.Title), TextAlign.Left, bold: true);
        badgeName.Wrap = false;
        // A name in a right-to-left script stays beside the avatar.
        badgeName.AlignAsSet = true;
        // The portrait and the name are created empty. The component receives references to both,
        // along with the avatar list, so it must be added after they exist.
        badge.Owner.AddComponent(new PlayerBadge { NameText = badgeName, AvatarImage = badgeAvatar, Avatars = avatars });

        PageKit.Label(header, "Logo", "HEAVYROUTE", new Vector2(0.5f, 0), new Vector2(0, 118), new Vector2(900, 100), 80, Theme.C(T.Title), bold: true)
            .ShadowColor = new Color(0, 0, 0, 120);
        PageKit.Label(header, "Tagline", "", new Vector2(0.5f, 0), new Vector2(0, 182), new Vector2(900, 40), 28, Theme.C(T.Accent)).Localized(WordIDs.TaglineID);

        // The two cards are 440 wide and centred at -240 and 240, so their inner edges lie at -20
        // and 20 and leave a gap of 40.
        var single = ModeCard(page, menu, "SinglePlayerBtn", WordIDs.SinglePlayerID, (WordIDs.MissionsInWorldsID, 15), new Vector2(-240, 20), PageKit.ButtonStyle.Primary);
        single.GetComponent<Button>()!.IsMainAction = true;
        CoachArt.Build(single, "SingleCoach", new Vector2(0.5f), new Vector2(0, -48), 250);
        var wager = ModeCard(page, menu, "MultiplayerBtn", WordIDs.WagerRaceID, (WordIDs.WagerModeDescID, 0), new Vector2(240, 20), PageKit.ButtonStyle.Accent);
        var coin = MenuIcons.Coin(96);
        // Places the coins at x = -70, 0 and 70. Y grows downwards, so the extra -14 lifts the
        // middle one above its neighbours. At 84 wide and 70 apart, they overlap by 14.
        for (int i = 0; i < 3; i++)
            Picture(wager, "WagerCoin" + (i + 1), new Vector2(-70 + i * 70, -52 + (i == 1 ? -14 : 0)), new Vector2(84, 84), coin);

        // Centres the row for whatever number of tiles there is: with nine, x0 = -128 * 8 / 2 =
        // -512 and the last tile lands at 512.
        float step = 128, x0 = -step * (Tiles.Length - 1) / 2;
        for (int i = 0; i < Tiles.Length; i++)
        {
            // These locals are new in each pass, so the click lambda below keeps its own name. A
            // lambda that used i instead would see the loop's final value, one past the last tile.
            var (name, caption, icon, style) = Tiles[i];
            var tile = PageKit.Button(tiles, name, "", new Vector2(0.5f, 1), new Vector2(x0 + i * step, -96), new Vector2(118, 112), style);
            Picture(tile.Owner, "Icon", new Vector2(0, -14), new Vector2(54, 54), MenuIcons.Draw(icon));
            var captionText = PageKit.Label(tile.Owner, "Caption", "", new Vector2(0.5f), new Vector2(0, 34), new Vector2(116, 28), 17, Theme.C(T.ButtonText), bold: true).Localized(caption);
            // The caption box is 28 high, room for a single line, so a long translation must not
            // wrap onto a second.
            captionText.Wrap = false;
            captionText.MaxLines = 1;
            tile.Bind(nameof(MenuHandler.OnButtonClicK), name, () => menu.OnButtonClicK(name));
        }
        // The braces add to lists the tween already holds instead of replacing them. Each part is
        // listed under the direction it enters from, and the cards' sides match their positions:
        // single on the left, wager on the right.
        page.AddComponent(new PageTween(TweenPages.Menu)
        {
            MoveObj = { header },
            ScaleObj = { badge.Owner },
            MoveObj_FromDown = { tiles },
            MoveObj_FromLeft = { single },
            MoveObj_FromRight = { wager },
        });
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// Makes one large mode button with a title and a blurb, and returns its scene object so that
    /// the caller can add artwork or reach the Button on it. The name doubles as the key sent to
    /// OnButtonClicK. The blurb's count is passed on to the localized text as its argument.
    /// </summary>
    private static SceneObject ModeCard(SceneObject page, MenuHandler menu, string name, WordIDs title, (WordIDs Id, int Count) blurb, Vector2 position, PageKit.ButtonStyle style)
    {
        var card = PageKit.Button(page, name, "", new Vector2(0.5f), position, new Vector2(440, 250), style);
        card.Owner.GetComponent<Image>()!.CornerRadius = 28;
        PageKit.Label(card.Owner, "Title", "", new Vector2(0.5f), new Vector2(0, 50), new Vector2(400, 50), 40, Theme.C(T.ButtonText), bold: true)
            .LocalizedUpper(title).ShadowColor = new Color(0, 0, 0, 80);
        PageKit.Label(card.Owner, "Blurb", "", new Vector2(0.5f), new Vector2(0, 92), new Vector2(400, 32), 22, Theme.C(T.ButtonText)).Localized(blurb.Id, blurb.Count);
        card.Bind(nameof(MenuHandler.OnButtonClicK), name, () => menu.OnButtonClicK(name));
        return card.Owner;
    }

    /// <summary>
    /// Builds the settings page around a SettingsPanel component, which has to exist before
    /// SettingsPopup.Entries connects the switches to it. The visible parts go under one container
    /// for the entrance tween, while the components that run the page sit on its root.
    /// </summary>
    private static SceneObject SettingPage(SceneObject canvas, MenuHandler menu)
    {
        var page = PageKit.FullScreen(canvas, "SettingPage");
        var controls = page.AddComponent<SettingsPanel>();
        // The panel and its shadow come in as one part.
        var parts = PageKit.FullScreen(page, "SettingsParts");
        var size = SettingsLayout.CardSize;
        var panel = PageKit.Panel(parts, "SettingsPanel", Vector2.Zero, size);
        // Centred at 42 and 84 high, the band runs from the panel's top edge down to 84. Its width
        // follows CardSize, so a resized card keeps a header that spans it.
        var header = PageKit.Box(panel, "Header", new Vector2(0.5f, 0), new Vector2(0, 42), new Vector2(size.X, 84), Theme.C(T.ButtonAlt), ImageShape.Rounded, 28);
        header.GradientBottom = Theme.C(T.ButtonAlt).Scale(0.8f);
        PageKit.Label(panel, "Title", "Settings", new Vector2(0.5f, 0), new Vector2(0, 42), new Vector2(600, 64), 40, Theme.C(T.Title), bold: true).Localized(WordIDs.SettingsID);

        // The same switches as the in-level settings; the language entry goes through the menu like its tile.
        var items = SettingsPopup.Entries(panel, controls,
            lang => lang.Bind(nameof(MenuHandler.OnButtonClicK), "LanguageBtn", () => menu.OnButtonClicK("LanguageBtn")));

        PageKit.Label(panel, "VersionText", "", new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(600, 26), 20, Theme.C(T.Muted))
            .Localized(GameWordIDs.VersionID, GameVersion.Text);

        // The row has three places, and slots 0, 1 and 2 go to More Games, Back and the controls
        // button. Another button needs a slot of its own.
        var bottom = SettingsLayout.BottomRow(panel, "SettingsBottomRow");
        var more = PageKit.Button(bottom, "settings_MoreGamesBtn", "More Games", new Vector2(0.5f), SettingsLayout.BottomSlot(0), SettingsLayout.BottomButtonSize, PageKit.ButtonStyle.Secondary)
            .Localized(WordIDs.MoreGamesID);
        more.Bind(nameof(MenuHandler.OnButtonClicK), "settings_MoreGamesBtn", () => menu.OnButtonClicK("settings_MoreGamesBtn"));
        var back = PageKit.Button(bottom, "Settings_BackBtn", "Back", new Vector2(0.5f), SettingsLayout.BottomSlot(1), SettingsLayout.BottomButtonSize, PageKit.ButtonStyle.Back)
            .Localized(WordIDs.BackID);
        back.Bind(nameof(MenuHandler.OnButtonClicK), "Settings_BackBtn", () => menu.OnButtonClicK("Settings_BackBtn"));
        ControlsPopup.OpenButton(bottom, canvas, new Vector2(0.5f), SettingsLayout.BottomSlot(2), SettingsLayout.BottomButtonSize);

        page.AddComponent(new PageTween(TweenPages.Settings) { MoveObj = { parts } });
        // Takes the items returned by SettingsPopup.Entries, so the entries must be built before
        // this component is added.
        page.AddComponent(new SettingsHandler { scalingObjs = items, tweenDelay = SettingsPopup.FirstItemDelay });
        DisplayPopup.Attach(bottom, page);
        page.GetComponent<UIRect>()!.FitContent = PopupKit.FitFor(new Vector2(720, 640));
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// Builds the first visit's form and stores its parts in the handler's fields instead of
    /// returning them. The handler gets the root, the text input, the two notices and one selection
    /// mark per face. The vertical offsets are measured from the panel's centre and leave room for
    /// the notices even while they are hidden.
    /// </summary>
    private static void NameEntry(SceneObject canvas, MenuHandler menu, MenuSettings settings, List<Texture> avatars)
    {
        var root = PageKit.FullScreen(canvas, "enterPlayerNameObj");
        menu.enterPlayerNameObj = root;
        var panel = PageKit.Panel(root, "NamePanel", new Vector2(0, 16), new Vector2(860, 560));
        PageKit.Label(panel, "Title", "", new Vector2(0.5f), new Vector2(0, -228), new Vector2(780, 60), 46, Theme.C(T.Text), bold: true).Localized(WordIDs.WelcomeTitleID);
        PageKit.Label(panel, "Blurb", "", new Vector2(0.5f), new Vector2(0, -182), new Vector2(780, 34), 24, Theme.C(T.Muted)).Localized(WordIDs.CharacterID);

        PageKit.Label(panel, "NameCaption", "YOUR NAME", new Vector2(0.5f), new Vector2(0, -134), new Vector2(520, 28), 20, Theme.C(T.Muted), bold: true).Localized(WordIDs.YourNameID);
        var field = PageKit.Box(panel, "inputTxt", new Vector2(0.5f), new Vector2(0, -90), new Vector2(520, 62), Color.White, ImageShape.Rounded, 16, blocksPointer: true);
        field.OutlineColor = Theme.C(T.ButtonAlt);
        field.OutlineWidth = 3;
        // MaxLength is raised to at least 1, so a limit of 0 or below still leaves room for one
        // character. The placeholder is fetched as plain text at this point, in the language that
        // applies during the build. Accepts passes typed input through NameLetters.
        menu.inputTxt = field.Owner.AddComponent(new TextInput
        {
            Placeholder = State.GameSession.Of(panel).Get<LanguageManager>().GetText(WordIDs.TypeYourNameID),
            MaxLength = Math.Max(1, settings.PlayerNameCharacterLimit),
            FontSize = 30,
            TextColor = Theme.C(T.Text),
            Accepts = NameLetters.Accepts,
        });
        // Fits the gap under the field exactly: the field ends at -90 + 31 = -59, and this pill
        // covers -59 to -21, above the face caption.
        menu.warningImg = Notice(panel, "warningImg", WordIDs.NameNeededID, -40);

        PageKit.Label(panel, "AvatarCaption", "YOUR FACE", new Vector2(0.5f), new Vector2(0, 6), new Vector2(520, 28), 20, Theme.C(T.Muted), bold: true).Localized(WordIDs.YourFaceID);
        // Centres the faces as the tiles are centred, with 14 between neighbours. They stay in a
        // single row: eight take 7 * 98 + 84 = 770 of the panel's 860 units, while nine would take
        // 868.
        float size = 84, step = 98, x0 = -step * (avatars.Count - 1) / 2;
        for (int i = 0; i < avatars.Count; i++)
        {
            // Faces are numbered from 1 for the handler, while the lists count from 0: face n has
            // its picture at avatars[n - 1] and its mark at avatarSelectedImg[n - 1], provided
            // that list starts empty.
            int n = i + 1;
            var choice = AvatarKit.Choice(panel, "Avatar" + n, new Vector2(x0 + i * step, 74), size, avatars[i]);
            choice.Bind(nameof(MenuHandler.AvatarClicked), n, menu.AvatarClicked);
            // A clear circle with only an outline makes a ring around the face. It is 14 larger
            // than the portrait, so it shows outside the picture. The tick is its child, so
            // switching the ring on or off takes the tick along.
            var mark = PageKit.Box(choice.Owner, "avatarSelectedImg", new Vector2(0.5f), Vector2.Zero, new Vector2(size + 14, size + 14), Color.Clear, ImageShape.Circle);
            mark.OutlineColor = Theme.C(T.Accent);
            mark.OutlineWidth = 6;
            var tick = PageKit.Box(mark.Owner, "Tick", new Vector2(1, 1), new Vector2(-12, -12), new Vector2(30, 30), Theme.C(T.Button), ImageShape.Circle);
            PageKit.Label(tick.Owner, "TickMark", "✓", new Vector2(0.5f), Vector2.Zero, new Vector2(30, 30), 22, Color.White, bold: true);
            mark.Owner.SetActive(false);
            menu.avatarSelectedImg.Add(mark.Owner);
        }
        // Sits between the rings, which end at 74 + 49 = 123, and the button, which starts at 184;
        // the pill covers 127 to 165.
        menu.selectAvatarText = Notice(panel, "selectAvatarText", WordIDs.PickAFaceID, 146);

        var ok = PageKit.Button(panel, "PlayerNameOkayBtn", "", new Vector2(0.5f), new Vector2(0, 218), new Vector2(320, 68)).Localized(WordIDs.LetsDriveID);
        ok.Bind(nameof(MenuHandler.OnButtonClicK), "PlayerNameOkayBtn", () => menu.OnButtonClicK("PlayerNameOkayBtn"));
        root.SetActive(false);
    }

    /// <summary>A red hint pill, hidden until the controller shows it.</summary>
    private static SceneObject Notice(SceneObject panel, string name, WordIDs text, float y)
    {
        // The corner radius of 19 is half the height of 38, which gives fully round ends; change
        // the two together.
        var pill = PageKit.Box(panel, name, new Vector2(0.5f), new Vector2(0, y), new Vector2(420, 38), Color.Hex("#C0392B"), ImageShape.Rounded, 19);
        PageKit.Label(pill.Owner, "Text", "", new Vector2(0.5f), Vector2.Zero, new Vector2(400, 36), 21, Color.White, bold: true).Localized(text);
        pill.Owner.SetActive(false);
        return pill.Owner;
    }

    /// <summary>
    /// Adds a centred picture that ignores the pointer, so a click on the artwork reaches the
    /// button beneath it. PreserveAspect keeps the sprite's proportions when the given size has
    /// others.
    /// </summary>
    private static Image Picture(SceneObject parent, string name, Vector2 position, Vector2 size, Texture sprite)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UIRect>().Place(new Vector2(0.5f), position, size);
        return o.AddComponent(new Image { Sprite = sprite, Color = Color.White, RaycastTarget = false, PreserveAspect = true });
    }
}
