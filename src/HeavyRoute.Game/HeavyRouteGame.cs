using HeavyRoute.Engine;
using HeavyRoute.Game.Scenes;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game;

/// <summary>How this launch starts.</summary>
public sealed class LaunchOptions
{
    /// <summary>Start here instead of the title screen; the start-up scene's objects are then absent.</summary>
    public string? StartScene { get; init; }
    public int? Level { get; init; }
    public int? Vehicle { get; init; }
}

/// <summary>Installs the game into a runtime: content, scenes, run-wide values and the first scene.</summary>
public static class HeavyRouteGame
{
    public static GameScriptHooks Install(Runtime runtime, LaunchOptions? launch = null)
    {
        launch ??= new LaunchOptions();
        RunValues.Reset();
        Theme.Current = ContentFiles.Load<Theme>("ui-theme.json");
        GameScenes.Register(runtime.Scenes.Registry);
        if (launch.Level is int level) GameEnums.currentLevelNumber = level;
        if (launch.Vehicle is int vehicle) GameEnums.currentVehicleNum = vehicle;

        var first = launch.StartScene ?? SceneNames.Splash;
        runtime.Log.Info($"HeavyRoute starting at '{first}' (data in {runtime.DataDirectory}).");
        runtime.Scenes.Load(first);
        return new GameScriptHooks();
    }
}
