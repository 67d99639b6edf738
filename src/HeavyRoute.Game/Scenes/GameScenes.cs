using HeavyRoute.Engine;

namespace HeavyRoute.Game.Scenes;

/// <summary>Registers every scene of the game with the engine.</summary>
public static class GameScenes
{
    public static void Register(SceneRegistry registry)
    {
        Level.VehicleCatalog.Register(Runtime.Current.Templates);
        Level.PlayerVehicleFactory.Register(Runtime.Current.Templates);
        registry.Register(SceneNames.Splash, SplashScene.Build);
        registry.Register(SceneNames.Startup, StartupScene.Build);
        registry.Register(SceneNames.Loading, LoadingScene.Build);
        registry.Register(SceneryScene.Name, SceneryScene.Build);
        foreach (var page in PlaceholderCatalog.Pages)
        {
            var p = page;
            if (Worlds.MissionRoutes.ThemeOfScene(p.Scene) is not null) registry.Register(p.Scene, _ => Worlds.ThemeLevelScene.Build(p.Scene));
            else registry.Register(p.Scene, _ => PlaceholderScene.Build(p));
        }
    }
}
