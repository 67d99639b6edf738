/*
 * Builds the achievements and leaderboard screens from data handed in by the caller, and reads no
 * stored progress itself. Both start in Open, which removes an earlier service screen and makes
 * the canvas, the card, an empty subtitle and the close button. The caller then fills the
 * subtitle, adds one row per entry to the card and returns the canvas root. Rows are built once,
 * so a later submission shows only when the screen is opened again.
 */
using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Platform;

/// <summary>
/// The desktop game service's own screens, above every page of the scene they open in: the ten
/// achievements with what is unlocked, and the leaderboard's best scores. Leaving the scene closes them.
/// </summary>
public sealed class GameServicesScreen : GameBehaviour
{
    /// <summary>
    /// These names are also the keys by which Open finds an earlier screen to destroy, so a new
    /// service screen must be added to the list there too.
    /// </summary>
    public const string AchievementsName = "achievementsScreen";
    public const string LeaderboardName = "leaderboardScreen";
    public const string CloseHandler = "CloseGameServicesScreen";

    private static Theme T => Theme.Current;

    /// <summary>
    /// Open adds this component to the canvas root, so destroying the owner takes down the screen
    /// and not just the card.
    /// </summary>
    public void CloseGameServicesScreen() => Owner.Destroy();

    public static SceneObject ShowAchievements(GameServicesCatalog catalog, IReadOnlyDictionary<string, DateTime> unlocked)
    {
        var card = Open(AchievementsName, WordIDs.TrophiesID, out var root);
        // Counts catalogue entries that are unlocked, not stored unlocks, so a stored name the
        // catalogue lacks cannot push the first number above the total.
        Subtitle(card).Localized(GameWordIDs.AchievementsUnlockedID, catalog.Achievements.Count(a => unlocked.ContainsKey(a.Name)), catalog.Achievements.Count);
        for (int i = 0; i < catalog.Achievements.Count; i++)
        {
            var a = catalog.Achievements[i];
            // When the entry is locked, the time is only the default value; it is read below in
            // the unlocked case alone.
            bool got = unlocked.TryGetValue(a.Name, out var when);
            // Two columns, filled left to right: even indexes go left, odd ones right, and i / 2
            // drops the remainder to give the row. Index 0 is at (-225, 190), 1 at (225, 190), 2
            // at (-225, 282) and 9 at (225, 558). An eleventh entry would land at 650 on a card
            // 660 high, so a longer catalogue needs another layout.
            var pos = new Vector2(i % 2 == 0 ? -225 : 225, 190 + i / 2 * 92);
            var row = PageKit.Box(card, "Achievement" + (i + 1), new Vector2(0.5f, 0), pos, new Vector2(430, 80),
                got ? new Color(255, 176, 46, 40) : new Color(0, 0, 0, 16), ImageShape.Rounded, 16).Owner;
            var medal = PageKit.Box(row, "Medal", new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(54, 54), got ? Theme.C(T.Coin) : Theme.C(T.Muted), ImageShape.Circle);
            PageKit.Box(medal.Owner, "MedalInner", new Vector2(0.5f), Vector2.Zero, new Vector2(34, 34), got ? Theme.C(T.AccentDark) : new Color(255, 255, 255, 60), ImageShape.Circle);
            PageKit.Label(medal.Owner, "MedalNumber", (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0.5f), Vector2.Zero, new Vector2(40, 34), 20, Color.White, bold: true);
            PageKit.Label(row, "Title", "", new Vector2(0, 0.5f), new Vector2(240, -16), new Vector2(320, 34), 24, Theme.C(T.Text), TextAlign.Left, bold: true)
                .Localized(a.TitleId, a.Name);
            var detail = PageKit.Label(row, "Detail", "", new Vector2(0, 0.5f), new Vector2(240, 16), new Vector2(320, 30), 18, got ? Theme.C(T.AccentDark) : Theme.C(T.Muted), TextAlign.Left);
            // An unlocked row shows its date in place of the description.
            if (got) detail.Localized(GameWordIDs.UnlockedOnID, Date(when));
            else detail.Localized(a.DescriptionId, "");
        }
        return root;
    }

