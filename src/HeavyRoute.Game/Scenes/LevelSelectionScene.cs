/*
 * Builds the mission list: a header, a sideways strip with one card per mission, a footer and a
 * loading cover. Build creates the LevelSelectionHandler first, binds the buttons to it and fills
 * its lists with the icon and the two lock overlays of each card, in mission order. For each
 * mission it finds the world's theme, has Postcard draw that world's picture once, and passes it
 * to Card with the mission's catalogue entry. It yields rising fractions up to 1, so the caller
 * can spread the work out.
 */
using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Scenes.Parts;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using HeavyRoute.Game.UI.Tweens;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game.Scenes;

/// <summary>
/// The mission list: one card per mission (number, a postcard of its world, its kind and reward) in a
/// strip that scrolls sideways by wheel, drag, arrow keys or its arrow buttons, with lock overlays on
/// the missions still to be unlocked.
/// </summary>
public static class LevelSelectionScene
{
    public const float IconWidth = 200;
    public const float IconHeight = 350;
    public const float IconGap = 24;
    /// <summary>
    /// The distance from one card's left edge to the next, 224. Card placing, the arrow buttons'
    /// step and the key step all use it, so scrolling stays in whole cards when the width or gap
    /// changes.
    /// </summary>
    public const float Pitch = IconWidth + IconGap;
    public const float ListPadding = 20;
    /// <summary>
    /// The height leaves 20 above and below a card of 350. The width takes in a little under five
    /// cards, so a cut-off card hints that there is more.
    /// </summary>
    public static readonly Vector2 ViewSize = new(1100, 390);

    /// <summary>
    /// With 15 missions the yields are 0.2, then 0.32, 0.44, 0.56, 0.68 and 0.8 from the loop, then
    /// 1. The scene is complete once the enumeration has run to its end.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        var t = Theme.Current;
        var canvas = PageKit.Canvas("LevelSelectionCanvas", needs: new(1280, 660));
        PageKit.Background(canvas);
        var handler = new SceneObject("LevelSelectionHandler").AddComponent<LevelSelectionHandler>();
        var session = GameSession.Of(scene);
        handler.TotalLevelNo = session.Content.MissionCount;
        handler.scrollStep = Pitch;

        // The parts the entrance brings in: header, list and footer.
        var header = PageKit.FullScreen(canvas, "Header");
        var back = PageKit.Button(header, "backBtn", "Back", Vector2.Zero, new Vector2(110, 46), new Vector2(170, 62), PageKit.ButtonStyle.Back).Localized(WordIDs.BackID);
        back.Bind(nameof(LevelSelectionHandler.BackBtnClicked), handler.BackBtnClicked);
        handler.backBtn = back.Owner;
        PageKit.Label(header, "PageTitle", "Choose a Mission", new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(640, 60), 46, Theme.C(t.Title), bold: true).Localized(WordIDs.SelectLevelID)
            .ShadowColor = new Color(0, 0, 0, 110);
        // The stored progress is held between 0 and the number of missions, so the header cannot
        // claim more unlocked missions than the list has.
        int unlocked = Math.Clamp(GameEnums.LevelsUnlocked, 0, handler.TotalLevelNo);
        PageKit.Label(header, "UnlockedCount", "", new Vector2(0.5f, 0), new Vector2(0, 94),
            new Vector2(640, 34), 24, Theme.C(t.Accent)).Localized(WordIDs.MissionsUnlockedCountID, unlocked, handler.TotalLevelNo);
        handler.totalCoinsText = PageKit.CoinBalance(canvas);
        MissionCardRecords.Total(header, handler.TotalLevelNo);
        RewardButtons.Chest(header, new Vector2(1, 0), new Vector2(-130, 128));
        yield return 0.2f;

