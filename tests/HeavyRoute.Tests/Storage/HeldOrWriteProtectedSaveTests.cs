/*
 * Checks a save that cannot be written by running the launcher twice on one data folder inside
 * this process. The first run stores 500 coins; then the file is locked through SQLite, or the
 * file or its folder is made immutable with chattr, and the second run sets 900. The block is
 * lifted before the log and the save are read, since the last check opens the file for saving
 * again.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Xunit;
using Xunit.Abstractions;

namespace HeavyRoute.Tests.Storage;

/// <summary>
/// A save another program holds, or one that may not be written: the game starts without waiting long, says on
/// screen once that progress cannot be saved, writes nothing, and leaves the file where it is for the next start.
/// </summary>
public sealed class HeldOrWriteProtectedSaveTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "heavyroute-held-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> immutable = [];

    private string Data => Path.Combine(dir, "data");

    private string Db => Path.Combine(Data, "prefs.db");

    // Each case makes the saved file unusable for writing until the run is over.
    public static TheoryData<string> Cases => new() { "held in an exclusive transaction", "a write-protected file", "a write-protected folder" };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheRunGoesOnSavingNothingAndTellsItOnScreenOnce(string kind)
    {
        Assert.Equal(0, Run("set-pref coins int 500\nquit"));
        var log = Path.Combine(Data, "heavyroute.log");
        // The second run adds to the same log, so the count lets the checks below skip what the
        // first run said.
        var logBefore = File.ReadAllLines(log).Length;

        IDisposable? release;
        switch (kind)
        {
            case "held in an exclusive transaction":
                release = HoldExclusive();
                break;
            // An immutable folder refuses new or removed entries, yet the log made by the first
            // run can still be written.
            default:
                // Root writes past permission bits; an immutable file or folder refuses even root.
                if (!Immutable(kind == "a write-protected file" ? Db : Data))
                {
                    output.WriteLine("chattr is not available here; case skipped.");
                    return;
                }
                release = null;
                break;
        }

        var clock = Stopwatch.StartNew();
        int code;
        try
        {
            // The script itself expects 900 back, so exit code 0 also shows that the running game
            // kept the value it could not save.
            code = Run("set-pref coins int 900\nexpect-pref coins 900\nwait 0.5\nquit");
        }
        finally
        {
            release?.Dispose();
            Mutable();
        }
        output.WriteLine($"{kind}: the run took {clock.Elapsed.TotalSeconds:0.0} s");

        Assert.Equal(0, code);
        var said = File.ReadAllLines(log).Skip(logBefore).ToList();
        Assert.Single(said, l => l.Contains("Toast: Progress cannot be saved"));
        Assert.DoesNotContain(said, l => l.Contains("not readable"));
        // A blocked save must not be taken for a damaged one and moved aside.
        Assert.Empty(Directory.GetFiles(Data, "prefs.db.unreadable-*"));
        // The 900 stayed in memory; the file still holds the progress of before.
        using var store = new HeavyRoute.Engine.Storage.SqlitePreferenceStore(Db, new HeavyRoute.Engine.Logging.Logger { WriteToConsole = false });
        Assert.True(store.IsSaving);
        Assert.Equal(500, store.GetInt("coins"));
    }

    /// <summary>
    /// The script goes in the parent folder, not in Data, so it can still be created while Data is
    /// immutable.
    /// </summary>
    private int Run(string script)
    {
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, $"run-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, script);
        var errors = new StringWriter();
        var code = Launcher.Run(new HostOptions { Headless = true, DataDir = Data, Script = file, Frames = 3000 }, errors);
        output.WriteLine(errors.ToString());
        return code;
    }

    private sealed class Held(SqliteConnection conn) : IDisposable
    {
        public void Dispose() => conn.Dispose();
    }

    /// <summary>
    /// The open transaction belongs to the connection, so it outlives the command. Disposing Held
    /// closes the connection, which rolls back and frees the lock; without pooling the file is
    /// really closed.
    /// </summary>
    private Held HoldExclusive()
    {
        var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Db, Pooling = false }.ToString());
        conn.Open();
        using var begin = conn.CreateCommand();
        begin.CommandText = "BEGIN EXCLUSIVE";
        begin.ExecuteNonQuery();
        return new Held(conn);
    }

    private bool Immutable(string path)
    {
        if (!Chattr("+i", path)) return false;
        immutable.Add(path);
        return true;
    }

    private void Mutable()
    {
        foreach (var path in immutable) Chattr("-i", path);
        immutable.Clear();
    }

    /// <summary>
    /// False covers both a missing chattr and one that exits with an error, such as for lack of
    /// privilege.
    /// </summary>
    private static bool Chattr(string flag, string path)
    {
        try
        {
            var psi = new ProcessStartInfo("chattr") { RedirectStandardError = true, RedirectStandardOutput = true };
            psi.ArgumentList.Add(flag);
            psi.ArgumentList.Add(path);
            using var p = Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// An immutable file or folder cannot be deleted, so flags go first; after a normal run the
    /// list is already empty.
    /// </summary>
    public void Dispose()
    {
        Mutable();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
