using HeavyRoute.Engine;

namespace HeavyRoute.Game.State;

/// <summary>The two ways of leaving a page: straight to a scene, or through the loading page.</summary>
public static class SceneFlow
{
    public static void Direct(string scene) => Runtime.Current.Scenes.Load(scene);

    public static void ViaLoading(string scene)
    {
        LoadGameScript.levelName = scene;
        Runtime.Current.Scenes.Load(SceneNames.Loading);
    }
}