        var list = PageKit.Group(canvas, "List", new Vector2(0.5f), new Vector2(0, 30), ViewSize + new Vector2(140, 20));
        var viewImage = PageKit.Box(list, "LevelsView", new Vector2(0.5f), Vector2.Zero, ViewSize, new Color(0, 0, 0, 70), ImageShape.Rounded, 24, blocksPointer: true);
        var view = viewImage.Owner;
        var content = new SceneObject("content", view);
        var contentRect = content.AddComponent<UIRect>();
        // The last card has no gap after it, so one gap is taken off. With 15 missions the width
        // is 40 + 3360 - 24 = 3376: the last card ends at 3356 and the right padding of 20
        // follows.
        contentRect.Place(Vector2.Zero, Vector2.Zero, new Vector2(ListPadding * 2 + handler.TotalLevelNo * Pitch - IconGap, ViewSize.Y), Vector2.Zero);
        var scroll = view.AddComponent(new ScrollView { Content = contentRect, Horizontal = true, Vertical = false, Sensitivity = Pitch / 2, KeyStep = Pitch });
        handler.content = content;
        handler.scrollView = scroll;

        var missions = MissionCatalog.Load(session.Content);
        // Keyed by theme, so missions in the same world share one texture and the drawing is done
        // once per world, not once per card.
        var postcards = new Dictionary<string, (Texture Picture, string Name, string NameId)>();
        for (int n = 1; n <= handler.TotalLevelNo; n++)
        {
            // The theme is null when no scene holds the mission. The card is still made, without a
            // picture, because leaving it out would shift the handler's lists.
            var theme = MissionRoutes.SceneOfMission(n, session.Content) is { } themeScene ? MissionRoutes.ThemeOfScene(themeScene) : null;
            if (theme is null) Runtime.Current.Log.Error($"No world holds mission {n}; its card shows no picture.");
            else if (!postcards.ContainsKey(theme)) postcards[theme] = Postcard(session.Content, theme);
            var card = Card(content, handler, n, theme is null ? null : postcards[theme], missions.For(n));
            // Cards are added in mission order, so mission n sits at index n - 1 here and in both
            // lock lists.
            handler.levelsObj.Add(card.Icon);
            BestRunCards.WatchButton(card.Icon, n, session);
            handler.LockImages.Add(card.Cover);
            handler.LockImages2.Add(card.Padlock);
            if (n % 3 == 0) yield return 0.2f + 0.6f * n / handler.TotalLevelNo;
        }

        // The arrows belong to the list group and not to the view, so they stay put while the
        // cards scroll. Set 42 past the view's edge and 60 wide, each starts 12 clear of it.
        var left = RoundArrow(list, "ScrollLeftBtn", "<", new Vector2(-ViewSize.X / 2 - 42, 0));
        left.Bind(nameof(LevelSelectionHandler.ScrollLeftBtnClicked), handler.ScrollLeftBtnClicked);
        var right = RoundArrow(list, "ScrollRightBtn", ">", new Vector2(ViewSize.X / 2 + 42, 0));
        right.Bind(nameof(LevelSelectionHandler.ScrollRightBtnClicked), handler.ScrollRightBtnClicked);
        handler.scrollLeftBtn = left;
        handler.scrollRightBtn = right;

        var footer = PageKit.FullScreen(canvas, "Footer");
        var garage = PageKit.Button(footer, "GarageBtn", "Garage", new Vector2(0, 1), new Vector2(130, -56), new Vector2(200, 60), PageKit.ButtonStyle.Secondary).Localized(WordIDs.GarageID);
        garage.Bind(nameof(LevelSelectionHandler.LoadCarSelection), handler.LoadCarSelection);
        PageKit.Label(footer, "ScrollHint", "", new Vector2(0.5f, 1), new Vector2(0, -56),
            new Vector2(640, 40), 22, Theme.C(t.Title).WithAlpha(0.75f)).Localized(WordIDs.LevelListHintID);
        var unlockAll = PageKit.Button(footer, "unlockAllLevelsBtn", "Unlock All", new Vector2(1, 1), new Vector2(-130, -56), new Vector2(200, 60), PageKit.ButtonStyle.Accent).Localized(WordIDs.UnlockAllID);
        // Buys the item at index 0. VAROConfigs is looked up at the click, and when there is none
        // the click does nothing.
        unlockAll.Bind("BuyBtnClicked", () => GameSession.Of(unlockAll.Owner).Find<VAROConfigs>()?.BuyItem(0, true));
        handler.unlockAllLevelsBtn = unlockAll.Owner;

