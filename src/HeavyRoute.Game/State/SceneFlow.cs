using HeavyRoute.Engine;

namespace HeavyRoute.Game.State;

/// <summary>The two ways of leaving a page: straight to a scene, or through the loading page.</summary>
public static class SceneFlow
{
    public static void Direct(string scene) => Runtime.Current.Scenes.Load(scene);

    /// <summary>The loading page builds <paramref name="scene"/> and opens it with <paramref name="request"/>.</summary>
    public static void ViaLoading(string scene, object? request = null) =>
        Runtime.Current.Scenes.Load(SceneNames.Loading, new LoadingRequest(scene, request));
}
