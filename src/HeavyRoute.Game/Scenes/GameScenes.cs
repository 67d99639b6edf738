using HeavyRoute.Engine;

namespace HeavyRoute.Game.Scenes;

/// <summary>Registers every scene of the game with the engine.</summary>
public static class GameScenes
{
    public static void Register(SceneRegistry registry)
    {
        registry.Register(SceneNames.Splash, SplashScene.Build);
        registry.Register(SceneNames.Startup, StartupScene.Build);
        registry.Register(SceneNames.Loading, LoadingScene.Build);
        foreach (var page in PlaceholderCatalog.Pages)
        {
            var p = page;
            registry.Register(p.Scene, _ => PlaceholderScene.Build(p));
        }
    }
}