        var loading = PageKit.FullScreen(canvas, "loadingPage");
        // The image covers the whole screen and takes the pointer, so nothing under it can be
        // pressed while the cover is on. It starts hidden and the handler gets the object to
        // switch.
        loading.AddComponent(new Image { Color = new Color(6, 14, 24, 200), RaycastTarget = true });
        PageKit.Label(loading, "LoadingLabel", "", new Vector2(0.5f), Vector2.Zero, new Vector2(600, 80), 44, Theme.C(t.Title), bold: true).Localized(WordIDs.LoadingID);
        loading.SetActive(false);
        handler.loadingPage = loading;
        canvas.AddComponent(new PageTween(TweenPages.LevelSelection) { MoveObj = { header }, ScaleObj = { list }, MoveObj_FromDown = { footer } });
        yield return 1f;
    }

    /// <summary>
    /// Reads the world's own colours from worlds/&lt;theme&gt;.json, so the picture follows the
    /// world's look. The size of 368 by 300 is twice the picture box of 184 by 150 in Card; a
    /// change to that box has to be matched here.
    /// </summary>
    private static (Texture Picture, string Name, string NameId) Postcard(ContentFiles content, string theme)
    {
        var world = content.Read<WorldFile>(Path.Combine("worlds", theme + ".json"), WorldJson.Default);
        var palette = new WorldArt.Palette(
            Theme.C(world.Look.SkyTop), Theme.C(world.Look.SkyHorizon), Theme.C(world.Ground.Low), Theme.C(world.Ground.High),
            Theme.C(world.Ground.Patch), Theme.C(world.Ground.Steep), Theme.C(world.Road.Asphalt));
        // Drawn at twice the card's size so it stays sharp on large windows.
        return (WorldArt.Postcard(theme, palette, 368, 300, 28), world.Name, world.NameId);
    }

    /// <summary>
    /// Makes one card and returns the pieces the handler keeps. A null world gives a plain muted
    /// block and no world name; a null mission gives the general caption and a reward of 0.
    /// </summary>
    private static (SceneObject Icon, SceneObject Cover, SceneObject Padlock) Card(SceneObject content, LevelSelectionHandler handler, int n,
        (Texture Picture, string Name, string NameId)? world, MissionCatalog.MissionEntry? mission)
    {
        var t = Theme.Current;
        var number = n.ToString(CultureInfo.InvariantCulture);
        var o = new SceneObject("LevelIcon" + number, content);
        // The pivot is on the left edge, so X is where the card begins: 20 for mission 1, 244 for
        // mission 2.
        o.AddComponent<UIRect>().Place(new Vector2(0, 0.5f), new Vector2(ListPadding + (n - 1) * Pitch, 0), new Vector2(IconWidth, IconHeight), new Vector2(0, 0.5f));
        var panel = Theme.C(t.Panel);
        o.AddComponent(new Image { Color = panel, GradientBottom = panel.Scale(0.9f), Shape = ImageShape.Rounded, CornerRadius = 22 });
        var button = o.AddComponent<Button>();
        // The mission number is bound with the handler, so all cards can share one click method.
        button.Bind(nameof(LevelSelectionHandler.LevelIconClicked), n, handler.LevelIconClicked);

        var picture = PageKit.Box(o, "WorldPicture", new Vector2(0.5f, 0), new Vector2(0, 86), new Vector2(IconWidth - 16, 150), Color.White, ImageShape.Rectangle);
        if (world is { } w) picture.Sprite = w.Picture;
        else picture.Color = Theme.C(t.Muted);
        MissionCardRecords.Card(o, n, IconWidth - 16);

        var badge = PageKit.Box(o, "NumberBadge", new Vector2(0, 0), new Vector2(36, 30), new Vector2(58, 58), Theme.C(t.Accent), ImageShape.Circle);
        badge.OutlineColor = Color.White;
        badge.OutlineWidth = 3;
        PageKit.Label(badge.Owner, "Number", number, new Vector2(0.5f), Vector2.Zero, new Vector2(58, 58), 30, Theme.C(t.Text), bold: true);

        PageKit.Label(o, "MissionTitle", "", new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(IconWidth - 16, 36), 27, Theme.C(t.Text), bold: true).Localized(WordIDs.MissionNumberID, n);
        var worldName = PageKit.Label(o, "WorldName", "", new Vector2(0.5f, 0), new Vector2(0, 222), new Vector2(IconWidth - 16, 28), 21, Theme.C(t.Muted));
        if (world is { } named) worldName.Localized(named.NameId, named.Name);

        var (kind, kindColor) = KindOf(mission?.Type);
        var chip = PageKit.Box(o, "MissionKind", new Vector2(0.5f, 0), new Vector2(0, 266), new Vector2(IconWidth - 30, 38), kindColor, ImageShape.Rounded, 19);
        PageKit.Label(chip.Owner, "KindText", "", new Vector2(0.5f), Vector2.Zero, new Vector2(IconWidth - 40, 34), 20, Color.White, bold: true).Localized(kind);

        var reward = PageKit.Group(o, "Reward", new Vector2(0.5f, 0), new Vector2(0, 316), new Vector2(IconWidth - 20, 34));
        var coin = PageKit.Box(reward, "RewardCoin", new Vector2(0.5f), new Vector2(-38, 0), new Vector2(24, 24), Theme.C(t.Coin), ImageShape.Circle);
        coin.OutlineColor = Theme.C(t.AccentDark);
        coin.OutlineWidth = 2;
        PageKit.Label(reward, "RewardText", (mission?.Reward ?? 0).ToString(CultureInfo.InvariantCulture), new Vector2(0.5f), new Vector2(35, 0), new Vector2(100, 32), 24,
            Theme.C(t.Text), TextAlign.Left, bold: true);

        // Two overlays, as the page's lock check expects: a shade over the card, and the padlock.
        var cover = PageKit.Box(o, "LockImage", new Vector2(0.5f), Vector2.Zero, new Vector2(IconWidth, IconHeight), new Color(10, 20, 32, 150), ImageShape.Rounded, 22, blocksPointer: true);
        // A sibling of the shade and not its child, so unlocking a card means hiding both. The
        // shade is the one set to block the pointer, which keeps a locked card's button from being
        // pressed.
        var padlock = PageKit.Group(o, "LockImage2", new Vector2(0.5f), Vector2.Zero, new Vector2(IconWidth, IconHeight));
        LockArt.Padlock(padlock, "Padlock", new Vector2(0.5f), new Vector2(0, -100), 60);
        PageKit.Label(padlock, "LockedText", "Locked", new Vector2(0.5f), new Vector2(0, -34), new Vector2(IconWidth, 34), 24, Color.White, bold: true).Localized(WordIDs.Text_LockedID)
            .ShadowColor = new Color(0, 0, 0, 150);
        return (o, cover.Owner, padlock);
    }

    /// <summary>
    /// Gives the caption and chip colour for a mission type. A null type, from a mission with no
    /// catalogue entry, falls to the last case along with any type not listed.
    /// </summary>
    private static (WordIDs Caption, Color Color) KindOf(LevelData.LevelType? type) => type switch
    {
        LevelData.LevelType.CollectCheckpoint => (WordIDs.CheckpointsID, Color.Hex("#3A6EA5")),
        LevelData.LevelType.CollectTimer => (WordIDs.TimeBonusesID, Color.Hex("#D9480F")),
        LevelData.LevelType.ReachDestination => (WordIDs.DestinationID, Color.Hex("#2F8F5B")),
        _ => (WordIDs.MissionID, Theme.C(Theme.Current.Muted)),
    };

    private static Button RoundArrow(SceneObject parent, string name, string caption, Vector2 position)
    {
        var b = PageKit.Button(parent, name, caption, new Vector2(0.5f), position, new Vector2(60, 60), PageKit.ButtonStyle.Secondary, 32);
        // Relies on the button having its Image on the same object; the square size of 60 makes
        // the circle round.
        b.Owner.GetComponent<Image>()!.Shape = ImageShape.Circle;
        return b;
    }
}
