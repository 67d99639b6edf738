using HeavyRoute.Engine.Hosting;
using HeavyRoute.Engine.Scripting;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.World;
using HeavyRoute.Hosting;

namespace HeavyRoute;

/// <summary>Builds the runtime for one launch, installs the game, runs a host and reports how it ended.</summary>
public static class Launcher
{
    /// <summary>How long a refused start's window stays up unless the player closes it.</summary>
    public const double RefusalSeconds = 6;

    public static int Run(HostOptions options, TextWriter? error = null)
    {
        error ??= Console.Error;
        if (options.ListMissions)
        {
            // For tools and CI: the world files are the one place that says which world holds which mission.
            foreach (var (mission, scene) in MissionRoutes.MissionScenes()) Console.Out.WriteLine($"{mission} {scene}");
            return 0;
        }
        // Everything that can refuse a launch does so here, before a window opens.
        if (OptionRules.FirstError(options) is { } badOption)
        {
            error.WriteLine(badOption);
            return 2;
        }
        if (DataFolder.Prepare(options.DataDir, out var dataDir) is { } badFolder)
        {
            error.WriteLine(badFolder);
            return 2;
        }
        if (DataFolderLock.Take(dataDir, options.DataDir is null ? "data folder" : "--data-dir", out var folderLock) is { } inUse)
        {
            error.WriteLine(inUse);
            // A start from a desktop menu has no terminal to read the line in.
            if (!options.Headless) RefusalWindow.Show(inUse, RefusalSeconds);
            return 2;
        }
        using var heldFolder = folderLock;
        // Asked before a window opens, so a name that is not there never leaves one behind.
        if (options.Scene is { } start && RegisteredScenes(dataDir) is var scenes && !scenes.Contains(start))
        {
            error.WriteLine($"--scene: no scene named '{LogText.Escape(start, 200)}'. Scenes: {string.Join(", ", scenes.Order())}");
            return 2;
        }
        using var log = new Logger();
        log.OpenFile(Path.Combine(dataDir, "heavyroute.log"));
        // A run's first line says which build wrote it, for anyone reading a log sent with a bug report.
        log.Info(GameVersion.Banner);
        using var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, "prefs.db"), log);

        string[]? scriptLines = null;
        if (options.Script is { } scriptPath)
        {
            scriptLines = ScriptFile.Read(scriptPath, out var refusal, out var refusalCode);
            if (refusal is not null)
            {
                error.WriteLine(refusal);
                return refusalCode;
            }
        }

        RaylibHost? window = null;
        if (!options.Headless)
        {
            try { window = new RaylibHost(options, log, prefs); }
            catch (WindowUnavailableException e)
            {
                // The one line goes to stderr below; the log file keeps it too.
                log.WriteToConsole = false;
                log.Error(e.Message);
                error.WriteLine(e.Message);
                return 2;
            }
        }
        var runtime = RuntimeFactory.Create(new RuntimeOptions
        {
            Prefs = prefs,
            Log = log,
            DataDirectory = dataDir,
            Seed = options.Seed,
            Audio = window?.Audio,
            Clipboard = window?.Clipboard,
        });

        if (!prefs.IsSaving) runtime.Overlays.ShowToast("Progress cannot be saved on this computer this time.", 6f);

        using var demo = options.DemoServer ? new DemoServer(log) : null;
        var platform = GamePlatform.Desktop(assumeOnline: demo is not null, notificationData: options.NotificationData);
        var hooks = HeavyRouteGame.Install(runtime, new LaunchOptions
        {
            StartScene = options.Scene,
            Level = options.Level,
            Vehicle = options.Vehicle,
            Wager = options.Wager,
            ConfigUrl = options.ConfigUrl ?? demo?.ConfigUrl,
            AdHost = options.AdHost ?? demo?.AdHost,
            Platform = platform,
        });

        ScriptRunner? runner = null;
        if (scriptLines is not null)
        {
            runner = new ScriptRunner(scriptLines, hooks);
            runtime.AddHook(runner);
        }

        int code;
        try
        {
            code = window is null ? HeadlessLoop.Run(runtime, options.Frames) : window.Run(runtime);
        }
        catch (Exception e)
        {
            // Game code is guarded frame by frame; what gets here ends the run, so it is kept for the next start to tell.
            log.Error($"HeavyRoute stopped on an unhandled error: {e}");
            var report = platform.Crashes.Record(e);
            error.WriteLine(report is null ? $"HeavyRoute stopped on an error: {e.Message}" : $"HeavyRoute stopped on an error; the report is in {report}.");
            return 3;
        }

        if (runner is { Failed: true })
        {
            error.WriteLine(runner.Failure);
            return 1;
        }
        if (runner is { Finished: false })
        {
            error.WriteLine($"script: the run ended before the script did ({(window is null ? "frame limit reached" : "window closed")}).");
            return 1;
        }
        log.Info($"HeavyRoute stopped (exit code {code}).");
        return code;
    }

    /// <summary>The game's scene names, from a bare runtime that draws nothing and saves nothing.</summary>
    private static HashSet<string> RegisteredScenes(string dataDir)
    {
        var probe = RuntimeFactory.Create(new RuntimeOptions { Log = new Logger { WriteToConsole = false }, Prefs = new MemoryPreferenceStore(), DataDirectory = dataDir });
        HeavyRoute.Game.Scenes.GameScenes.Register(probe);
        return probe.Scenes.Registry.Names.ToHashSet(StringComparer.Ordinal);
    }
}
