/*
 * Measures whole processes from launch to exit, so start-up and loading count against the speed.
 * FromLaunch has the game play each busiest mission and then the career, combining wall time and
 * peak memory from GameProcess with the game seconds read from the log. Peer runs SuperTuxKart for
 * a fixed game time and reports the same kind of ratio. The regexes tie both to the wording of the
 * programs' output.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace HeavyRoute.Bench;

/// <summary>
/// The report's whole-process rows: the executable as a player starts it (HEAVYROUTE_GAME_EXE for an unpacked
/// archive), and the peer measured in the same minutes rather than quoted.
/// </summary>
public static partial class ReportBench
{
    private const string PeerExe = "/usr/games/supertuxkart";
    private const int PeerSeconds = 60;

    /// <summary>
    /// Names what is being started, since an executable and the JIT build start differently and
    /// their rows should not be compared unawares.
    /// </summary>
    private static string Built => GameProcess.ReleaseExe is { } exe ? $"the executable {exe}" : "the JIT build (dotnet HeavyRoute.dll)";

    // Each busiest mission won by the autopilot headless, from launch to exit; the game seconds are the exact
    // frame count the headless loop logs, so a slower run is not credited with more game time.
    private static void FromLaunch()
    {
        if (!GameProcess.GameBuilt) { Row("From launch", "skipped: build src/HeavyRoute in Release", "", Part("launch")); return; }
        var script = Path.Combine(GameProcess.Root, ".ci", "scripts", "autopilot-mission.txt");
        foreach (var (scene, mission) in Busiest)
        {
            var ratios = new List<double>();
            var peaks = new List<double>();
            for (int i = 0; i < 3; i++)
            {
                // A new folder for each run means the log read afterwards holds this run only.
                var data = GameProcess.NewDataDir();
                var run = GameProcess.Game("--headless", "--seed", "3", "--data-dir", data, "--scene", scene, "--level", $"{mission}", "--vehicle", "0", "--script", script);
                // One failed run ends the whole part, the remaining missions and the career
                // included.
                if (run.ExitCode != 0 || LoggedGameSeconds(data) is not { } game) { Row($"From launch, mission {mission}", $"run failed: {Last(run.Output)}", "", Part("launch")); return; }
                // Wall time is in milliseconds: 300 game seconds in 1,500 ms give 200.
                ratios.Add(game / (run.WallMs / 1000));
                peaks.Add(run.PeakKb / 1024.0);
            }
            Row($"From launch, {Built}: mission {mission} ({scene}) won by the autopilot headless, game s per wall s of the whole process / peak memory",
                $"{Sampling.Summary(ratios, "0")} / {Sampling.Summary(peaks, "0")} MB", "at least 200 (aim 450) / under 100 MB", Part("launch"));
        }
        // Run once, so the row shows a single figure without a range; its peak is there to set
        // beside that of one mission.
        var career = GameProcess.Game("--headless", "--seed", "3", "--data-dir", GameProcess.NewDataDir(), "--script", Path.Combine(GameProcess.Root, "tests", "e2e", "career.txt"));
        Row($"From launch, {Built}: the whole career headless (tests/e2e/career.txt), peak memory",
            career.ExitCode == 0 ? $"{career.PeakKb / 1024.0:0} MB ({career.WallMs / 1000:0.0} s)" : $"run failed: {Last(career.Output)}", "under 100 MB, as one mission", Part("launch"));
    }

    /// <summary>
    /// Null when there is no log or no summary line in it, which the caller treats as a failed run.
    /// If several lines match, the last one counts.
    /// </summary>
    private static double? LoggedGameSeconds(string data)
    {
        var log = Path.Combine(data, "heavyroute.log");
        if (!File.Exists(log)) return null;
        var m = HeadlessRun().Matches(File.ReadAllText(log));
        return m.Count == 0 ? null : double.Parse(m[^1].Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"Headless run: \d+ frames \(([0-9.]+) game s\)")]
    private static partial Regex HeadlessRun();

    // SuperTuxKart's own headless profile: AI karts racing for a set game time; its loop time is the one it prints.
    private static void Peer()
    {
        // Without the peer installed, one row says so and nothing is measured.
        if (!File.Exists(PeerExe)) { Row("The peer", $"skipped: {PeerExe} is not installed (Debian package supertuxkart)", "", Part("peer")); return; }
        var version = PeerVersion().Match(GameProcess.Other(PeerExe, "--version").Output) is { Success: true } v ? v.Groups[1].Value : "version unknown";
        foreach (var karts in new[] { 1, 4, 8 })
        {
            var whole = new List<double>();
            var loop = new List<double>();
            var peaks = new List<double>();
            for (int i = 0; i < 3; i++)
            {
                var run = GameProcess.Other(PeerExe, "--no-graphics", $"--profile-time={PeerSeconds}", $"--numkarts={karts}");
                // The game time is the fixed 60 s asked for, not one read back: a process that
                // takes 4 s of wall time scores 15.
                whole.Add(PeerSeconds / (run.WallMs / 1000));
                // The peer's own loop time leaves out its start-up. If no run prints it, the row
                // says "not printed" while the other two figures still stand.
                if (PeerLoop().Match(run.Output) is { Success: true } m) loop.Add(PeerSeconds / double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
                peaks.Add(run.PeakKb / 1024.0);
            }
            // The command column gives the peer's own command line instead of the report's, so the
            // race can be repeated directly.
            Row($"The peer, SuperTuxKart {version} headless with {karts} AI kart{(karts == 1 ? "" : "s")}: game s per wall s, whole process / its loop / peak memory",
                $"{Sampling.Summary(whole, "0")} / {(loop.Count > 0 ? Sampling.Summary(loop, "0") : "not printed")} / {Sampling.Summary(peaks, "0")} MB", "",
                $"{PeerExe} --no-graphics --profile-time={PeerSeconds} --numkarts={karts}");
        }
    }

    [GeneratedRegex(@"SuperTuxKart, ([0-9]+(?:\.[0-9]+)*)")]
    private static partial Regex PeerVersion();

    [GeneratedRegex(@"Number of frames: \d+ time ([0-9.]+)")]
    private static partial Regex PeerLoop();
}
