/*
 * Builds the wager screen in steps and fills the fields of one Multiplayer component, which also
 * receives the button clicks. Build prepares the rival names and the avatar pictures first, then
 * creates the stake page and the search page. The stake page is left active and the search page
 * hidden, so the player begins with the choice of stake. The values yielded along the way report
 * how far the build has come.
 */
using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes;

/// <summary>Builds the wager page: the three stakes, then the search for a rival with the start button.</summary>
public static class MultiplayerScene
{
    private static Theme T => Theme.Current;

    /// <summary>
    /// Matched by index with Multiplayer.Stakes and with the handler arrays in StakePage. A fourth
    /// stake needs a fourth entry in all of them, or the loop there runs past their ends.
    /// </summary>
    private static readonly (WordIDs Track, string Colour)[] Tiers =
    {
        (WordIDs.EasyTrackID, "#2F8F5B"),
        (WordIDs.MediumTrackID, "#3A6EA5"),
        (WordIDs.HardTrackID, "#C0392B"),
    };

    /// <summary>
    /// Runs only while it is enumerated, and yields rising values that end at 1. The two page
    /// fields are set after the last picture, so they are not ready until the caller asks for the
    /// final value.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        var canvas = PageKit.Canvas("MultiplayerCanvas", needs: new(1100, 660));
        PageKit.Background(canvas);
        var page = canvas.AddComponent<Multiplayer>();
        page.totalCoinsText = PageKit.CoinBalance(canvas);
        // Drops names that are null, empty or only spaces, so a rival is not given a blank name
        // from the settings. If nothing remains, the list is empty.
        page.opponentNames = WagerSettings.Load().OpponentNames.Where(n => !string.IsNullOrWhiteSpace(n)).ToList();

        var back = PageKit.Button(canvas, "BackBtn", "Back", new Vector2(0, 0), new Vector2(110, 46), new Vector2(180, 56), PageKit.ButtonStyle.Back).Localized(WordIDs.BackID);
        back.Bind(nameof(Multiplayer.BackBtnClicked), page.BackBtnClicked);
        PageKit.Label(canvas, "Title", "WAGER RACE", new Vector2(0.5f, 0), new Vector2(0, 62), new Vector2(700, 70), 56, Theme.C(T.Title), bold: true).Localized(WordIDs.WagerRaceID)
            .ShadowColor = new Color(0, 0, 0, 110);
        PageKit.Label(canvas, "Blurb", "Stake coins against a rival driver. The winner takes the pool.", new Vector2(0.5f, 0), new Vector2(0, 114), new Vector2(900, 36), 26, Theme.C(T.Accent)).Localized(WordIDs.WagerIntroID);
        yield return 0.1f;

        // The pictures take a moment; the loading page shows them coming.
        const int batch = 15;
        // Pictures are numbered from 1, while the list counts from 0, so picture n ends up at
        // avatarSpr[n - 1] when the list starts empty.
        for (int n = 1; n <= AvatarArt.Count; n++)
        {
            page.avatarSpr.Add(AvatarArt.Picture(n));
            // Hands control back after every 15 pictures, so that the work is spread over several
            // steps. With 30 pictures, n = 15 yields 0.4 and n = 30 yields 0.7; the share cannot
            // pass 0.7, which leaves the rest for the two pages.
            if (n % batch == 0) yield return 0.1f + 0.6f * n / AvatarArt.Count;
        }

