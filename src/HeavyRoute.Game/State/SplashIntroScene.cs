namespace HeavyRoute.Game.State;

/// <summary>Holds the title screen for a while, then moves on.</summary>
public sealed class SplashIntroScene : GameBehaviour
{
    public string nextSceneName = "";
    public float timeToLoadNextScene = 2f;

    protected override void Start() => Schedule(LoadNextScene, timeToLoadNextScene);

    public void LoadNextScene() => Scenes.Load(nextSceneName);
}
