/*
 * Starts the game the three ways it can be started and checks exit codes, messages and files left
 * behind. Run calls Launcher with a script, the command line test calls HostCommandLine with raw
 * arguments, and the windowed test starts HeavyRoute.dll as a process of its own. They share one
 * temporary folder per test, with the game's data in its "data" subfolder, and Dispose removes it.
 * Across them, exit 0 means the run went through, 1 that a script failed or could not be read, and
 * 2 that the start was refused.
 */
using Xunit;

namespace HeavyRoute.Tests.Scripting;

/// <summary>
/// Run swaps Console.Error, which belongs to the whole process, so these tests sit in a shared
/// collection: xUnit does not run tests of one collection side by side.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so every one gets a folder of
    /// its own.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "heavyroute-launch-" + Guid.NewGuid().ToString("N"));

    private (int Code, string Errors) Run(string script, string? scene = null)
    {
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "run.txt");
        // A returning player: the first-start pages are not what these runs are about.
        File.WriteAllText(file, "set-pref useragreement string true\nset-pref welcomeBonus string true\nset-pref houseads.consent string yes\n" + script);
        var errors = new StringWriter();
        // The old writer is put back in the finally block even when the launcher throws; otherwise
        // later tests would write their errors into this one's buffer.
        var before = Console.Error;
        Console.SetError(errors);
        try
        {
            var code = Launcher.Run(new HostOptions { Headless = true, DataDir = Path.Combine(dir, "data"), Script = file, Scene = scene });
            return (code, errors.ToString());
        }
        finally
        {
            Console.SetError(before);
        }
    }

    [Fact]
    public void AHeadlessRunKeepsItsStateInTheDataFolderAndExitsZero()
    {
        var (code, errors) = Run("wait-scene 0_MenuScene 20\nset-pref coins int 300\nexpect-pref coins 300");
        Assert.Equal(0, code);
        Assert.DoesNotContain("script line", errors);
        Assert.True(File.Exists(Path.Combine(dir, "data", "prefs.db")));
        Assert.True(File.Exists(Path.Combine(dir, "data", "heavyroute.log")));

        // The second script never sets coins, so it can pass only if the first run's 300 was read
        // back from the data folder.
        var (again, _) = Run("expect-pref coins 300");
        Assert.Equal(0, again);
    }

    [Fact]
    public void AWrongExpectationExitsOneNamingTheLine()
    {
        var (code, errors) = Run("wait-scene 0_MenuScene 20\nexpect-pref coins 5");
        Assert.Equal(1, code);
        Assert.Contains("script line 5: expected pref 'coins' = \"5\", but it is \"0\"", errors);
    }

    [Fact]
    public void AnUnknownStartSceneIsRefusedWithTheListOfScenes()
    {
        // The refusal has to help the user on, so one of the real scene names is looked for in the
        // message.
        var (code, errors) = Run("quit", scene: "0_Nowhere");
        Assert.Equal(2, code);
        Assert.Contains("0_LevelSelection", errors);
    }

    [Fact]
    public void APreferencesFileThatCannotBeUsedIsToldOnScreenOnceAndTheRunGoesOn()
    {
        // A folder where the file should be can be neither opened nor moved aside, even by root.
        Directory.CreateDirectory(Path.Combine(dir, "data", "prefs.db"));
        // The value set is still found later in the same run, although it cannot reach the disk.
        var (code, _) = Run("wait-scene 0_MenuScene 20\nset-pref coins int 300\nexpect-pref coins 300");
        Assert.Equal(0, code);
        var log = File.ReadAllLines(Path.Combine(dir, "data", "heavyroute.log"));
        // The toast is looked for in the log, and Single fails on a second one as well as on none.
        Assert.Single(log, l => l.Contains("Toast: Progress cannot be saved"));
        // The folder standing in the file's place must be left as it was.
        Assert.True(Directory.Exists(Path.Combine(dir, "data", "prefs.db")));
    }

    // {dir} is this test's folder; {file} an ordinary file in it. Without --data-dir or --frames a row runs one frame in {dir}/data.
    public static TheoryData<string, string[], int, string[]> CommandLines => new()
    {
        { "a plain headless run", [], 0, [] },
        { "no frames", ["--frames", "0"], 2, ["--frames", "0"] },
        { "negative frames", ["--frames", "-1"], 2, ["--frames", "-1"] },
        { "a level that is not a number", ["--level", "abc"], 2, ["--level", "'abc'"] },
        { "a seed that is not a number", ["--seed", "1.5"], 2, ["--seed", "'1.5'"] },
        { "a zero width", ["--width", "0"], 0, ["--width", "320"] },
        { "a huge width", ["--width", "100000"], 0, ["--width", "7680"] },
        { "a zero height", ["--height", "0"], 0, ["--height", "240"] },
        { "a huge height", ["--height", "100000"], 0, ["--height", "4320"] },
        { "an empty data folder", ["--data-dir", ""], 2, ["--data-dir"] },
        { "mission 0", ["--level", "0"], 2, ["--level", "no mission 0", "1 to 15"] },
        { "a negative mission", ["--level", "-1"], 2, ["no mission -1"] },
        { "mission 16", ["--level", "16"], 2, ["no mission 16"] },
        { "mission 99", ["--level", "99"], 2, ["no mission 99"] },
        { "vehicle 99", ["--vehicle", "99"], 2, ["--vehicle", "no vehicle 99", "0 to 9"] },
        { "a negative vehicle", ["--vehicle", "-5"], 2, ["no vehicle -5"] },
        { "a mission in another world", ["--scene", "0_Ingame_Desert", "--level", "1"], 2, ["mission 1 is played in 0_Ingame_Forest"] },
        { "the default mission in another world", ["--scene", "0_Ingame_Snow"], 2, ["mission 1 is played in 0_Ingame_Forest"] },
        { "a mission in its own world", ["--scene", "0_Ingame_Snow", "--level", "3"], 0, [] },
        { "stake tier 4", ["--wager", "4"], 2, ["--wager", "no stake tier 4", "1 to 3"] },
        { "stake tier 0", ["--wager", "0"], 2, ["--wager", "no stake tier 0"] },
        { "a stake tier that is not a number", ["--wager", "two"], 2, ["--wager", "'two'"] },
        { "a wager race in the snow", ["--wager", "2", "--scene", "0_Ingame_Snow"], 2, ["--wager", "0_Ingame_Forest or 0_Ingame_Desert", "not 0_Ingame_Snow"] },
        { "a wager race whatever the mission's world", ["--wager", "2", "--scene", "0_Ingame_Desert", "--level", "1"], 0, [] },
        { "a wager race in a random world", ["--wager", "3"], 0, [] },
        { "a data folder that is a file", ["--data-dir", "{file}"], 2, ["{file}", "is a file"] },
        { "a data folder under a file", ["--data-dir", "{file}/saves"], 2, ["{file}/saves", "{file} is a file"] },
        { "a data folder that cannot be created", ["--data-dir", "{dir}/" + new string('x', 300)], 2, ["cannot be created"] },
        { "an unknown option", ["--colour", "red"], 2, ["--colour"] },
        { "an option without its value", ["--level"], 2, ["--level"] },
        { "a width that is not a number", ["--width", "wide"], 2, ["--width", "'wide'"] },
        { "a frame count past any number", ["--frames", "99999999999999999999"], 2, ["--frames", "out of range"] },
        { "an unknown scene", ["--scene", "0_Nowhere"], 2, ["--scene", "no scene named '0_Nowhere'", "0_MenuScene"] },
        { "a scene name that would forge a line", ["--scene", "0_Nowhere\n\u001b[2J\u202Eforged"], 2, ["'0_Nowhere\\n\\u001B[2J\\u202Eforged'"] },
        { "a huge scene name", ["--scene", new string('x', 131_072)], 2, ["'" + new string('x', 200) + "… (131072 characters)'"] },
        { "a script that is not there", ["--script", "{dir}/absent.txt"], 1, ["script: cannot read", "absent.txt"] },
        { "a script that is a folder", ["--script", "{dir}"], 1, ["script: cannot read"] },
        // Read as a file of arguments, "not a folder" would be three stray words.
        { "a value starting with @", ["--notification-data", "@{file}"], 0, [] },
    };

    /// <summary>
    /// A row with no expected parts must print nothing; any other must print exactly one line
    /// holding all its parts, whatever the exit code. A width of 0, for instance, exits 0 but says
    /// that 320 is used. The scene name with a line break in it must come out escaped, or it would
    /// make a second line.
    /// </summary>
    [Theory]
    [MemberData(nameof(CommandLines))]
    public void TheCommandLineRefusesOrClampsBadValuesWithOneLine(string why, string[] given, int expectedCode, string[] lineHas)
    {
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "notes.txt");
        File.WriteAllText(file, "not a folder");
        // The rows are static and cannot know this instance's folder, so they carry placeholders.
        // The same filling is applied to the arguments and to the expected parts, which keeps
        // paths equal on both sides.
        string Fill(string a) => a.Replace("{dir}", dir).Replace("{file}", file);
        var args = new List<string> { "--headless" };
        // Defaults are added only where the row does not give the option itself, so the row's
        // value is the only one the parser sees. One frame keeps the accepted rows short.
        if (!given.Contains("--frames")) args.AddRange(["--frames", "1"]);
        if (!given.Contains("--data-dir")) args.AddRange(["--data-dir", Path.Combine(dir, "data")]);
        args.AddRange(given.Select(Fill));

        var errors = new StringWriter();
        var code = HostCommandLine.Run(args.ToArray(), errors);

        // Trimming also takes off the carriage return that Windows line ends leave after the
        // split.
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(expectedCode == code, $"{why}: exit {code}, said: {errors}");
        Assert.True(lines.Length == (lineHas.Length == 0 ? 0 : 1), $"{why}: expected {(lineHas.Length == 0 ? "nothing" : "one line")}, said: {errors}");
        // With no expected parts the loop body does not run, so lines[0] is not touched when
        // nothing was printed.
        foreach (var part in lineHas) Assert.Contains(Fill(part), lines[0]);
    }

    // Started as a player would, in a window: what cannot run says so in one line before any window is left open.
    public static TheoryData<string, string?, string[], int, string> WindowedStarts => new()
    {
        { "no display at all", null, [], 2, "no display" },
        { "a display that does not answer", ":987654", [], 2, "the display ':987654' (DISPLAY) does not answer" },
        { "an unknown scene where no display answers", ":987654", ["--scene", "0_Nowhere"], 2, "no scene named '0_Nowhere'" },
        { "a bad option where no display answers", ":987654", ["--level", "99"], 2, "no mission 99" },
    };

    /// <summary>
    /// The last two rows give a bad option together with a dead display and expect the message
    /// about the option, so options must be checked before the display is tried.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowedStarts))]
    public async Task AWindowedStartThatCannotRunEndsWithOneLine(string why, string? display, string[] given, int expectedCode, string lineHas)
    {
        // The dotnet command sets DOTNET_HOST_PATH for its children, so the game runs on the same
        // host as the tests; without it, dotnet is looked up on the path.
        var psi = new System.Diagnostics.ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "HeavyRoute.dll"), "--data-dir", Path.Combine(dir, "data") }.Concat(given))
            psi.ArgumentList.Add(a);
        // Without this, a Wayland session on the developer's machine could supply a display, and
        // the DISPLAY value of the row would decide nothing.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        using var p = System.Diagnostics.Process.Start(psi)!;
        // Both streams are read from the start. A child that fills one pipe while nobody reads it
        // blocks, and the wait below would then not end in time.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        // If the game does start and stays open, the wait is cancelled after 60 s and the test
        // fails instead of hanging.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);

        var lines = (await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The read tasks are awaited again for the messages; a finished task gives the same text
        // each time.
        Assert.True(expectedCode == p.ExitCode, $"{why}: exit {p.ExitCode}, said: {await errors}{await output}");
        Assert.True(lines.Length == 1, $"{why}: expected one line, said: {await errors}");
        Assert.Contains(lineHas, lines[0]);
    }

    /// <summary>
    /// xUnit calls this after each test. A windowed row may leave no folder at all, and the
    /// DirectoryNotFoundException that follows is an IOException, so it is swallowed here too.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
