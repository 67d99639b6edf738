using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes;

/// <summary>
/// The start-up scene. It will hold the run-wide configuration object; for now it shows a short
/// "starting" screen and moves on to the next scene of its settings.
/// </summary>
public static class StartupScene
{
    public static void Build(Scene scene)
    {
        var settings = ContentFiles.Load<SceneFlowSettings>("scene-flow.json").Startup;
        var canvas = PageKit.Canvas("StartupCanvas");
        PageKit.Background(canvas);
        PageKit.Label(canvas, "StartingText", "Starting…", new Vector2(0.5f), new Vector2(0, 0), new Vector2(600, 60), 36, Theme.C(Theme.Current.Title));
        var flow = new SceneObject("StartupFlow").AddComponent<StartupFlow>();
        flow.NextSceneName = settings.NextSceneName;
        flow.HoldSeconds = settings.HoldSeconds;
    }
}

/// <summary>Moves on from start-up once the screen has been seen.</summary>
public sealed class StartupFlow : Behaviour
{
    public string NextSceneName { get; set; } = SceneNames.Menu;
    public float HoldSeconds { get; set; } = 0.6f;

    protected override void Start() => Schedule(() => SceneFlow.Direct(NextSceneName), HoldSeconds);
}
