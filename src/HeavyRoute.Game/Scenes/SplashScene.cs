using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes;

/// <summary>The title screen: the game's name over a coach on the road.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        var settings = ContentFiles.Load<SceneFlowSettings>("scene-flow.json", StateJson.Default).Splash;
        var canvas = PageKit.Canvas("SplashCanvas");
        PageKit.Background(canvas);
        TitleArt.Road(canvas);
        var coach = CoachArt.Build(canvas, "Coach", new Vector2(0.5f, 1f), new Vector2(0, -152), 560);
        PageKit.Label(canvas, "Title", "HEAVYROUTE", new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(1000, 120), 96,
            Theme.C(Theme.Current.Title), bold: true).ShadowColor = new Color(0, 0, 0, 120);
        PageKit.Label(canvas, "Subtitle", "", new Vector2(0.5f, 0), new Vector2(0, 270),
            new Vector2(1000, 50), 30, Theme.C(Theme.Current.Accent)).Localized(WordIDs.SplashTaglineID);

        // The version in the corner, so a screenshot in a bug report says which build it was.
        PageKit.Label(canvas, "Version", "v" + GameVersion.Text, new Vector2(1, 1), new Vector2(-110, -26), new Vector2(200, 30), 20,
            Theme.C(Theme.Current.Title), TextAlign.Right).ShadowColor = new Color(0, 0, 0, 120);

        var intro = new SceneObject("SplashIntro", canvas).AddComponent<SplashIntroScene>();
        intro.nextSceneName = settings.NextSceneName;
        intro.timeToLoadNextScene = settings.TimeToLoadNextScene;
        new SceneObject("CoachEntrance", canvas).AddComponent(new Entrance(coach));
    }

    /// <summary>Drives the coach in from the left when the title appears.</summary>
    private sealed class Entrance : GameBehaviour
    {
        private readonly SceneObject coach;
        public Entrance(SceneObject coach) => this.coach = coach;

        protected override void Start() =>
            Runtime.Tweens.MoveFrom(coach, Axis.X, -1100, 1.4f).SetEase(Ease.EaseOutCubic);
    }
}
