using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level.Scoring;

/// <summary>
/// A short line under the health bar naming each penalty as the run is charged it ("Red light −100"), then
/// fading: enough to learn from without taking the eyes off the road.
/// </summary>
public sealed class PenaltyLine : GameBehaviour
{
    public const string Name = "penaltyLineObj";
    public const float FadeSeconds = 0.5f;

    public Image? plate;
    public Text? text;

    /// <summary>Seconds the line stays before it fades.</summary>
    public float shownSeconds = 2f;

    private DrivingScore? watching;
    private float left;
    private Color plateColor, textColor;

    protected override void Awake()
    {
        plateColor = plate?.Color ?? Color.Clear;
        textColor = text?.Color ?? Color.White;
    }

    protected override void Start()
    {
        shownSeconds = ScoreRules.Load().PenaltyShownSeconds;
        Show(0);
    }

    protected override void Update()
    {
        // The run's score is made when the vehicle's sensor starts, after this page.
        var score = RunScore.Of(Session).Live;
        if (score != watching)
        {
            if (watching is not null) watching.Charged -= OnCharged;
            watching = score;
            if (score is not null) score.Charged += OnCharged;
        }
        if (left <= 0) return;
        left = Math.Max(0, left - Time.DeltaTime);
        Show(Math.Min(1, left / FadeSeconds));
    }

    protected override void OnDestroy()
    {
        if (watching is not null) watching.Charged -= OnCharged;
    }

    private void OnCharged(Penalty p, int cost)
    {
        if (text is not null) text.Value = ScoreWords.Charged(Session.Get<LanguageManager>(), p, cost);
        left = shownSeconds + FadeSeconds;
        Show(1);
    }

    private void Show(float alpha)
    {
        if (plate is not null) plate.Color = plateColor.WithAlpha(plateColor.A / 255f * alpha);
        if (text is not null) text.Color = textColor.WithAlpha(alpha);
        plate?.Owner.SetActive(alpha > 0);
    }
}
