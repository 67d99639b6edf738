using HeavyRoute.Engine.Storage;
using Microsoft.Data.Sqlite;
using Xunit;

namespace HeavyRoute.Tests.Storage;

/// <summary>A data folder that fills up: the run goes on, the log says so once, and what was saved stays whole.</summary>
[Collection(ProcessWide.Name)]
public sealed class DiskFullTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "heavyroute-full-" + Guid.NewGuid().ToString("N"));
    private readonly Logger log = new() { WriteToConsole = false };

    private string DbPath => Path.Combine(dir, "prefs.db");

    private int SavingErrors => log.Recent.Count(l => l.Level == LogLevel.Error && l.Message.Contains("prefs.db"));

    [Fact]
    public void AFullFileKeepsTheRunGoingSaysSoOnceAndKeepsWhatWasSaved()
    {
        using (var store = new SqlitePreferenceStore(DbPath, log))
        {
            store.SetInt("coins", 100);
            store.SetString("vehicle", "1100000000");
            // No page beyond those the file has now: the disk is full.
            store.LimitPagesForTests(0);

            for (int i = 0; i < 300; i++) store.SetString("filler" + i, new string('x', 200));
            store.SetInt("coins", 250);
            store.Batch(() =>
            {
                store.SetInt("coins", 400);
                store.SetString("vehicle", "1110000000");
                store.SetString("more" + 1, new string('y', 5000));
            });

            // The run goes on with what it was told.
            Assert.Equal(400, store.GetInt("coins"));
            Assert.Equal(new string('x', 200), store.GetString("filler299"));
            Assert.Equal(1, SavingErrors);
            Assert.Contains("full", log.Recent.Single(l => l.Message.Contains("prefs.db")).Message);
        }

        using var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        conn.Open();
        using var check = conn.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        Assert.Equal("ok", check.ExecuteScalar() as string);
        using var reopened = new SqlitePreferenceStore(DbPath, log);
        Assert.Equal(100, reopened.GetInt("coins"));
        Assert.Equal("1100000000", reopened.GetString("vehicle"));
        // What fitted before the disk filled up was saved whole.
        Assert.Equal(new string('x', 200), reopened.GetString("filler0"));
        Assert.Null(reopened.MovedAsidePath);
    }

    [Fact]
    public void SavingThatWorksAgainIsToldOnceAndAFullDiskLaterIsToldAgain()
    {
        using var store = new SqlitePreferenceStore(DbPath, log);
        store.SetInt("coins", 1);
        store.LimitPagesForTests(0);
        for (int i = 0; i < 100; i++) store.SetString("filler" + i, new string('x', 500));
        store.LimitPagesForTests(1000);
        store.SetInt("coins", 2);
        store.SetInt("coins", 3);
        store.LimitPagesForTests(0);
        for (int i = 0; i < 100; i++) store.SetString("other" + i, new string('x', 500));

        Assert.Equal(2, SavingErrors);
        Assert.Single(log.Recent, l => l.Message.Contains("saved again"));
        store.Dispose();
        using var reopened = new SqlitePreferenceStore(DbPath, log);
        Assert.Equal(3, reopened.GetInt("coins"));
        // What could not be saved while the disk was full went in with the next save that could.
        Assert.Equal(new string('x', 500), reopened.GetString("filler99"));
    }

    [SkippableFact]
    public void ALogFileOnAFullDiskAndAConsoleThatCannotBeWrittenDoNotStopTheGame()
    {
        // Linux's /dev/full refuses every write with "no space left on device".
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full");
        var before = (Console.Out, Console.Error);
        var said = new StringWriter();
        try
        {
            using var full = new Logger();
            Console.SetOut(new FullWriter());
            Console.SetError(said);
            full.OpenFile("/dev/full");
            for (int i = 0; i < 50; i++)
            {
                full.Info("coins now " + i);
                full.Error("something failed " + i);
            }
            Assert.Equal(100, full.Recent.Count);
            // The file's trouble is told on the console once, not once a line.
            Assert.Single(said.ToString().Split('\n'), l => l.Contains("/dev/full"));

            Console.SetError(new FullWriter());
            full.Error("and the console is full too");
            Assert.Contains("and the console is full too", full.Recent[^1].Message);
        }
        finally
        {
            Console.SetOut(before.Out);
            Console.SetError(before.Error);
        }
    }

    /// <summary>A console on a full disk.</summary>
    private sealed class FullWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value) => throw new IOException("No space left on device");

        public override void WriteLine(string? value) => throw new IOException("No space left on device");
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
