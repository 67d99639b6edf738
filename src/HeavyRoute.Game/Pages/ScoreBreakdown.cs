using System.Collections;
using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Level.Scoring;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Pages;

/// <summary>
/// The driving score beside the level-complete card: each line of the won run's card counts up in turn, the
/// total with it, then the stars light one by one. Without a card (a page opened on its own) the panel stays
/// away and the reward card stands in the middle.
/// </summary>
public sealed class ScoreBreakdown : GameBehaviour
{
    public SceneObject? panel;
    public SceneObject? rewardCard;
    public List<(Text What, Text Points)> lines = new();
    public Text? totalText;
    public SceneObject? stars;
    public SceneObject? newBest;
    public float lineSeconds = 0.35f;

    /// <summary>Where the reward card stands alone.</summary>
    public Vector2 rewardCardAlone;

    /// <summary>The total shown now; the count-up's end is the card's total.</summary>
    public int ShownTotal { get; private set; }

    public bool Done { get; private set; }

    protected override void Start()
    {
        var run = RunScore.Of(Session);
        var card = Session.Mode.IsWager || run.Mission != Session.InPlay.currentLevelNumber ? null : run.Card;
        if (card is null)
        {
            panel?.SetActive(false);
            if (rewardCard?.GetComponent<UIRect>() is { } rect)
            {
                // The card's shadow is its sibling and goes with it.
                var by = rewardCardAlone - rect.AnchoredPosition;
                rect.AnchoredPosition = rewardCardAlone;
                if (rewardCard.Parent?.FindChild(rewardCard.Name + "Shadow")?.GetComponent<UIRect>() is { } shadow) shadow.AnchoredPosition += by;
            }
            Done = true;
            return;
        }
        var words = Session.Get<LanguageManager>();
        for (int i = 0; i < lines.Count; i++)
        {
            bool used = i < card.Lines.Count;
            lines[i].What.Owner.Parent?.SetActive(used);
            if (!used) continue;
            lines[i].What.Value = ScoreWords.Line(words, card.Lines[i]);
            lines[i].Points.Value = "";
        }
        if (totalText is not null) totalText.Value = "0";
        if (stars is not null) StarArt.Light(stars, 0);
        newBest?.SetActive(false);
        StartRoutine(CountUp(card, run.Stars, run.NewBestStars || run.NewBestTime));
    }

    private IEnumerator CountUp(ScoreCard card, int earned, bool best)
    {
        yield return new WaitSeconds(0.3f);
        int before = 0;
        for (int i = 0; i < card.Lines.Count && i < lines.Count; i++)
        {
            var line = card.Lines[i];
            var points = lines[i].Points;
            points.Color = line.Points < 0 ? Color.Hex("#C0392B") : Color.Hex("#2E9E47");
            int from = before;
            Runtime.Tweens.ValueTo(points.Owner, 0, line.Points, lineSeconds, v =>
            {
                points.Value = ScoreWords.Points((int)MathF.Round(v));
                SetTotal(from + (int)MathF.Round(v));
            }).SetEase(Ease.Linear);
            yield return new WaitSeconds(lineSeconds);
            points.Value = ScoreWords.Points(line.Points);
            before += line.Points;
        }
        SetTotal(card.Total);
        for (int s = 1; s <= earned; s++)
        {
            yield return new WaitSeconds(0.25f);
            if (stars is null) break;
            StarArt.Light(stars, s);
            if (stars.FindChild("Star" + s) is { } star) Runtime.Tweens.ScaleFrom(star, new Vector3(1.6f), 0.3f).SetEase(Ease.EaseOutBack);
        }
        if (best && newBest is not null)
        {
            newBest.SetActive(true);
            Runtime.Tweens.ScaleFrom(newBest, new Vector3(0.4f), 0.3f).SetEase(Ease.EaseOutBack);
        }
        Done = true;
    }

    // A run's penalties may take more than it earned: the shown sum stays at nothing, as the card's total does.
    private void SetTotal(int value)
    {
        ShownTotal = Math.Max(0, value);
        if (totalText is not null) totalText.Value = ShownTotal.ToString(CultureInfo.InvariantCulture);
    }
}
