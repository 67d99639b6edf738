namespace HeavyRoute.Game.State;

/// <summary>Content/scene-flow.json: the title screen's settings (start-up's are in framework.json).</summary>
public sealed class SceneFlowSettings
{
    public SplashSettings Splash { get; set; } = new();

    public sealed class SplashSettings
    {
        public string NextSceneName { get; set; } = SceneNames.Startup;
        public float TimeToLoadNextScene { get; set; } = 2.5f;
    }
}
