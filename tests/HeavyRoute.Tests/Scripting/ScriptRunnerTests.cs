/*
 * Runs small text scripts against a game held in memory and checks how the runner reads, carries
 * out and reports them. RunScript plays the script to its end, after which the runner holds the
 * failure text, or null, and the runtime holds the exit code. A failing line ends the run with a
 * message that begins with its line number, so most checks compare text. Screenshots go to a
 * recording window, since the game otherwise has none here.
 */
using HeavyRoute.Engine;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Game;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Scripting;

public class ScriptRunnerTests
{
    /// <summary>
    /// The steps around set-pref show an order: the preference reads 25 at once, while the label
    /// still shows 0 until some time has passed. wait-scene accepts either of two names joined by a
    /// bar, and expect-text takes the rest of the line, spaces included, as in "0 %".
    /// </summary>
    [Fact]
    public void APassingScriptWalksTheGameAndEndsTheRun()
    {
        var host = TestHost.ReturningPlayer();
        var runner = host.RunScript("""
            # start to level selection
            wait-scene 0_MenuScene 20
            expect-pref coins 0
            set-pref coins int 25
            expect-pref coins 25
            expect-text totalCoinsText 0
            wait 0.1
            expect-text totalCoinsText 25
            click OnButtonClicK SinglePlayerBtn
            wait-scene 0_Loading
            expect-text _loadingText 0 %
            wait-scene 0_LevelSelection|0_MenuScene 10
            expect-active LevelIcon1
            expect-scene 0_LevelSelection
            """);
        Assert.Null(runner.Failure);
        Assert.True(runner.Finished);
        Assert.True(host.Runtime.QuitRequested);
        Assert.Equal(0, host.Runtime.ExitCode);
    }

    public static TheoryData<string, string> Failures => new()
    {
        { "wait-scene 0_MenuScene 20\nexpect-scene 0_LevelFail", "script line 2: expected scene '0_LevelFail', but the scene is '0_MenuScene'" },
        { "wait-scene 0_MenuScene 20\n\n# comment\nexpect-pref coins 10", "script line 4: expected pref 'coins' = \"10\", but it is \"0\"" },
        { "wait-scene 0_MenuScene 20\nclick NoSuchBtn", "script line 2: expected an active button 'NoSuchBtn', but there is none; active buttons:" },
        { "wait-scene 0_LevelFail 1", "script line 1: timed out after 1 s waiting for scene 0_LevelFail" },
        { "screenshot shot.png", "script line 1: screenshot needs a window" },
        { "autopilot on", "script line 1: autopilot on: no vehicle exists" },
        { "wait-scene 0_MenuScene 20\nexpect-text totalCoinsText 5", "script line 2: expected text \"5\" on 'totalCoinsText', but it shows \"0\"" },
        { "hover Something", "script line 1: unknown command 'hover'" },
        { "wait soon", "script line 1: bad arguments" },
        { "click", "script line 1: bad arguments" },
        { "set-pref coins int", "script line 1: bad arguments" },
        { "set-pref coins int 99999999999", "script line 1: bad arguments" },
        { "set-pref volume float 1e999", "script line 1: bad arguments" },
        { "wait 1e999", "script line 1: bad arguments" },
        { "wait 1e300", "script line 1: bad arguments" },
        { "hold W Infinity", "script line 1: bad arguments" },
        { "wait-scene 0_LevelFail NaN", "script line 1: bad arguments" },
        { "key Ctrl+\u202Egnp", "script line 1: bad arguments in 'key Ctrl+\\u202Egnp'" },
        { "\0\u0001\u001b[2J\u00ff\ufffd junk", "script line 1: unknown command '\\u0000\\u0001\\u001B[2jÿ\ufffd'" },
        { "{1MB}", "script line 1: unknown command 'zzzz" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailingLineStopsTheRunWithItsNumberAndWhy(string script, string expectedStart)
    {
        var host = TestHost.ReturningPlayer();
        // The placeholder grows to 1,048,576 letters here, which keeps the row itself short. The
        // failure must then stay below 3000 characters, so the runner has to cut what it quotes.
        var runner = host.RunScript(script.Replace("{1MB}", new string('z', 1 << 20)), maxSeconds: 30);
        Assert.NotNull(runner.Failure);
        // Only the start is compared, because some messages go on with details such as the list of
        // active buttons.
        Assert.StartsWith(expectedStart, runner.Failure);
        Assert.Equal(1, host.Runtime.ExitCode);
        // One short line whatever the script held: it is printed on the console and written to the log.
        Assert.DoesNotContain(runner.Failure, char.IsControl);
        Assert.True(runner.Failure.Length < 3000, $"a failure of {runner.Failure.Length} characters");
    }

    [Fact]
    public void AScreenshotWithARelativeNameLandsInTheDataFolderAndAnAbsoluteOneStaysPut()
    {
        var host = TestHost.ReturningPlayer();
        var window = new RecordingWindow();
        // The window must be in place before the script runs; without one, the screenshot command
        // fails.
        host.Runtime.Window = window;
        var elsewhere = Path.Combine(Path.GetTempPath(), "elsewhere", "b.png");
        var runner = host.RunScript($"screenshot shots/a.png\nscreenshot {elsewhere}");
        Assert.Null(runner.Failure);
        Assert.Equal(new[] { Path.GetFullPath(Path.Combine(host.DataDir, "shots", "a.png")), elsewhere }, window.Shots);
    }

    /// <summary>
    /// Notes the requested paths and reports success without writing a file, so the test sees the
    /// path as the runner resolved it.
    /// </summary>
    private sealed class RecordingWindow : IWindowBackend
    {
        public List<string> Shots { get; } = new();

        public bool Fullscreen { get; set; }

        public bool RequestScreenshot(string path)
        {
            Shots.Add(path);
            return true;
        }
    }

    [Fact]
    public void SeveralMatchingButtonsAreNamedInTheFailure()
    {
        var prefs = new MemoryPreferenceStore();
        // The stored progress has to exist before the game starts on level selection, so that
        // several level icons are active and the handler name alone fits more than one. The runner
        // must then refuse to choose and list the candidates with handler and argument.
        prefs.SetInt("levels", 15);
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.LevelSelection }, prefs);
        var runner = host.RunScript("click LevelIconClicked");
        Assert.Contains("match", runner.Failure);
        Assert.Contains("LevelIcon1 [LevelIconClicked 1]", runner.Failure);
    }
}
