/*
 * Checks that the log and the analytics file stay bounded by rolling over at a size limit, and
 * that the chest wait is logged at information level. The two rolling theories run the same steps
 * for both writers: Open hides their differences behind a path, a write action and a close action.
 * They close the writer and then inspect the files left in a temporary directory.
 */
using HeavyRoute.Game;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Services;

public sealed class RollingFileTests : IDisposable
{
    private const long Limit = 600;
    /// <summary>
    /// xUnit builds a new instance per test case, so the random suffix gives each case its own
    /// directory and no rolled files carry over.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "heavyroute-rolling-" + Guid.NewGuid().ToString("N"));

    public RollingFileTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A file still held open can make the delete fail; that is swallowed so cleanup cannot
        // turn a passing test red.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    // Each writer: its file's name, and a way to write numbered lines to it with the small limit.
    public static TheoryData<string> Writers => new() { "log", "analytics" };

    /// <summary>
    /// The analytics client is given no path, so the caller has to build its TestHost with dataDir
    /// set to dir before calling this; the log takes its path explicitly. Both write five-digit
    /// numbers, 7 as 00007, which the tests search for.
    /// </summary>
    private (string Path, Action<int> Write, Action Close) Open(string writer, TestHost host)
    {
        if (writer == "log")
        {
            var path = Path.Combine(dir, "heavyroute.log");
            var log = new Logger { WriteToConsole = false, FileLimitBytes = Limit, KeptFiles = 3 };
            log.OpenFile(path);
            return (path, n => log.Info($"line {n:D5}"), log.Dispose);
        }
        var client = new JsonLinesAnalyticsClient { FileLimitBytes = Limit, KeptFiles = 3 };
        client.SetAnalyticsCollectionEnabled(true);
        return (Path.Combine(dir, JsonLinesAnalyticsClient.FileName),
            n => client.LogEvent("line", new[] { AnalyticsParameter.Of("n", $"{n:D5}") }), () => { }
        );
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_long_run_keeps_the_current_file_and_three_rolled_ones_each_near_the_limit(string writer)
    {
        var host = new TestHost(dataDir: dir);
        var (path, write, close) = Open(writer, host);
        for (int n = 0; n < 300; n++) write(n);
        close();

        Assert.All(new[] { path, path + ".1", path + ".2", path + ".3" }, f => Assert.True(File.Exists(f), f));
        Assert.False(File.Exists(path + ".4"));
        Assert.All(new[] { path, path + ".1", path + ".2", path + ".3" }, f => Assert.InRange(new FileInfo(f).Length, 1, Limit));
        Assert.Contains("00299", File.ReadAllText(path));
        // The rolled files are the newest before it, in order, with no line lost between them.
        var kept = new[] { path + ".3", path + ".2", path + ".1", path }.SelectMany(File.ReadAllLines).Where(l => l.Length > 0)
            .Select(l => int.Parse(System.Text.RegularExpressions.Regex.Matches(l, @"\b\d{5}\b")[^1].Value)).ToList();
        // Read from .3 down to the current file, the oldest line comes first. The last five-digit
        // group of a line is its number, so a gap, a repeat or a swap breaks the run counted up
        // from kept[0].
        Assert.Equal(Enumerable.Range(kept[0], kept.Count), kept);
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_file_already_over_the_limit_rolls_before_the_first_line(string writer)
    {
        var host = new TestHost(dataDir: dir);
        var name = writer == "log" ? "heavyroute.log" : JsonLinesAnalyticsClient.FileName;
        var path = Path.Combine(dir, name);
        // This makes 1801 bytes against a limit of 600, so the very first write has to move the
        // old content to .1.
        File.WriteAllText(path, new string('x', (int)Limit * 3) + "\n");
        var (_, write, close) = Open(writer, host);
        write(1);
        close();

        Assert.StartsWith("xxx", File.ReadAllText(path + ".1"));
        Assert.Contains("00001", File.ReadAllText(path));
        Assert.True(new FileInfo(path).Length < Limit);
    }

    [Fact]
    public void The_chest_wait_on_the_level_selection_is_logged_as_information()
    {
        var host = TestHost.ReturningPlayer(new LaunchOptions { StartScene = SceneNames.LevelSelection });
        Assert.True(host.WaitScene(SceneNames.LevelSelection, 10));
        host.Advance(1f);
        var lines = host.Log.Recent.Where(r => r.Message.StartsWith("mtowait", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(lines);
        Assert.All(lines, r => Assert.Equal(LogLevel.Info, r.Level));
    }
}
