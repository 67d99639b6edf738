using HeavyRoute.Engine;

namespace HeavyRoute.Game.State;

/// <summary>The two ways of leaving a page: straight to a scene, or through the loading page.</summary>
public static class SceneFlow
{
    public static void Direct(string scene) => Runtime.Current.Scenes.Load(scene);

    /// <summary>Through the loading page, which hands <paramref name="request"/> on to the scene it loads.</summary>
    public static void ViaLoading(string scene, object? request = null)
    {
        LoadGameScript.levelName = scene;
        Runtime.Current.Scenes.Load(SceneNames.Loading, new LoadingRequest(scene, request));
    }
}
