/*
 * Checks the memory and SQLite preference stores through the interface they share, then how the
 * SQLite store treats the file under it. xUnit builds a new instance of the class for each test
 * case, so dir and log belong to one case alone. Open picks the store for the theories that run on
 * both kinds, while the other tests build SqlitePreferenceStore on DbPath themselves. Tests of
 * saving dispose one store before they open the next, so that the values read can only have come
 * from disk. WriteFixture must run before the store is opened, because the store judges the file
 * it finds.
 */
using HeavyRoute.Engine.Storage;
using Microsoft.Data.Sqlite;
using Xunit;

namespace HeavyRoute.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Only the name is made here. WriteFixture creates the folder for its tests; in the others the
    /// SQLite store has to create it, and with the memory store it never exists.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "heavyroute-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly Logger log = new() { WriteToConsole = false };

    private string DbPath => Path.Combine(dir, "prefs.db");

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    /// <summary>
    /// Any kind other than "memory" gives the SQLite store, which the caller must dispose before it
    /// opens the file again.
    /// </summary>
    private IPreferenceStore Open(string kind) =>
        kind == "memory" ? new MemoryPreferenceStore() : new SqlitePreferenceStore(DbPath, log);

    [Theory]
    [MemberData(nameof(Stores))]
    public void KeepsEachTypeAndReadsAbsentKeysAsTheirDefaultWithoutWriting(string kind)
    {
        var store = Open(kind);
        Assert.Equal(7, store.GetInt("absent", 7));
        Assert.Equal("YOU", store.GetString("absent", "YOU"));
        Assert.Equal(0.5f, store.GetFloat("absent", 0.5f));
        // The three reads above passed defaults, and the key must still be missing: a default is
        // returned, not stored.
        Assert.False(store.HasKey("absent"));

        store.SetInt("coins", 1234);
        store.SetFloat("volume", 0.25f);
        // Digits only, so reading this key as an int further down would give 1000000000 if the
        // store went by the text instead of the type saved with it.
        store.SetString("vehicle", "1000000000");
        // The quote and the SQL would break a statement put together from text, and the ë would
        // show a wrong encoding.
        store.SetString("name", "Zoë 'Robert'); DROP TABLE prefs;--");
        Assert.Equal(1234, store.GetInt("coins"));
        Assert.Equal(0.25f, store.GetFloat("volume"));
        Assert.Equal("1000000000", store.GetString("vehicle"));
        Assert.Equal("Zoë 'Robert'); DROP TABLE prefs;--", store.GetString("name"));
        // A key read as another type gives the default, not a garbled value.
        Assert.Equal(9, store.GetInt("vehicle", 9));
        (store as IDisposable)?.Dispose();
    }

    [Fact]
    public void ValuesSurviveReopeningTheFile()
    {
        using (var first = new SqlitePreferenceStore(DbPath, log))
        {
            first.SetInt("coins", 500);
            // A second write to the same key has to replace the row, so 750 is read back and not
            // 500.
            first.SetInt("coins", 750);
            first.SetString("useragreement", "true");
        }
        using var second = new SqlitePreferenceStore(DbPath, log);
        Assert.Equal(750, second.GetInt("coins"));
        Assert.Equal("true", second.GetString("useragreement"));
        // The raw read shows the stored form: the type beside the value as text, here Int and
        // "750".
        Assert.True(second.TryGetRaw("coins", out var type, out var raw));
        Assert.Equal((PrefType.Int, "750"), (type, raw));
    }

    // Files the store must not trust: each is either read row by row (bad rows skipped) or kept aside whole.
    private static readonly Dictionary<string, string> Fixtures = new()
    {
        ["not a database"] = "raw:this is not a database at all",
        ["truncated database"] = "raw:SQLite format 3\0garbage after the magic header, truncated",
        ["null key"] = "CREATE TABLE prefs (key TEXT PRIMARY KEY, type INTEGER NOT NULL, value TEXT NOT NULL);" +
            "INSERT INTO prefs VALUES (NULL, 0, '1'), ('coins', 0, '5');",
        ["null type"] = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER, value TEXT NOT NULL);" +
            "INSERT INTO prefs VALUES ('name', NULL, 'x'), ('coins', 0, '5');",
        ["type out of range"] = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value TEXT NOT NULL);" +
            "INSERT INTO prefs VALUES ('name', 99999999999, 'x'), ('level', 7, '3'), ('coins', 0, '5');",
        ["no readable row"] = "CREATE TABLE prefs (key TEXT PRIMARY KEY, type INTEGER, value TEXT);" +
            "INSERT INTO prefs VALUES (NULL, 0, '1'), ('name', NULL, 'x');",
        ["no primary key"] = "CREATE TABLE prefs (key TEXT NOT NULL, type INTEGER NOT NULL, value TEXT NOT NULL);" +
            "INSERT INTO prefs VALUES ('coins', 0, '5');",
        ["a view"] = "CREATE TABLE stash (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value TEXT NOT NULL);" +
            "INSERT INTO stash VALUES ('coins', 0, '5'); CREATE VIEW prefs AS SELECT key, type, value FROM stash;",
    };

    /// <summary>
    /// An entry that starts with "raw:" is written as the file's text without that prefix; any
    /// other entry is SQL that builds a real database.
    /// </summary>
    private void WriteFixture(string fixture)
    {
        Directory.CreateDirectory(dir);
        var setup = Fixtures[fixture];
        if (setup.StartsWith("raw:", StringComparison.Ordinal))
        {
            File.WriteAllText(DbPath, setup["raw:".Length..]);
            return;
        }
        // Without pooling, disposing the connection closes the file. A pooled connection could
        // keep it open while the test reads it or the store moves it.
        using var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = setup;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// A file is kept when at least one row can be read: "type out of range" loses the rows with
    /// types 99999999999 and 7 and still gives 5 coins. "no readable row" skips both its rows and
    /// is then moved aside. "no primary key" and "a view" hold a good coins row but are moved
    /// whole, so coins reads 0 and no row is counted as skipped.
    /// </summary>
    [Theory]
    [InlineData("not a database", true, 0, 0)]
    [InlineData("truncated database", true, 0, 0)]
    [InlineData("null key", false, 5, 1)]
    [InlineData("null type", false, 5, 1)]
    [InlineData("type out of range", false, 5, 2)]
    [InlineData("no readable row", true, 0, 2)]
    [InlineData("no primary key", true, 0, 0)]
    [InlineData("a view", true, 0, 0)]
    public void AFileTheStoreCannotTrustNeverStopsTheGameAndLaterWritesAreKept(string fixture, bool movedAside, int coins, int skippedRows)
    {
        WriteFixture(fixture);
        // Taken before the store opens the file, so the copy moved aside can be compared byte for
        // byte.
        var before = File.ReadAllBytes(DbPath);

        using (var store = new SqlitePreferenceStore(DbPath, log))
        {
            Assert.Equal(coins, store.GetInt("coins"));
            if (movedAside)
            {
                Assert.NotNull(store.MovedAsidePath);
                Assert.Equal(before, File.ReadAllBytes(store.MovedAsidePath!));
                Assert.Contains(log.Recent, l => l.Level == LogLevel.Error && l.Message.Contains("unreadable"));
            }
            else
            {
                Assert.Null(store.MovedAsidePath);
            }
            Assert.Equal(skippedRows, log.Recent.Count(l => l.Message.Contains("Skipped a preference row")));
            store.SetInt("coins", 42);
        }

        // Whether the file was kept or replaced, a write made after the recovery must be in the
        // file at DbPath.
        using var reopened = new SqlitePreferenceStore(DbPath, log);
        Assert.Equal(42, reopened.GetInt("coins"));
    }

    [Fact]
    public void AnUnreadableFileThatCannotBeMovedIsLeftAsItIsAndTheRunKeepsToMemory()
    {
        WriteFixture("not a database");
        var before = File.ReadAllBytes(DbPath);

        // The delegate takes the place of the file move and fails as a locked folder would, which
        // leaves the store no way to clear DbPath for a new database.
        using var store = new SqlitePreferenceStore(DbPath, log, (_, _) => throw new UnauthorizedAccessException("Access to the path is denied."));

        Assert.False(store.IsSaving);
        Assert.Null(store.MovedAsidePath);
        Assert.Equal(before, File.ReadAllBytes(DbPath));
        store.SetInt("coins", 10);
        store.SetInt("coins", 20);
        Assert.Equal(20, store.GetInt("coins"));
        // Two writes were made, yet the warning may appear only once.
        Assert.Single(log.Recent, l => l.Message.Contains("progress will not be saved"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void ABatchIsStoredWholeOrNotAtAll(string kind)
    {
        var store = Open(kind);
        store.SetInt("coins", 100);

        // Batch must undo its writes and still let the exception through, as the message checked
        // below shows.
        var thrown = Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
        {
            store.SetString("welcomeBonus", "true");
            store.SetInt("coins", store.GetInt("coins") + 500);
            // Reads inside a batch see its own writes: 100 + 500 is already 600 here, and 100
            // again after the failure.
            Assert.Equal(600, store.GetInt("coins"));
            throw new InvalidOperationException("stopped midway");
        }));
        Assert.Equal("stopped midway", thrown.Message);
        Assert.False(store.HasKey("welcomeBonus"));
        Assert.Equal(100, store.GetInt("coins"));

        store.Batch(() =>
        {
            store.SetString("welcomeBonus", "true");
            // An inner batch that fails takes only its own writes with it.
            try { store.Batch(() => { store.SetInt("levels", 9); throw new InvalidOperationException(); }); }
            catch (InvalidOperationException) { }
            store.SetInt("coins", store.GetInt("coins") + 500);
        });
        Assert.Equal(600, store.GetInt("coins"));
        Assert.False(store.HasKey("levels"));
        (store as IDisposable)?.Dispose();

        // Only the SQLite store has a file to open again; there the undone inner write must be
        // missing on disk too.
        if (kind != "sqlite") return;
        using var reopened = new SqlitePreferenceStore(DbPath, log);
        Assert.Equal("true", reopened.GetString("welcomeBonus"));
        Assert.Equal(600, reopened.GetInt("coins"));
        Assert.False(reopened.HasKey("levels"));
    }

    public void Dispose()
    {
        // For the memory cases the folder was never made, and the DirectoryNotFoundException this
        // raises is an IOException, so it is swallowed too.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
