using System.Diagnostics;
using Xunit;

namespace HeavyRoute.Tests.Storage;

/// <summary>
/// The real executable started twice on one data folder: the second is refused in one line with exit 2 while
/// the first runs on, and a game killed with SIGKILL leaves nothing that blocks the next start.
/// </summary>
public sealed class OneGameAFolderTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "heavyroute-onegame-" + Guid.NewGuid().ToString("N"));

    private string LongScript
    {
        get
        {
            var path = Path.Combine(dir, "long.txt");
            Directory.CreateDirectory(dir);
            if (!File.Exists(path)) File.WriteAllText(path, "set-pref coins int 300\nwait 86400\n");
            return path;
        }
    }

    private sealed class Game(Process process, Task<string> errors) : IDisposable
    {
        public Process Process { get; } = process;

        public async Task<(int Code, string[] Lines)> Ended()
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await Process.WaitForExitAsync(timeout.Token);
            return (Process.ExitCode, (await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill();
            Process.WaitForExit();
            Process.Dispose();
        }
    }

    private static Game Start(string data, params string[] more) => Start(true, data, more);

    private static Game Start(bool headless, string data, params string[] more)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "HeavyRoute.dll"), headless ? "--headless" : "--fixed-step", "--data-dir", data }.Concat(more))
            psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        _ = p.StandardOutput.ReadToEndAsync();
        return new Game(p, p.StandardError.ReadToEndAsync());
    }

    private static void AssertRefused((int Code, string[] Lines) second, string data)
    {
        Assert.True(second.Code == 2, $"exit {second.Code}, said: {string.Join('\n', second.Lines)}");
        Assert.Single(second.Lines);
        Assert.Contains($"{data} is in use by another running HeavyRoute", second.Lines[0]);
    }

    [Fact]
    public async Task ASecondStartIsRefusedWhileTheFirstRunsOnAndAKilledGameBlocksNothing()
    {
        var data = Path.Combine(dir, "data");
        using var first = Start(data, "--script", LongScript);
        // Running once its log says so; the lock is taken before the log opens.
        var log = Path.Combine(data, "heavyroute.log");
        for (var clock = Stopwatch.StartNew(); !(File.Exists(log) && File.ReadAllText(log).Contains("starting")); await Task.Delay(50))
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60) && !first.Process.HasExited, "the first game did not start");

        using (var second = Start(data, "--frames", "1"))
            AssertRefused(await second.Ended(), data);
        // Started from a desktop menu there is no terminal: a window says it too, and the answer is the same.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            using (var windowed = Start(false, data, "--frames", "1"))
                AssertRefused(await windowed.Ended(), data);
        Assert.False(first.Process.HasExited);

        first.Process.Kill();
        await first.Ended();
        // The lock file is still there; its lock died with the process.
        Assert.True(File.Exists(Path.Combine(data, "heavyroute.lock")));
        using var third = Start(data, "--frames", "1");
        var (code, lines) = await third.Ended();
        Assert.True(code == 0, $"exit {code} after a kill, said: {string.Join('\n', lines)}");
    }

    [Fact]
    public async Task TwoFirstStartsAtOnceOneRunsTheOtherIsRefusedAndNoSaveIsMovedAside()
    {
        for (int round = 0; round < 4; round++)
        {
            var data = Path.Combine(dir, "fresh" + round);
            using var a = Start(data, "--script", LongScript);
            using var b = Start(data, "--script", LongScript);
            var done = await Task.WhenAny(a.Ended(), b.Ended());
            AssertRefused(await done, data);
            // The one still running is the winner; give it a moment to write to the save.
            var winner = a.Process.HasExited ? b : a;
            await Task.Delay(500);
            Assert.False(winner.Process.HasExited, $"round {round}: neither game runs on");
            Assert.Empty(Directory.GetFiles(data, "prefs.db.unreadable-*"));
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
