/*
 * Lays out the title screen in one pass and leaves two components to run it: SplashIntroScene,
 * which is given the next scene's name and the waiting time, and the private Entrance, which
 * slides the coach in.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes;

/// <summary>The title screen: the game's name over a coach on the road.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        var settings = ContentFiles.Load<SceneFlowSettings>("scene-flow.json").Splash;
        var canvas = PageKit.Canvas("SplashCanvas");
        PageKit.Background(canvas);
        TitleArt.Road(canvas);
        var coach = CoachArt.Build(canvas, "Coach", new Vector2(0.5f, 1f), new Vector2(0, -152), 560);
        PageKit.Label(canvas, "Title", "HEAVYROUTE", new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(1000, 120), 96,
            Theme.C(Theme.Current.Title), bold: true).ShadowColor = new Color(0, 0, 0, 120);
        PageKit.Label(canvas, "Subtitle", "", new Vector2(0.5f, 0), new Vector2(0, 270),
            new Vector2(1000, 50), 30, Theme.C(Theme.Current.Accent)).Localized(WordIDs.SplashTaglineID);

        // Both values come from the Splash part of scene-flow.json, so the order of scenes and the
        // wait are changed there and not here.
        var intro = new SceneObject("SplashIntro", canvas).AddComponent<SplashIntroScene>();
        intro.nextSceneName = settings.NextSceneName;
        intro.timeToLoadNextScene = settings.TimeToLoadNextScene;
        // Entrance needs the coach in its constructor, so a ready instance is added instead of a
        // component type.
        new SceneObject("CoachEntrance", canvas).AddComponent(new Entrance(coach));
    }

    /// <summary>Drives the coach in from the left when the title appears.</summary>
    private sealed class Entrance : GameBehaviour
    {
        private readonly SceneObject coach;
        public Entrance(SceneObject coach) => this.coach = coach;

        /// <summary>
        /// The tween starts in Start, after Build has placed the coach, and moves it along X only,
        /// so its height above the road stays as built.
        /// </summary>
        protected override void Start() =>
            Runtime.Tweens.MoveFrom(coach, Axis.X, -1100, 1.4f).SetEase(Ease.EaseOutCubic);
    }
}
