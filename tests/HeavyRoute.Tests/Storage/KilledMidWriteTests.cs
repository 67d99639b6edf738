using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Xunit;
using Xunit.Abstractions;

namespace HeavyRoute.Tests.Storage;

/// <summary>
/// The real executable, killed with SIGKILL at random moments while a script writes coins and unlocks,
/// over and over on the same data folder: the file always opens whole and every key holds a value that was
/// written, never a mix of two.
/// </summary>
public sealed class KilledMidWriteTests(ITestOutputHelper output) : IDisposable
{
    private const int Lanes = 5;
    private const int KillsPerLane = 10;
    private const int Writes = 3000;

    private readonly string dir = Path.Combine(Path.GetTempPath(), "heavyroute-kill-" + Guid.NewGuid().ToString("N"));

    // The three keys, each written from step i; a checker can tell any value of them from a torn one.
    private static int Coins(int i) => 1000 + i * 7;

    private static int Levels(int i) => 1 + i % 15;

    private static string Vehicles(int i) => string.Concat(Enumerable.Range(0, 10).Select(b => b == 0 || ((i >> b) & 1) == 1 ? '1' : '0'));

    private static readonly HashSet<string> WrittenCoins = Enumerable.Range(0, Writes).Select(i => Coins(i).ToString(CultureInfo.InvariantCulture)).ToHashSet();
    private static readonly HashSet<string> WrittenLevels = Enumerable.Range(0, Writes).Select(i => Levels(i).ToString(CultureInfo.InvariantCulture)).ToHashSet();
    private static readonly HashSet<string> WrittenVehicles = Enumerable.Range(0, Writes).Select(Vehicles).ToHashSet();

    [Fact]
    public async Task EveryKillLeavesAFileThatOpensWithOnlyWrittenValues()
    {
        Directory.CreateDirectory(dir);
        var script = Path.Combine(dir, "writes.txt");
        var lines = new List<string>();
        for (int i = 0; i < Writes; i++)
        {
            lines.Add($"set-pref coins int {Coins(i)}");
            lines.Add($"set-pref levels int {Levels(i)}");
            lines.Add($"set-pref vehicle string {Vehicles(i)}");
        }
        // Still running when the kill comes, however fast the disk.
        lines.Add("wait 3600");
        File.WriteAllLines(script, lines);

        var clock = Stopwatch.StartNew();
        var lanes = await Task.WhenAll(Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => KillLane(script, lane))));
        clock.Stop();

        var midway = lanes.Sum(l => l.Midway);
        output.WriteLine($"{Lanes * KillsPerLane} kills in {clock.Elapsed.TotalSeconds:0.0} s; {midway} landed between the first and the last write.");
        // Else the kills all came before or after the writes and showed nothing.
        Assert.True(midway > 0, "no kill landed while the writes were going on");
    }

    private async Task<(int Midway, int Runs)> KillLane(string script, int lane)
    {
        var data = Path.Combine(dir, "lane" + lane);
        var random = new Random(lane * 7919 + Environment.TickCount);
        int midway = 0;
        for (int k = 0; k < KillsPerLane; k++)
        {
            var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "HeavyRoute.dll"), "--headless", "--data-dir", data, "--script", script })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var said = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            // The start takes a few hundred milliseconds; the writes follow, a few milliseconds each on a disk.
            await Task.Delay(150 + random.Next(900));
            if (p.HasExited) Assert.Fail($"lane {lane} run {k} ended before it was killed: {await said}{await errors}");
            p.Kill();
            await p.WaitForExitAsync();
            await Task.WhenAll(said, errors);

            var coins = Check(data, $"lane {lane} kill {k}");
            if (coins is { } c && c != Coins(0) && c != Coins(Writes - 1)) midway++;
        }
        return (midway, KillsPerLane);
    }

    /// <summary>Opens the file as the next start would and checks every row; returns the coins found, if any.</summary>
    private static int? Check(string data, string when)
    {
        var path = Path.Combine(data, "prefs.db");
        // Killed before the store made its folder or file (a slow start on a busy machine): nothing was written to lose.
        if (!Directory.Exists(data)) return null;
        Assert.Empty(Directory.GetFiles(data, "prefs.db.unreadable-*"));
        if (!File.Exists(path)) return null;
        var log = File.Exists(Path.Combine(data, "heavyroute.log")) ? File.ReadAllText(Path.Combine(data, "heavyroute.log")) : "";
        Assert.DoesNotContain("not readable", log);
        Assert.DoesNotContain("Skipped a preference row", log);

        using var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        conn.Open();
        using (var check = conn.CreateCommand())
        {
            check.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", check.ExecuteScalar() as string);
        }
        using (var tables = conn.CreateCommand())
        {
            // Killed between creating the file and its table: an empty database, which the next start fills in.
            tables.CommandText = "SELECT count(*) FROM sqlite_master";
            if (Convert.ToInt64(tables.ExecuteScalar(), CultureInfo.InvariantCulture) == 0) return null;
        }
        int? coins = null;
        using var read = conn.CreateCommand();
        read.CommandText = "SELECT key, type, value FROM prefs";
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            var key = r.GetString(0);
            var type = r.GetInt64(1);
            var value = r.GetValue(2) as string;
            var written = key switch
            {
                "coins" => (Type: 0L, Values: WrittenCoins),
                "levels" => (Type: 0L, Values: WrittenLevels),
                "vehicle" => (Type: 2L, Values: WrittenVehicles),
                _ => (Type: -1L, Values: null),
            };
            if (written.Values is null) continue;
            Assert.True(written.Type == type && value is not null && written.Values.Contains(value), $"{when}: '{key}' holds type {type} value '{value}', which was never written");
            if (key == "coins") coins = int.Parse(value!, CultureInfo.InvariantCulture);
        }
        return coins;
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
