/*
 * Prints the performance report as a Markdown table, one part after another. Run checks the part's
 * name, prints the header, then calls a method for each wanted part, and each of these writes its
 * own rows through Row as soon as it has figures. Some parts tick a headless world in this
 * process; others start the game through GameProcess and read its log, output or peak memory.
 * Figures are gathered one per run and put through Sampling.Summary, so a row shows the median and
 * range over runs. A part that cannot be measured writes a row saying why.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.State;

namespace HeavyRoute.Bench;

/// <summary>
/// The performance report: one table of where the game stands against its goals, every figure measured in this run.
/// Window rows need a display (run it under xvfb-run with a 1920×1080 screen) and the game built in Release.
/// </summary>
public static partial class ReportBench
{
    private const int Runs = 5;
    /// <summary>
    /// Frames timed in each headless run; the allocation rows use the same count after their first
    /// 600 frames.
    /// </summary>
    private const int Frames = 1800;
    private const int WindowFrames = 600;
    /// <summary>
    /// Printed in the last column, so that a reader can repeat a single row's part.
    /// </summary>
    private const string Command = "dotnet run -c Release --project bench/HeavyRoute.Bench -- report";

    private static readonly (string Scene, int Mission)[] FirstMissions = { (SceneNames.Forest, 1), (SceneNames.Desert, 2), (SceneNames.Snow, 3) };

    /// <summary>The mission of each world with the most traffic.</summary>
    public static readonly (string Scene, int Mission)[] Busiest = { (SceneNames.Forest, 14), (SceneNames.Desert, 15), (SceneNames.Snow, 11) };

    /// <summary>
    /// The names Run accepts. A new part needs its name here as well as a Want line in Run, or
    /// asking for it alone is refused with exit code 1.
    /// </summary>
    private static readonly string[] Parts = { "startup", "switch", "frames", "speed", "traffic", "window", "memory", "alloc", "launch", "peer" };

    /// <summary>
    /// A null part runs them all, in the order below. Only an unknown name gives 1: a part that is
    /// skipped or fails says so in its row, and the report still returns 0.
    /// </summary>
    public static int Run(string? part)
    {
        if (part is not null && !Parts.Contains(part))
        {
            Console.WriteLine($"Unknown report part '{part}'. Known: {string.Join(", ", Parts)}.");
            return 1;
        }
        // An unset or empty DISPLAY counts as no display. Start-up then falls back to headless,
        // while the window rows are skipped.
        bool display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        Console.WriteLine($"Performance report, {DateTime.Now:yyyy-MM-dd HH:mm}, {Environment.ProcessorCount} cores, .NET {Environment.Version}, load average {LoadAverage()}");
        Console.WriteLine("| What | Measured: median of the runs (min–max) | Goal | Command |");
        Console.WriteLine("|---|---|---|---|");
        bool Want(string p) => part is null || part == p;
        if (Want("startup")) StartUp(display);
        if (Want("switch")) SceneSwitch();
        if (Want("frames")) HeadlessFrames();
        if (Want("speed")) GameSpeed();
        if (Want("traffic")) TrafficSize();
        if (Want("window"))
        {
            if (display && GameProcess.GameBuilt) WindowFrameRates();
            else Row("Window frame rates", "skipped: needs a display and the game built in Release", "", Part("window"));
        }
        if (Want("memory")) Memory(display);
        if (Want("alloc")) Allocations(display);
        if (Want("launch")) FromLaunch();
        if (Want("peer")) Peer();
        return 0;
    }

    /// <summary>
    /// The cells are written as they come, so a text holding a vertical bar would split its row
    /// into extra columns.
    /// </summary>
    private static void Row(string what, string measured, string goal, string command) => Console.WriteLine($"| {what} | {measured} | {goal} | `{command}` |");

    private static string Part(string p) => $"{Command} {p}";

    /// <summary>
    /// Takes the first three fields, the 1, 5 and 15 minute averages on Linux. Where the file does
    /// not exist the read throws a kind of IOException, and the header says "unknown".
    /// </summary>
    private static string LoadAverage()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }

    // Start-up: from launching the executable to the menu, the first page that takes input, on a data folder
    // that has been through a first start. The title screen's configured hold is counted apart.
    private static void StartUp(bool display)
    {
        if (!GameProcess.GameBuilt) { Row("Start-up", "skipped: build src/HeavyRoute in Release", "", Part("startup")); return; }
        var data = GameProcess.NewDataDir();
        // This unmeasured run puts the data folder through its first start. The timed runs below
        // reuse the folder, so none of them includes first-start work.
        var first = GameProcess.Game("--headless", "--seed", "1", "--data-dir", data, "--script", Script("first-start.txt"));
        if (first.ExitCode != 0) { Row("Start-up", $"first start failed: {Last(first.Output)}", "", Part("startup")); return; }
        // The title and the start-up page each hold for a configured time before moving on.
        var hold = ContentFiles.Load<SceneFlowSettings>("scene-flow.json", StateJson.Default).Splash.TimeToLoadNextScene + FrameworkSettings.Load().loadingTime;
        var toMenu = new List<double>();
        var firstFrame = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            var args = new List<string> { "--seed", "1", "--data-dir", data, "--script", Script("to-menu.txt") };
            if (!display) args.Insert(0, "--headless");
            // LoggedAt returns the first matching line, so an old log has to go before each launch
            // or an earlier run's times could be read. Deleting a file that is not there does
            // nothing.
            File.Delete(Path.Combine(data, "heavyroute.log"));
            var run = GameProcess.Game(args.ToArray());
            var log = File.ReadAllText(Path.Combine(data, "heavyroute.log"));
            // Both scenes must have been logged and the game must have exited with 0. One failed
            // run ends the part without any timing rows, rather than giving a median over fewer
            // runs.
            if (run.ExitCode != 0 || LoggedAt(log, "Scene '0_MenuScene' loaded") is not { } menu || LoggedAt(log, "Scene '0_Splash' loaded") is not { } splash)
            {
                Row("Start-up", $"run failed: {Last(run.Output)}", "", Part("startup"));
                return;
            }
            firstFrame.Add((splash - run.Started).TotalMilliseconds);
            // The hold is in seconds and the rest in milliseconds. With 4 s of holds, a menu
            // reached 4,600 ms after launch counts as 600 ms.
            toMenu.Add((menu - run.Started).TotalMilliseconds - hold * 1000);
        }
        var where = display ? "in the window" : "headless";
        Row($"Start-up {where}: launch to the title screen's first frame", $"{Sampling.Summary(firstFrame, "0")} ms", "", Part("startup"));
        Row($"Start-up {where}: launch to the menu, less the title's and start-up's {hold:0.0} s of holds", $"{Sampling.Summary(toMenu, "0")} ms", "under 1000 ms", Part("startup"));
    }

    /// <summary>
    /// Finds the first line holding the text whose opening 12 characters parse as hh:mm:ss.fff, and
    /// adds today's date so that the result can be subtracted from a process's start time. The text
    /// must be at least 12 characters long, which guarantees that a matching line is long enough to
    /// slice.
    /// </summary>
    private static DateTime? LoggedAt(string log, string text)
    {
        foreach (var line in log.Split('\n'))
            if (line.Contains(text, StringComparison.Ordinal) && TimeSpan.TryParseExact(line.AsSpan(0, 12), @"hh\:mm\:ss\.fff", CultureInfo.InvariantCulture, out var t))
                return DateTime.Today + t;
        return null;
    }

    private static string Script(string name) => Path.Combine(GameProcess.Root, "bench", "scripts", name);

    /// <summary>
    /// The last line of the trimmed output, used as the reason in a failure row; empty output gives
    /// an empty string.
    /// </summary>
    private static string Last(string output) => output.Trim().Split('\n').LastOrDefault()?.Trim() ?? "";

    /// <summary>
    /// Sampling.Runs is used here for the garbage collection it makes before each run. The figures
    /// leave through the two lists, and the returned 0 is ignored.
    /// </summary>
    private static void SceneSwitch()
    {
        var medians = new List<double>();
        var p99s = new List<double>();
        Sampling.Runs(Runs, _ =>
        {
            var s = EngineBench.SceneSwitches(40);
            medians.Add(Sampling.Median(s));
            // With 40 samples the 99th percentile is the slowest one: 0.99 × 40 rounds up to rank
            // 40, the last. The row then shows the median of the runs' slowest switches.
            p99s.Add(Sampling.P99(s));
            return 0;
        });
        Row("Scene switch through \"0_Loading\", beyond its 2 s, median", $"{Sampling.Summary(medians)} ms", "", Part("switch"));
        Row("Scene switch through \"0_Loading\", beyond its 2 s, 99th percentile", $"{Sampling.Summary(p99s)} ms", "", Part("switch"));
    }

    private static void HeadlessFrames()
    {
        var cases = new List<FrameCase> { HeadlessCases.Menu() };
        cases.AddRange(FirstMissions.Select(m => HeadlessCases.Mission(m.Scene, m.Mission)));
        // Renamed so that a busiest mission's row can be told from the row of the same world's
        // first mission.
        cases.AddRange(Busiest.Select(m => HeadlessCases.Mission(m.Scene, m.Mission) with { Name = $"{m.Scene} ({m.Mission}, busiest)" }));
        cases.Add(HeadlessCases.Wager(SceneNames.Forest, 1));
        cases.Add(HeadlessCases.Wager(SceneNames.Desert, 3));
        foreach (var c in cases)
        {
            var (medians, p99s) = HeadlessCases.Measure(c, Frames, Runs);
            Row($"Headless frame, {c.Name}: median / 99th percentile", $"{Sampling.Summary(medians)} / {Sampling.Summary(p99s)} ms", "under 0.5 / 2 ms", Part("frames"));
        }
    }

    // Game seconds per wall second: the autopilot drives a whole mission among its traffic, from its first driving
    // frame to the result page (start-up and the scene's first frames excluded).
    private static void GameSpeed()
    {
        foreach (var (scene, mission) in new[] { (SceneNames.Desert, 15), (SceneNames.Forest, 14), (SceneNames.Snow, 11) })
        {
            var c = HeadlessCases.Mission(scene, mission);
            HeadlessCases.WarmUp(c);
            var ratios = Sampling.Runs(3, _ =>
            {
                // The world is built before the stopwatch starts, so only ticking is timed.
                var rt = HeadlessCases.Fresh(c);
                var frames = 0;
                var sw = Stopwatch.StartNew();
                // Leaving the mission's scene ends the run. The cap of 36,000 frames stops a drive
                // that never gets there, and its ratio is then worked out over the capped frames.
                while (rt.Scenes.ActiveName == scene && frames < 60 * 600) { rt.Tick(HeadlessCases.Frame); frames++; }
                // At 1/60 s a frame, 18,000 frames are 300 game seconds; ticked in 1.5 s of wall
                // time they give 200.
                return frames * HeadlessCases.Frame / sw.Elapsed.TotalSeconds;
            });
            Row($"Game seconds per wall second, mission {mission} ({scene}) by autopilot among its traffic", Sampling.Summary(ratios, "0"), "at least 200 (aim 500)", Part("speed"));
        }
    }

    // Forest mission 1 with its own traffic taken away and the coach parked: kit cars asleep far off, or woken round it.
    private static void TrafficSize()
    {
        foreach (var (asleep, awake) in TrafficSizeBench.Sizes)
        {
            var f = TrafficSizeBench.Measure(asleep, awake);
            // Shows how many cars were really woken, as measured, not the number asked for.
            var what = awake == 0 ? $"{asleep} asleep" : $"{asleep} asleep and {f.Woken} awake";
            Row($"Headless frame among traffic, {what}: median / 99th percentile", $"{Sampling.Summary(f.Medians)} / {Sampling.Summary(f.P99s)} ms ({Sampling.Summary(f.Speed, "0")} game s per wall s)",
                awake == 0 ? "1000 asleep at most 1.2 × none" : "each awake car at most 0.02 ms", Part("traffic"));
        }
    }

    /// <summary>
    /// Two sizes, five scenes and three runs make 30 launches of the game, each on a new data
    /// folder so that no run sees another's saved state. Only runs that log a frame rate count
    /// towards the row.
    /// </summary>
    private static void WindowFrameRates()
    {
        var scenes = new List<(string Name, string[] Args)> { ("menu", new[] { "--scene", SceneNames.Menu }) };
        scenes.AddRange(Busiest.Select(m => ($"{m.Scene} ({m.Mission}, busiest, driving)", new[] { "--scene", m.Scene, "--level", $"{m.Mission}", "--vehicle", "0", "--script", Script("drive.txt") })));
        scenes.Add(($"{SceneNames.Forest} wager tier 1, driving", new[] { "--scene", SceneNames.Forest, "--wager", "1", "--vehicle", "0", "--script", Script("drive.txt") }));
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
            foreach (var (name, args) in scenes)
            {
                var fps = new List<double>();
                for (int i = 0; i < 3; i++)
                {
                    var run = GameProcess.Game(args.Concat(new[] { "--seed", "1", "--fixed-step", "--frames", $"{WindowFrames}", "--width", $"{w}", "--height", $"{h}", "--data-dir", GameProcess.NewDataDir() }).ToArray());
                    if (FrameRate().Match(run.Output) is { Success: true } m) fps.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
                }
                // The goal follows the width: 60 at 1280×720 and 120 at 1920×1080.
                Row($"Window at {w}×{h}, {name}: frames per second, uncapped (software GL)", fps.Count == 0 ? "no frame rate logged" : Sampling.Summary(fps, "0.0"), w >= 1920 ? "120 or more" : "60 or more", Part("window"));
            }
    }

    /// <summary>
    /// Must match the line the game prints. Group 1 holds digits and dots only, hence the invariant
    /// culture where it is parsed.
    /// </summary>
    [GeneratedRegex(@"Frame rate: ([0-9.]+) fps")]
    private static partial Regex FrameRate();

    private static void Memory(bool display)
    {
        if (!GameProcess.GameBuilt) { Row("Peak memory", "skipped: build src/HeavyRoute in Release", "", Part("memory")); return; }
        // The drive shared by the headless and window runs, so their peaks come from the same
        // mission, seed and script. Callers append the mode and a data folder.
        string[] Drive(int w, int h, int frames) => new[] { "--scene", SceneNames.Desert, "--level", "15", "--vehicle", "0", "--seed", "1", "--script", Script("drive.txt"), "--frames", $"{frames}", "--width", $"{w}", "--height", $"{h}" };
        var headless = Enumerable.Range(0, 3).Select(_ => GameProcess.Game(Drive(1280, 720, 3600).Concat(new[] { "--headless", "--data-dir", GameProcess.NewDataDir() }).ToArray()).PeakKb / 1024.0).ToList();
        Row("Peak memory headless, mission 15 driven for 60 s", $"{Sampling.Summary(headless, "0")} MB", "under 100 MB", Part("memory"));
        if (!display) { Row("Peak memory in the window", "skipped: needs a display", "", Part("memory")); return; }
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        {
            var game = new List<double>();
            var blank = new List<double>();
            for (int i = 0; i < 3; i++)
            {
                // Side by side: the blank window and the game, one after the other, the same size.
                blank.Add(GameProcess.Bench("blank-window", $"{w}", $"{h}", $"{WindowFrames}").PeakKb / 1024.0);
                game.Add(GameProcess.Game(Drive(w, h, WindowFrames).Concat(new[] { "--fixed-step", "--data-dir", GameProcess.NewDataDir() }).ToArray()).PeakKb / 1024.0);
            }
            // Subtracts within each pair and only then takes the median, which need not equal the
            // difference of the two medians. Games at 180, 190 and 200 MB beside blanks at 100,
            // 120 and 105 MB give 80, 70 and 95, so 80, where the medians differ by 85.
            var above = game.Zip(blank, (g, b) => g - b).ToList();
            Row($"Peak memory in the window at {w}×{h}, mission 15 driving for {WindowFrames} frames / a blank Raylib window", $"{Sampling.Summary(game, "0")} / {Sampling.Summary(blank, "0")} MB", "", Part("memory"));
            Row($"Peak memory in the window at {w}×{h} above the blank window", $"{Sampling.Summary(above, "0")} MB", "at most 100 MB", Part("memory"));
        }
    }
}
