/*
 * Checks that GameVersion.Text is what appears on the command line, in the log, in crash reports,
 * in analytics and on two screens. The command line test also ties that text to the assembly's
 * version, which gives the other comparisons their footing. Tests that write files do so under a
 * temporary directory that Dispose removes.
 */
using HeavyRoute.Engine.UI;
using HeavyRoute.Game;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Release;

/// <summary>One version, from the build, wherever a player or a bug report looks for it.</summary>
public sealed class VersionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets its own directory name and finds
    /// no files left by another.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "heavyroute-version-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that never created the directory ends up here too: DirectoryNotFoundException is
        // an IOException.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void DashDashVersionPrintsTheVersionTheExecutableWasBuiltWith()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, HostCommandLine.Run(["--version"], errors, output));
        Assert.Equal(GameVersion.Text, output.ToString().Trim());
        Assert.Equal("", errors.ToString());
        Assert.Matches(@"^\d+\.\d+\.\d+(-[0-9A-Za-z.-]+)?$", GameVersion.Text);
        // The assembly version has no suffix, so only the part before the first dash is compared:
        // 1.2.3-beta gives 1.2.3.
        Assert.Equal(typeof(HostCommandLine).Assembly.GetName().Version!.ToString(3), GameVersion.Text.Split('-')[0]);
    }

    [Fact]
    public void EveryRunsLogOpensWithTheVersion()
    {
        var data = Path.Combine(dir, "data");
        for (int run = 0; run < 2; run++)
            Assert.Equal(0, HeavyRoute.Launcher.Run(new HeavyRoute.HostOptions { Headless = true, DataDir = data, Frames = 1 }, new StringWriter()));
        var log = File.ReadAllLines(Path.Combine(data, "heavyroute.log"));
        Assert.Contains($"[info] HeavyRoute {GameVersion.Text} (", log[0]);
        // The file is kept across runs: the second run's lines open with it too.
        var starts = log.Select((line, i) => (line, i)).Where(p => p.line.Contains("starting at")).Select(p => p.i).ToList();
        Assert.Equal(2, starts.Count);
        // The version must stand on the line directly before the second run's "starting at" line,
        // not just somewhere in the file.
        Assert.Contains($"HeavyRoute {GameVersion.Text} (", log[starts[1] - 1]);
    }

    [Fact]
    public void ACrashFileAndAnalyticsUserPropertiesCarryTheVersion()
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.Startup }, dataDir: dir);
        Directory.CreateDirectory(dir);
        host.Frame(2);
        Assert.Equal(GameVersion.Text, host.Outside.Analytics.UserProperties[IAnalyticsClient.AppVersion]);

        string? report;
        // The exception is really thrown because .NET fills in its stack trace only then.
        try { throw new InvalidOperationException("axle"); }
        catch (InvalidOperationException e) { report = host.Outside.Crashes.Record(e); }
        Assert.StartsWith($"HeavyRoute {GameVersion.Text} (", File.ReadLines(report!).First());
    }

    [Fact]
    public void TheTitleCornerAndTheSettingsPageShowTheVersion()
    {
        var title = TestHost.WithGame(dataDir: dir);
        Assert.True(title.WaitScene(SceneNames.Splash, 5));
        Assert.Equal("v" + GameVersion.Text, title.Runtime.Scenes.Find("Version")!.GetComponent<Text>()!.Value);

        // The settings page is reached from the menu, so a second host starts as a returning
        // player.
        var menu = TestHost.ReturningPlayer();
        Assert.True(menu.WaitActive("MenuPage"));
        menu.Click("SettingsBtn");
        Assert.True(menu.WaitActive("SettingPage", 2));
        Assert.Equal($"Version {GameVersion.Text}", menu.Runtime.Scenes.Find("VersionText")!.GetComponent<Text>()!.Value);
    }
}
