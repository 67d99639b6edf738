using HeavyRoute.Engine;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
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

    /// <summary>Replaces the remote configuration address for this launch.</summary>
    public string? ConfigUrl { get; init; }

    /// <summary>Replaces the menu advert host for this launch.</summary>
    public string? AdHost { get; init; }

    /// <summary>Settings to use instead of Content/framework.json (tests).</summary>
    public FrameworkSettings? Framework { get; init; }

    /// <summary>The outside services; the desktop ones when not given.</summary>
    public GamePlatform? Platform { get; init; }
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
        var settings = launch.Framework ?? FrameworkSettings.Load();
        if (launch.ConfigUrl is { } configUrl) settings.xmlLink = configUrl;
        if (launch.AdHost is { } adHost) settings.AdHost = adHost;
        StartupScene.Settings = settings;
        GamePlatform.Current = launch.Platform ?? GamePlatform.Desktop();
        if (GamePlatform.Current.Ads is HouseAdvertising house)
        {
            house.CloseAfterSeconds = settings.HouseAdCloseAfterSeconds;
            house.VideoSeconds = settings.RewardedVideoSeconds;
        }
        if (launch.Level is int level) GameEnums.currentLevelNumber = level;
        if (launch.Vehicle is int vehicle) GameEnums.currentVehicleNum = vehicle;

        var first = launch.StartScene ?? SceneNames.Splash;
        runtime.Log.Info($"HeavyRoute starting at '{first}' (data in {runtime.DataDirectory}).");
        runtime.Scenes.Load(first);
        return new GameScriptHooks();
    }
}
