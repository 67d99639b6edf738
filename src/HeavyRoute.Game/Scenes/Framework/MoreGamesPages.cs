/*
 * Builds the more-games canvas and fills in the fields of one VAROMoreGames component, which
 * handles the clicks of all three surfaces. Build sets the download limits, then creates the
 * level-complete advert and four edge icons, both hidden, and hands over to Carousel for the
 * popup. Carousel lays four cards side by side on a strip and gives the component the strip, its
 * four resting offsets, the card parts and the dots. Cards, offsets and dots share one order, so a
 * change to the number of cards must be made in each of them.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes.Framework;

/// <summary>The more-games surfaces: level-complete advert, the small icons and the four-card carousel.</summary>
public static class MoreGamesPages
{
    /// <summary>
    /// Width of one carousel step. The view, the strip, the card slots and the offsets in val are
    /// all computed from it, so they stay aligned when it changes.
    /// </summary>
    private const float CardWidth = 640;
    /// <summary>
    /// Read afresh on each use, so a build takes its colours from the theme current at that moment.
    /// </summary>
    private static Theme T => Theme.Current;

    public static VAROMoreGames Build(FrameworkSettings settings)
    {
        var canvas = PageKit.Canvas("VAROMoreGames", sortOrder: 40);
        canvas.AddComponent<DontDestroyOnLoad>();
        var more = canvas.AddComponent<VAROMoreGames>();
        // The size limits and the timeout come from the settings and are set before any picture or
        // button is attached to the component.
        more.DocumentMaxBytes = settings.DocumentMaxBytes;
        more.PictureMaxBytes = settings.PictureMaxBytes;
        more.RequestTimeoutSeconds = settings.RequestTimeoutSeconds;

        // Level-complete advert, bottom left of the result pages.
        var lc = PageKit.Group(canvas, "lcAdObj", new Vector2(0, 1), new Vector2(24, -40), new Vector2(320, 220));
        more.LcAdImg = AdvertPages.Picture(lc, "LcAdImg", Vector2.Zero, new Vector2(300, 200), 3);
        more.LcAdImg.Owner.AddComponent<Button>().Bind("LcAdClicked", more.LcAdClicked);
        PageKit.Label(lc, "LcAdTag", "AD", new Vector2(0, 0), new Vector2(34, 26), new Vector2(50, 30), 20, Theme.C(T.Title), bold: true).Localized(WordIDs.AdBadgeID).ShadowColor = new Color(0, 0, 0, 160);
        more.lcAdObj = lc;
        // Starts hidden; the component has the group in lcAdObj and can show picture and tag
        // together.
        lc.SetActive(false);

        // Small icons on the left edge of the menu; one at a time is shown.
        for (int n = 1; n <= 4; n++)
        {
            var icon = AdvertPages.Picture(canvas, $"MoreGamesIcon{n}", Vector2.Zero, new Vector2(120, 120), n, round: true);
            // Replaces the placement Picture was given, pinning the icon to the middle of the left
            // edge. The four icons share one spot, so showing two at once would stack them.
            icon.Owner.GetComponent<UIRect>()!.Place(new Vector2(0, 0.5f), new Vector2(90, 60), new Vector2(120, 120), new Vector2(0.5f));
            icon.Shape = ImageShape.Circle;
            var num = n;
            // The handler receives the icon's number from 1 to 4, whereas the moreGamesIcon list
            // it is added to counts from 0.
            icon.Owner.AddComponent<Button>().Bind("MGIconClicked", num, more.MGIconClicked);
            PageKit.Label(icon.Owner, "IconCaption", "MORE GAMES", new Vector2(0.5f, 1), new Vector2(0, 18), new Vector2(160, 30), 20, Theme.C(T.Title), bold: true).Localized(WordIDs.MoreGamesID)
                .ShadowColor = new Color(0, 0, 0, 180);
            icon.Owner.SetActive(false);
            more.moreGamesIcon.Add(icon.Owner);
        }

        Carousel(canvas, more);
        return more;
    }

    private static void Carousel(SceneObject canvas, VAROMoreGames more)
    {
        // The card is 860 wide, which leaves 110 on each side of the 640 view. An arrow button, 70
        // wide and centred 55 from the edge, covers 20 to 90 of that.
        var card = PopupKit.Popup(canvas, "moreGamesObj", new Vector2(CardWidth + 220, 620), "More Games").LocalizedTitle(WordIDs.MoreGamesID);
        more.moreGamesObj = card.Parent;

        var view = PageKit.Group(card, "MoreGamesView", new Vector2(0.5f), new Vector2(0, 10), new Vector2(CardWidth, 440));
        // Dragging is off in both directions, so the strip moves by its position and not by the
        // player's scrolling.
        view.AddComponent(new ScrollView { Horizontal = false, Vertical = false });
        // The strip's left edge starts at the view's left edge; each position moves it one card along.
        var strip = new SceneObject("allMoreGames", view);
        strip.AddComponent<UIRect>().Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(CardWidth * 4, 440), new Vector2(0, 0.5f));
        more.allMoreGames = strip;
        // Strip offsets that bring cards 1 to 4 into view: 0, -640, -1280 and -1920. The strip
        // moves left to show a card further right, hence the minus signs.
        more.val = new List<float> { 0, -CardWidth, -CardWidth * 2, -CardWidth * 3 };

        var pics = new Image[4];
        var names = new Text[4];
        var tags = new Text[4];
        var descs = new Text[4];
        // Must stay in card order, because the loop binds entry i to picture i.
        var clicks = new (string, Action)[] { ("Mg1Clicked", more.Mg1Clicked), ("Mg2Clicked", more.Mg2Clicked), ("Mg3Clicked", more.Mg3Clicked), ("Mg4Clicked", more.Mg4Clicked) };
        for (int i = 0; i < 4; i++)
        {
            // Each slot is 20 narrower than a step and starts 10 in, so card 2 covers 650 to 1270
            // and neighbouring cards are 20 apart.
            var slot = PageKit.Group(strip, $"MoreGamesCard{i + 1}", new Vector2(0, 0.5f), new Vector2(CardWidth * i + 10, 0), new Vector2(CardWidth - 20, 440));
            pics[i] = AdvertPages.Picture(slot, $"MoreGamesImg{i + 1}", new Vector2(0, -80), new Vector2(560, 270), i);
            pics[i].Owner.AddComponent<Button>().Bind(clicks[i].Item1, clicks[i].Item2);
            names[i] = PageKit.Label(slot, $"gameName{i + 1}Text", $"Game {i + 1}", new Vector2(0.5f), new Vector2(0, 82), new Vector2(600, 44), 34, Theme.C(T.Text), bold: true);
            tags[i] = PageKit.Label(slot, $"gametag{i + 1}Txt", "", new Vector2(0.5f), new Vector2(0, 122), new Vector2(600, 32), 24, Theme.C(T.AccentDark));
            descs[i] = PageKit.Label(slot, $"gameDesc{i + 1}Txt", "", new Vector2(0.5f), new Vector2(0, 172), new Vector2(600, 64), 22, Theme.C(T.Muted));
        }
        (more.MoreGamesImg1, more.MoreGamesImg2, more.MoreGamesImg3, more.MoreGamesImg4) = (pics[0], pics[1], pics[2], pics[3]);
        (more.gameName1Text, more.gameName2Text, more.gameName3Text, more.gameName4Text) = (names[0], names[1], names[2], names[3]);
        (more.gametag1Txt, more.gametag2Txt, more.gametag3Txt, more.gametag4Txt) = (tags[0], tags[1], tags[2], tags[3]);
        (more.gameDesc1Txt, more.gameDesc2Txt, more.gameDesc3Txt, more.gameDesc4Txt) = (descs[0], descs[1], descs[2], descs[3]);

        var prev = PageKit.Button(card, "MoreGamesPrevBtn", "◀", new Vector2(0, 0.5f), new Vector2(55, 0), new Vector2(70, 90), PageKit.ButtonStyle.Secondary, 34);
        prev.Bind("PrevBtnClicked", more.PrevBtnClicked);
        var next = PageKit.Button(card, "MoreGamesNextBtn", "▶", new Vector2(1, 0.5f), new Vector2(-55, 0), new Vector2(70, 90), PageKit.ButtonStyle.Secondary, 34);
        next.Bind("NextBtnClicked", more.NextBtnClicked);

        // Set before the dots are made, since the loop below colours them from these two fields.
        // The first dot gets the accent colour, matching the strip's starting offset of 0.
        more.dotWhiteClr = Theme.C(T.Accent);
        more.dotBlackClr = Theme.C(T.Muted).WithAlpha(0.5f);
        for (int i = 0; i < 4; i++)
        {
            // Centres at -54, -18, 18 and 54, so the four dots sit evenly about the middle of the
            // card.
            var dot = PageKit.Box(card, $"Dot{i + 1}", new Vector2(0.5f, 1), new Vector2(-54 + i * 36, -40), new Vector2(22, 22), i == 0 ? more.dotWhiteClr : more.dotBlackClr, ImageShape.Circle);
            more.dotObj.Add(dot.Owner);
        }
        PopupKit.CloseCross(card, "MoreGamesCloseBtn").Bind("CloseBtn", more.CloseBtn);
    }
}