        page.multiplayerPage = StakePage(canvas, page);
        page.searchingPage = SearchPage(canvas, page);
        yield return 1f;
    }

    /// <summary>
    /// Makes one card per stake, with the shortcuts to coin packs and the free gift below. The page
    /// is returned active, unlike the search page.
    /// </summary>
    private static SceneObject StakePage(SceneObject canvas, Multiplayer page)
    {
        var root = PageKit.FullScreen(canvas, "multiplayerPage");
        var coin = MenuIcons.Coin(96);
        // The delegates and the names on the next line run in parallel: entry i of both must refer
        // to the same method, since they are bound as a pair.
        Action[] handlers = { page.Bet1Cicked, page.Bet2Clicked, page.Bet3Clicked };
        string[] names = { nameof(Multiplayer.Bet1Cicked), nameof(Multiplayer.Bet2Clicked), nameof(Multiplayer.Bet3Clicked) };
        for (int i = 0; i < Multiplayer.Stakes.Count; i++)
        {
            var (stake, _) = Multiplayer.Stakes[i];
            var (track, colour) = Tiers[i];
            // Three cards stand at x = -330, 0 and 330; at 300 wide, that leaves 30 between them.
            // The offset is fixed for three, so another count would no longer be centred.
            var card = PageKit.Panel(root, "StakeCard" + (i + 1), new Vector2(-330 + i * 330, 14), new Vector2(300, 350));
            var chip = PageKit.Box(card, "Tier", new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(220, 40), Color.Hex(colour), ImageShape.Rounded, 20);
            PageKit.Label(chip.Owner, "Text", "", new Vector2(0.5f), Vector2.Zero, new Vector2(210, 38), 21, Color.White, bold: true).LocalizedUpper(track);
            // The card at index i shows i + 1 coins, centred as a group: the second has them at
            // -23 and 23, the third at -46, 0 and 46. Dividing by 2f matters, because whole-number
            // division would put the second card's pair at 0 and 46.
            for (int c = 0; c <= i; c++)
            {
                var pic = new SceneObject("Coin" + (c + 1), card);
                pic.AddComponent<UIRect>().Place(new Vector2(0.5f, 0), new Vector2((c - i / 2f) * 46, 108), new Vector2(70, 70), new Vector2(0.5f));
                pic.AddComponent(new Image { Sprite = coin, Color = Color.White, RaycastTarget = false });
            }
            PageKit.Label(card, "Stake", stake.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0), new Vector2(0, 188), new Vector2(260, 60), 56, Theme.C(T.Text), bold: true);
            // Shows the whole pool, the player's own stake included: a stake of 50 would read as
            // 100.
            PageKit.Label(card, "Win", "", new Vector2(0.5f, 0), new Vector2(0, 234), new Vector2(260, 30), 22, Theme.C(T.Button), bold: true).Localized(WordIDs.WinCoinsID, 2 * stake);
            var bet = PageKit.Button(card, "Bet" + (i + 1) + "Btn", "", new Vector2(0.5f, 1), new Vector2(0, -46), new Vector2(220, 60))
                .Localized(WordIDs.BetID, stake);
            bet.Bind(names[i], handlers[i]);
        }
        var packs = PageKit.Button(root, "PacksBtn", "Coin Packs", new Vector2(0.5f, 1), new Vector2(-150, -62), new Vector2(260, 60), PageKit.ButtonStyle.Accent).Localized(WordIDs.PacksID);
        packs.Bind(nameof(Multiplayer.PacksBtnClicked), page.PacksBtnClicked);
        var gift = PageKit.Button(root, "FreeGiftBtn", "Free Gift", new Vector2(0.5f, 1), new Vector2(150, -62), new Vector2(260, 60), PageKit.ButtonStyle.Secondary).Localized(WordIDs.FreeGiftID);
        gift.Bind(nameof(Multiplayer.FreeGiftBtnClicked), page.FreeGiftBtnClicked);
        return root;
    }

    /// <summary>
    /// Lays out the player on the left and the rival on the right, mirrored at x = -270 and 270,
    /// with the pool between them. Names, portraits and the pool amount are created empty, and
    /// their references go to the Multiplayer component, which can then fill them without searching
    /// the scene.
    /// </summary>
    private static SceneObject SearchPage(SceneObject canvas, Multiplayer page)
    {
        var root = PageKit.FullScreen(canvas, "searchingPage");
        var panel = PageKit.Panel(root, "SearchPanel", new Vector2(0, 44), new Vector2(900, 500));
        page.SearchStatusText = PageKit.Label(panel, "SearchStatus", "Searching for a rival", new Vector2(0.5f), new Vector2(0, -208), new Vector2(700, 44), 34, Theme.C(T.Text), bold: true).Localized(WordIDs.OB_SearchingID);
        page.dotsText = PageKit.Label(panel, "dotsText", "", new Vector2(0.5f), new Vector2(0, -170), new Vector2(200, 40), 48, Theme.C(T.AccentDark), bold: true);

        page.playerAvatarImg = AvatarKit.Portrait(panel, "playerAvatarImg", new Vector2(0.5f), new Vector2(-270, -36), 170, null);
        page.playerNameText = PageKit.Label(panel, "playerNameText", "", new Vector2(0.5f), new Vector2(-270, 84), new Vector2(280, 40), 28, Theme.C(T.Text), bold: true);
        PageKit.Label(panel, "PlayerCaption", "YOU", new Vector2(0.5f), new Vector2(-270, 116), new Vector2(280, 26), 18, Theme.C(T.Muted), bold: true).Localized(WordIDs.YouID);

        page.opponentAvatarImg = AvatarKit.Portrait(panel, "opponentAvatarImg", new Vector2(0.5f), new Vector2(270, -36), 170, null);
        page.opponentNameText = PageKit.Label(panel, "opponentNameText", "", new Vector2(0.5f), new Vector2(270, 84), new Vector2(280, 40), 28, Theme.C(T.Text), bold: true);
        PageKit.Label(panel, "OpponentCaption", "RIVAL", new Vector2(0.5f), new Vector2(270, 116), new Vector2(280, 26), 18, Theme.C(T.Muted), bold: true).Localized(WordIDs.RivalID);

        var vs = PageKit.Box(panel, "Versus", new Vector2(0.5f), new Vector2(0, -60), new Vector2(96, 96), Theme.C(T.Accent), ImageShape.Circle);
        PageKit.Label(vs.Owner, "Text", "VS", new Vector2(0.5f), Vector2.Zero, new Vector2(96, 96), 40, Color.White, bold: true).ShadowColor = new Color(0, 0, 0, 80);
        var pool = PageKit.Box(panel, "PoolBox", new Vector2(0.5f), new Vector2(0, 56), new Vector2(220, 96), Color.Hex("#E6E1D6"), ImageShape.Rounded, 20);
        PageKit.Label(pool.Owner, "PoolCaption", "POOL", new Vector2(0.5f), new Vector2(0, -26), new Vector2(200, 26), 18, Theme.C(T.Muted), bold: true).Localized(WordIDs.PoolID);
        var coin = new SceneObject("PoolCoin", pool.Owner);
        coin.AddComponent<UIRect>().Place(new Vector2(0.5f), new Vector2(-66, 14), new Vector2(40, 40));
        coin.AddComponent(new Image { Sprite = MenuIcons.Coin(64), Color = Color.White, RaycastTarget = false });
        page.totalBetAmount = PageKit.Label(pool.Owner, "totalBetAmount", "", new Vector2(0.5f), new Vector2(18, 14), new Vector2(140, 48), 40, Theme.C(T.Text), bold: true);

        var start = PageKit.Button(panel, "startBtn", "Start Race", new Vector2(0.5f), new Vector2(0, 186), new Vector2(320, 70), PageKit.ButtonStyle.Primary, 30).Localized(WordIDs.OB_StartID);
        start.Bind(nameof(Multiplayer.StartBtnClicked), page.StartBtnClicked);
        // Stores the scene object rather than the button, so the page can show or hide it as a
        // whole. It starts hidden separately from its page, so activating the search page does not
        // reveal it.
        page.startBtn = start.Owner;
        start.Owner.SetActive(false);
        root.SetActive(false);
        return root;
    }
}
