using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Scenes;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using HeavyRoute.Game.UI.Sound;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game;

/// <summary>Installs the game into a runtime: content, scenes, a fresh session and the first scene.</summary>
public static class HeavyRouteGame
{
    public static GameScriptHooks Install(Runtime runtime, LaunchOptions? launch = null)
    {
        launch ??= new LaunchOptions();
        var session = new GameSession(runtime, launch.ContentDirectory is { } content ? new ContentFiles(content) : null);
        runtime.Scenes.Context = session;
        runtime.UI.FocusColor = Theme.C(Theme.Current.Accent);
        // The saved language sets the pages' reading direction before the first one is laid out.
        var languages = session.Provide(new LanguageManager(runtime, LanguageCatalogue.Of(session.Content)));
        GameScenes.Register(runtime, session.Content);
        var settings = launch.Framework ?? FrameworkSettings.Load();
        if (launch.ConfigUrl is { } configUrl) settings.xmlLink = configUrl;
        if (launch.AdHost is { } adHost) settings.AdHost = adHost;
        session.Provide(settings);
        var platform = session.Provide(launch.Platform ?? GamePlatform.Desktop());
        if (platform.Ads is HouseAdvertising house)
        {
            house.CloseAfterSeconds = settings.HouseAdCloseAfterSeconds;
            house.VideoSeconds = settings.RewardedVideoSeconds;
        }
        platform.Join(runtime, languages, session.Clock);
        SoundBtn.ApplySaved(runtime);
        DisplayChoice.ApplySaved(runtime);
        if (Runtime.Current == runtime) SteeringChoice.ApplySaved();
        if (Runtime.Current == runtime) ControlBindingsChoice.ApplySaved(runtime);
        // A stake held for a race that a kill or a quit never let start.
        if (Runtime.Current == runtime) WagerStake.Return();
        if (launch.Level is int level) session.InPlay.currentLevelNumber = level;
        if (launch.Vehicle is int vehicle) session.InPlay.currentVehicleNum = vehicle;

        var first = launch.StartScene ?? SceneNames.Splash;
        if (launch.Wager is int tier)
        {
            // As the garage would: the start scene's theme, or a random one, and straight into the race.
            var theme = MissionRoutes.ThemeOfScene(first) switch { "forest" => 0, "desert" => 1, _ => runtime.Random.Next(2) };
            session.Mode.StartWager(tier, theme);
            if (MissionRoutes.ThemeOfScene(first) is null && launch.StartScene is null) first = theme == 0 ? SceneNames.Forest : SceneNames.Desert;
        }
        runtime.Log.Info($"HeavyRoute starting at '{first}' (data in {runtime.DataDirectory}).");
        runtime.Scenes.Load(first);
        return new GameScriptHooks(session);
    }
}
