using HeavyRoute.Engine;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Scenes;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using HeavyRoute.Game.UI.Sound;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game;

/// <summary>Installs the game into a runtime: content, scenes, run-wide values and the first scene.</summary>
public static class HeavyRouteGame
{
    public static GameScriptHooks Install(Runtime runtime, LaunchOptions? launch = null)
    {
        launch ??= new LaunchOptions();
        RunValues.Reset();
        Theme.Current = ContentFiles.Load<Theme>("ui-theme.json", UiJson.Default);
        runtime.UI.FocusColor = Theme.C(Theme.Current.Accent);
        // The saved language sets the pages' reading direction before the first one is laid out.
        if (Runtime.Current == runtime) _ = LanguageManager.Instance;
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
        SoundBtn.ApplySaved(runtime);
        if (Runtime.Current == runtime) SteeringChoice.ApplySaved();
        // A stake held for a race that a kill or a quit never let start.
        if (Runtime.Current == runtime) WagerStake.Return();
        if (launch.Level is int level) GameEnums.currentLevelNumber = level;
        if (launch.Vehicle is int vehicle) GameEnums.currentVehicleNum = vehicle;

        var first = launch.StartScene ?? SceneNames.Splash;
        if (launch.Wager is int tier)
        {
            // As the garage would: the start scene's theme, or a random one, and straight into the race.
            var theme = MissionRoutes.ThemeOfScene(first) switch { "forest" => 0, "desert" => 1, _ => runtime.Random.Next(2) };
            RunMode.StartWager(tier, theme);
            if (MissionRoutes.ThemeOfScene(first) is null && launch.StartScene is null) first = theme == 0 ? SceneNames.Forest : SceneNames.Desert;
        }
        runtime.Log.Info($"HeavyRoute starting at '{first}' (data in {runtime.DataDirectory}).");
        runtime.Scenes.Load(first);
        return new GameScriptHooks();
    }
}
