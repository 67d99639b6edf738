namespace HeavyRoute.Engine;

/// <summary>A scene built over several frames. Progress stops at 0.9 until activation is allowed.</summary>
public sealed class AsyncLoad : IWait
{
    internal AsyncLoad(string sceneName, Scene scene, IEnumerator<float> steps)
    {
        SceneName = sceneName;
        Scene = scene;
        Steps = steps;
    }

    public string SceneName { get; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    public bool Failed { get; internal set; }
    public bool KeepWaiting => !IsDone && !Failed;

    /// <summary>0 to 0.9 while building or held, 1 once the scene is active.</summary>
    public float Progress => IsDone ? 1f : 0.9f * BuiltFraction;

    internal float BuiltFraction { get; set; }
    internal bool Built { get; set; }
    internal Scene Scene { get; }
    internal IEnumerator<float> Steps { get; }
}