    /// <summary>The board's title is named by the service's catalogue; without one the heading says it alone.</summary>
    public static SceneObject ShowLeaderboard(GameServicesCatalog.Entry? board, IReadOnlyList<(long Score, DateTime When)> scores)
    {
        var card = Open(LeaderboardName, WordIDs.RankingsID, out var root);
        if (board is not null) Subtitle(card).Localized(board.TitleId, board.Name);
        // With no scores the loop below adds nothing, so this line stands alone under the heading.
        if (scores.Count == 0)
            PageKit.Label(card, "NoScores", "", new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(760, 50), 28, Theme.C(T.Muted)).Localized(GameWordIDs.NoScoresID);
        // The kept scores carry no player name, so every row shows the current one.
        var name = GameEnums.PlayerName;
        for (int i = 0; i < scores.Count; i++)
        {
            var (score, when) = scores[i];
            // The rank is the place in the list, so the caller must pass the scores best first.
            // Rows are 40 high at steps of 46, which leaves a gap of 6; the tenth sits at 178 + 9
            // * 46 = 592, so the card has room for the ten scores the service keeps, and not for
            // many more.
            var row = PageKit.Box(card, "Rank" + (i + 1), new Vector2(0.5f, 0), new Vector2(0, 178 + i * 46), new Vector2(820, 40),
                i % 2 == 0 ? new Color(0, 0, 0, 16) : new Color(0, 0, 0, 6), ImageShape.Rounded, 10).Owner;
            // The first three places get the accent colour and a bold name.
            var top = i < 3;
            PageKit.Label(row, "Place", "#" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(80, 36), 24,
                top ? Theme.C(T.AccentDark) : Theme.C(T.Muted), bold: true);
            PageKit.Label(row, "Player", ScreenText.Cap(name, 24), new Vector2(0, 0.5f), new Vector2(260, 0), new Vector2(300, 36), 24, Theme.C(T.Text), TextAlign.Left, bold: top);
            PageKit.Label(row, "When", Date(when), new Vector2(0.5f), new Vector2(120, 0), new Vector2(200, 36), 20, Theme.C(T.Muted));
            PageKit.Label(row, "Score", score.ToString(CultureInfo.InvariantCulture), new Vector2(1, 0.5f), new Vector2(-90, 0), new Vector2(160, 36), 26, Theme.C(T.Text), TextAlign.Right, bold: true);
        }
        return root;
    }

    // Day, month and year in the current language's own order and month names.
    private static string Date(DateTime when)
    {
        // The calendar may be replaced below, so this works on a copy and leaves the language
        // manager's culture unchanged.
        var culture = (System.Globalization.CultureInfo)LanguageManager.Instance.Culture.Clone();
        // Some languages' cultures count years by another calendar; the scores keep the common one.
        if (culture.DateTimeFormat.Calendar is not GregorianCalendar)
            culture.DateTimeFormat.Calendar = new GregorianCalendar();
        return when.ToString("d", culture);
    }

    /// <summary>
    /// Relies on Open having made a child of exactly this name with a Text on it; renaming it there
    /// breaks both screens here.
    /// </summary>
    private static Text Subtitle(SceneObject card) => card.FindChild("Subtitle")!.GetComponent<Text>()!;

    /// <summary>
    /// Returns the card, which takes the content, and gives out the canvas root, which the show
    /// methods return.
    /// </summary>
    private static SceneObject Open(string name, WordIDs heading, out SceneObject root)
    {
        // One service screen at a time.
        foreach (var other in new[] { AchievementsName, LeaderboardName })
            Runtime.Current.Scenes.Find(other)?.Destroy();
        // The order is above the rewards calendar's 120, so this screen is drawn over it.
        root = PageKit.Canvas(name, sortOrder: 150);
        // The dark backdrop is a raycast target so that presses beside the card stop here instead
        // of reaching the page behind.
        root.AddComponent(new Image { Color = new Color(6, 14, 24, 190), RaycastTarget = true });
        var screen = root.AddComponent<GameServicesScreen>();
        var card = PageKit.Panel(root, name + "Card", Vector2.Zero, new Vector2(960, 660));
        var header = PageKit.Box(card, "Header", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(960, 100), Theme.C(T.ButtonAlt), ImageShape.Rounded, 28);
        header.GradientBottom = Theme.C(T.ButtonAlt).Scale(0.8f);
        PageKit.Label(card, "Heading", "", new Vector2(0.5f, 0), new Vector2(0, 42), new Vector2(700, 60), 44, Theme.C(T.Title), bold: true).LocalizedUpper(heading);
        // Left empty for the caller to fill; it stays blank when there is no leaderboard.
        PageKit.Label(card, "Subtitle", "", new Vector2(0.5f, 0), new Vector2(0, 126), new Vector2(800, 36), 24, Theme.C(T.Muted));
        var close = PageKit.Button(card, "CloseBtn", "X", new Vector2(1, 0), new Vector2(-50, 50), new Vector2(64, 64), PageKit.ButtonStyle.Back, 30);
        // The button is 64 by 64, so the shape comes out as a true circle.
        close.Owner.GetComponent<Image>()!.Shape = ImageShape.Circle;
        close.Bind(CloseHandler, screen.CloseGameServicesScreen);
        return card;
    }
}
