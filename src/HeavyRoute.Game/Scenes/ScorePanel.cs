/*
 * Builds the driving-score card once and hands each part that changes later to a single
 * ScoreBreakdown component. Build lays the card out from the top down: header, stars, badge, blank
 * item lines, rule and total. It computes no score itself; the returned component holds the
 * references needed to fill the card in.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Level.Scoring;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.UI;
using P = HeavyRoute.Game.Scenes.ResultPageParts;

namespace HeavyRoute.Game.Scenes;

/// <summary>The driving-score card beside the level-complete card: stars, one line per item, and the total.</summary>
internal static class ScorePanel
{
    public static readonly Vector2 Size = new(400, 500);
    private const float LineHeight = 30;
    /// <summary>
    /// Both constants measure down from the card's top: line i sits at 186 + i * 30, so the first
    /// is at 186 and the fourth at 276.
    /// </summary>
    private const float FirstLine = 186;

    /// <summary>The reward card moves aside for it; <paramref name="cardAlone"/> is where it stands when there is no score.</summary>
    public static ScoreBreakdown Build(SceneObject parts, SceneObject rewardCard, Vector2 position, Vector2 cardAlone, float lineSeconds)
    {
        var t = Theme.Current;
        var panel = P.Card(parts, "ScorePanel", position, Size, "DRIVING SCORE", Theme.C(t.ButtonAlt)).LocalizedTitle(GameWordIDs.DrivingScoreID);
        var breakdown = panel.AddComponent(new ScoreBreakdown { panel = panel, rewardCard = rewardCard, rewardCardAlone = cardAlone, lineSeconds = lineSeconds });
        breakdown.stars = StarArt.Row(panel, "ScoreStars", new Vector2(0.5f, 0), new Vector2(0, 134), 58, 0, 10);
        var best = PageKit.Box(panel, "NewBestBadge", new Vector2(1, 0), new Vector2(-62, 112), new Vector2(110, 34), P.Gold, ImageShape.Rounded, 17);
        best.GradientBottom = Theme.C(t.AccentDark);
        PageKit.Label(best.Owner, "NewBestText", "New best!", new Vector2(0.5f), Vector2.Zero, new Vector2(104, 30), 18, Color.White, bold: true)
            .Localized(GameWordIDs.NewBestID).ShadowColor = new Color(0, 0, 0, 80);
        // The badge is built hidden, and newBest keeps its object rather than its image, so text
        // and background switch together.
        best.Owner.SetActive(false);
        breakdown.newBest = best.Owner;

        // Time, health and every kind of penalty: the most a card can hold.
        int most = 2 + Enum.GetValues<Penalty>().Length;
        // The rows are added blank and in order from the top, so lines[0] is the object named
        // ScoreLine1.
        for (int i = 0; i < most; i++)
        {
            var row = PageKit.Group(panel, "ScoreLine" + (i + 1), new Vector2(0.5f, 0), new Vector2(0, FirstLine + i * LineHeight), new Vector2(Size.X - 40, LineHeight));
            var what = PageKit.Label(row, "What", "", new Vector2(0, 0.5f), new Vector2(130, 0), new Vector2(250, LineHeight - 2), 21, Theme.C(t.Text), TextAlign.Left);
            var points = PageKit.Label(row, "Points", "", new Vector2(1, 0.5f), new Vector2(-50, 0), new Vector2(100, LineHeight - 2), 22, Theme.C(t.Text), TextAlign.Right, bold: true);
            breakdown.lines.Add((what, points));
        }
        // The rule and the total follow the last possible row, not the last filled one. With four
        // penalties most is 6, giving 186 + 180 - 12 = 354 for the rule and 382 for the total.
        // Each new Penalty value moves both down by 30 while the card stays 500 high.
        PageKit.Box(panel, "TotalRule", new Vector2(0.5f, 0), new Vector2(0, FirstLine + most * LineHeight - 12), new Vector2(Size.X - 40, 2), Theme.C(t.Muted).WithAlpha(0.5f));
        var total = PageKit.Group(panel, "ScoreTotal", new Vector2(0.5f, 0), new Vector2(0, FirstLine + most * LineHeight + 16), new Vector2(Size.X - 40, 44));
        PageKit.Label(total, "TotalLabel", "Total", new Vector2(0, 0.5f), new Vector2(130, 0), new Vector2(250, 40), 26, Theme.C(t.Text), TextAlign.Left, bold: true)
            .Localized(GameWordIDs.ScoreTotalID);
        breakdown.totalText = PageKit.Label(total, "scoreTotalText", "0", new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(120, 42), 32, Theme.C(t.Text), TextAlign.Right, bold: true);
        return breakdown;
    }
}
