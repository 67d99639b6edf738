/*
 * Fills the engine's scene registry with a build function for each scene name, after reloading the
 * vehicle catalogue and registering the vehicle and traffic templates. Nothing is built here: the
 * functions are only stored, to run when a scene is asked for.
 */
using HeavyRoute.Engine;
using HeavyRoute.Game.State;
using HeavyRoute.Game.Vehicles;

namespace HeavyRoute.Game.Scenes;

/// <summary>Registers every scene of the game with the engine.</summary>
public static class GameScenes
{
    /// <summary>
    /// The optional content files go to the player vehicle factory alone.
    /// </summary>
    public static void Register(Runtime runtime, ContentFiles? content = null)
    {
        var registry = runtime.Scenes.Registry;
        // Runs first, so that whatever reads the catalogue further down finds the reloaded one.
        VehicleCatalog.Reload();
        PlayerVehicleFactory.Register(runtime.Templates, content);
        Worlds.TrafficTemplates.Register(runtime.Templates);
        registry.Register(SceneNames.Splash, SplashScene.Build);
        registry.Register(SceneNames.Startup, StartupScene.Build);
        registry.Register(SceneNames.Loading, LoadingScene.Build);
        registry.Register(SceneryScene.Name, SceneryScene.Build);
        registry.Register(SceneNames.LevelSelection, LevelSelectionScene.Build);
        registry.Register(SceneNames.CarSelection, GarageScene.Build);
        registry.Register(SceneNames.Menu, MenuScene.Build);
        registry.Register(SceneNames.Multiplayer, MultiplayerScene.Build);
        // The three themes share one rule, checked at build time: a ghost replay request gets the
        // replay scene, anything else the playable level.
        foreach (var theme in new[] { SceneNames.Forest, SceneNames.Desert, SceneNames.Snow })
            registry.Register(theme, scene => scene.Request is Level.Ghosts.GhostReplayRequest replay
                ? Worlds.GhostReplayScene.Build(theme, GameSession.Of(scene), replay)
                : Worlds.ThemeLevelScene.Build(theme, GameSession.Of(scene)));
        registry.Register(SceneNames.LevelComplete, LevelCompleteScene.Build);
        registry.Register(SceneNames.LevelFail, LevelFailScene.Build);
        registry.Register(SceneNames.Store, StoreScene.Build);
        TemplatePageScenes.Register(registry);
        foreach (var page in PlaceholderCatalog.Pages)
        {
            var p = page;
            // Each function captures its own page and ignores the scene passed in.
            registry.Register(p.Scene, _ => PlaceholderScene.Build(p));
        }
    }
}
