/*
 * Lays out the loading page and connects it to the code that drives it. Build creates the title,
 * hint, track, bar and percent label, then hands the label and the bar to a LoadGameScript. The
 * same bar goes to a ProgressRider, so the bar's FillAmount is the one value that ties the coach
 * to the progress shown.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes;

/// <summary>The loading page: a road-shaped progress bar with a coach riding its tip and the percent label.</summary>
public static class LoadingScene
{
    /// <summary>
    /// Sets the bar's width and also the coach's travel, so both change together. The track adds
    /// 16, a rim of 8 at either end.
    /// </summary>
    private const float BarWidth = 760;

    public static void Build(Scene scene)
    {
        var t = Theme.Current;
        var canvas = PageKit.Canvas("LoadingCanvas");
        PageKit.Background(canvas);
        PageKit.Label(canvas, "LoadingTitle", "HEAVYROUTE", new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(900, 100), 72,
            Theme.C(t.Title), bold: true).ShadowColor = new Color(0, 0, 0, 120);
        PageKit.Label(canvas, "LoadingHint", "Loading the road ahead", new Vector2(0.5f), new Vector2(0, -40), new Vector2(900, 50), 30, Theme.C(t.Accent)).Localized(WordIDs.LoadingRoadID);

        var track = PageKit.Box(canvas, "ProgressTrack", new Vector2(0.5f), new Vector2(0, 60), new Vector2(BarWidth + 16, 40), Theme.C(t.Road), ImageShape.Rounded, 20);
        var bar = PageKit.Box(track.Owner, "progressBar", new Vector2(0.5f), Vector2.Zero, new Vector2(BarWidth, 26), Theme.C(t.RoadLine), ImageShape.Rounded, 13);
        bar.GradientBottom = Theme.C(t.AccentDark);
        bar.FillAmount = 0;
        var label = PageKit.Label(canvas, "_loadingText", "0 %", new Vector2(0.5f), new Vector2(0, 130), new Vector2(300, 60), 40, Theme.C(t.Title), bold: true);

        // Starts at x = -380, the bar's left end, which matches the fill of 0 set above.
        var rider = CoachArt.Build(canvas, "ProgressCoach", new Vector2(0.5f), new Vector2(-BarWidth / 2, 8), 150);
        var script = new SceneObject("LoadGameScript").AddComponent<LoadGameScript>();
        script._loadingText = label;
        script.progressBar = bar;
        new SceneObject("ProgressRider", canvas).AddComponent(new ProgressRider(bar, rider.GetComponent<UIRect>()!));
    }

    /// <summary>Keeps the little coach at the tip of the bar.</summary>
    private sealed class ProgressRider : GameBehaviour
    {
        private readonly Image bar;
        private readonly UIRect coach;

        public ProgressRider(Image bar, UIRect coach)
        {
            this.bar = bar;
            this.coach = coach;
        }

        /// <summary>
        /// Maps the fill to an offset from the centre: 0 gives -380, 0.25 gives -190 and 1 gives
        /// 380. This holds while bar and coach are both centred horizontally. Y is read back, so
        /// the height set in Build stays.
        /// </summary>
        protected override void LateUpdate() =>
            coach.AnchoredPosition = new Vector2(-BarWidth / 2 + BarWidth * bar.FillAmount, coach.AnchoredPosition.Y);
    }
}
