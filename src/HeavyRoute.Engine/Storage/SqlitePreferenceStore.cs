using System.Globalization;
using HeavyRoute.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace HeavyRoute.Engine.Storage;

/// <summary>
/// Preferences in a SQLite file. Each write, or each batch of writes, is its own committed transaction, so a
/// process killed mid-write loses at most that write. A file that is not a readable database of our shape is
/// moved aside, never overwritten; a row that cannot be read is skipped. A file another program holds, or one
/// this run may not write, is left untouched and the run keeps its values in memory.
/// </summary>
public sealed class SqlitePreferenceStore : CachedPreferenceStore, IDisposable
{
    // The columns we write, with their declared types; a table of any other shape would refuse our upsert.
    private static readonly (string Name, string Type, bool Key)[] Columns =
    [
        ("key", "TEXT", true),
        ("type", "INTEGER", false),
        ("value", "TEXT", false),
    ];

    // Longest text of the file (a key, a type, a column) that a log line quotes.
    private const int Quoted = 200;

    // How long a start waits for a file another program holds before it goes on without saving.
    private const int BusySeconds = 2;

    private readonly Logger log;
    private readonly Action<string, string> moveFile;
    private SqliteConnection? connection;

    // Writes the file has not taken yet, because a save failed; kept until a save succeeds.
    private readonly Dictionary<string, (PrefType Type, string Value)> unsaved = new(StringComparer.Ordinal);
    private bool saveFailing;

    public SqlitePreferenceStore(string path, Logger log)
        : this(path, log, (from, to) => File.Move(from, to))
    {
    }

    /// <summary>For tests: <paramref name="moveFile"/> stands in for moving a file, so a refused move can be shown.</summary>
    internal SqlitePreferenceStore(string path, Logger log, Action<string, string> moveFile)
    {
        Path = path;
        this.log = log;
        this.moveFile = moveFile;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        if (TryOpen()) return;
        // Held or write-protected is not unreadable: the file is the player's progress and stays where it is.
        if (Refusal is not null) return;
        if (!MoveAside()) return;
        if (!TryOpen())
            log.Error($"Preferences cannot be stored at {path}; this run keeps them in memory only and progress will not be saved.");
    }

    public string Path { get; }

    /// <summary>Where an unreadable file was moved, if that happened.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Why the file is left as it is and this run saves nothing: another program holds it, or it may not be written.</summary>
    public string? Refusal { get; private set; }

    /// <summary>False when this run keeps its values in memory only, because the file could not be used.</summary>
    public bool IsSaving => connection is not null;

    protected override void Persist(IReadOnlyList<(string Key, PrefType Type, string Value)> writes)
    {
        if (connection is null) return;
        foreach (var w in writes) unsaved[w.Key] = (w.Type, w.Value);
        try
        {
            // What an earlier save could not keep goes in with this one, so room on the disk again loses nothing.
            using var tx = connection.BeginTransaction();
            using var cmd = connection.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText =
                "INSERT INTO prefs(key, type, value) VALUES ($key, $type, $value) " +
                "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";
            var key = cmd.Parameters.Add("$key", SqliteType.Text);
            var type = cmd.Parameters.Add("$type", SqliteType.Integer);
            var value = cmd.Parameters.Add("$value", SqliteType.Text);
            foreach (var (k, v) in unsaved)
            {
                key.Value = k;
                type.Value = (int)v.Type;
                value.Value = v.Value;
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
        }
        catch (SqliteException e)
        {
            // A full disk fails every write; one line says so, not one a write.
            if (!saveFailing)
                log.Error($"Preferences cannot be saved to {Path} ({e.Message}); the game goes on and saves them when it can. " +
                    "This is not said again until saving works.");
            saveFailing = true;
            return;
        }
        unsaved.Clear();
        if (saveFailing) log.Info($"Preferences are saved again to {Path}.");
        saveFailing = false;
    }

    /// <summary>For tests: lets the file grow by <paramref name="morePages"/> pages at most, as a disk that fills up would.</summary>
    internal void LimitPagesForTests(int morePages)
    {
        if (connection is null) return;
        using var count = connection.CreateCommand();
        count.CommandText = "PRAGMA page_count";
        var pages = Convert.ToInt64(count.ExecuteScalar(), CultureInfo.InvariantCulture);
        using var limit = connection.CreateCommand();
        limit.CommandText = $"PRAGMA max_page_count = {pages + morePages}";
        limit.ExecuteNonQuery();
    }

    private bool TryOpen()
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Pooling = false,
            Mode = SqliteOpenMode.ReadWriteCreate,
            DefaultTimeout = BusySeconds,
        };
        var conn = new SqliteConnection(builder.ToString());
        try
        {
            conn.Open();
            using (var check = conn.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var result = check.ExecuteScalar() as string;
                if (result != "ok") throw new InvalidDataException($"integrity check said '{result}'");
            }
            EnsureTable(conn);
            ReadRows(conn);
        }
        catch (SqliteException e) when (IsBusy(e) || IsWriteProtected(e))
        {
            Refuse($"Preferences file {Path} {(IsBusy(e) ? "is in use by another program" : "cannot be written")} ({e.Message}); it is left as it is, " +
                "and this run keeps preferences in memory only: progress will not be saved.");
            Values.Clear();
            conn.Dispose();
            return false;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            log.Error($"Preferences file {Path} is not readable ({e.Message}).");
            Values.Clear();
            conn.Dispose();
            return false;
        }
        if (WriteRefusal(conn) is { } why)
        {
            // What was read is played with; nothing is written back.
            Refuse($"Preferences file {Path} cannot be written ({why}); it is left as it is, " +
                "and this run keeps preferences in memory only: progress will not be saved.");
            conn.Dispose();
            return false;
        }
        connection = conn;
        return true;
    }

    private void Refuse(string line)
    {
        Refusal = line;
        log.Error(line);
    }

    private static bool IsBusy(SqliteException e) => (e.SqliteErrorCode & 0xFF) is 5 or 6;

    // Permission, read-only and authorisation refusals.
    private static bool IsWriteProtected(SqliteException e) => (e.SqliteErrorCode & 0xFF) is 3 or 8 or 23;

    /// <summary>
    /// Tries a change that is rolled back. Why the file can never take a write (write-protected, a folder that
    /// cannot hold its journal, held by another program), or null; a full disk is not refused here, since
    /// saving resumes when room comes back.
    /// </summary>
    private static string? WriteRefusal(SqliteConnection conn)
    {
        try
        {
            using var tx = conn.BeginTransaction();
            using var cmd = conn.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = "CREATE TABLE heavyroute_write_check (x)";
            cmd.ExecuteNonQuery();
            tx.Rollback();
            return null;
        }
        catch (SqliteException e) when (IsBusy(e) || IsWriteProtected(e) || (e.SqliteErrorCode & 0xFF) is 14)
        {
            return e.Message;
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    /// <summary>Creates the table in a new file; in an existing one, insists on the shape our writes need.</summary>
    private static void EnsureTable(SqliteConnection conn)
    {
        using (var kind = conn.CreateCommand())
        {
            kind.CommandText = "SELECT type FROM sqlite_master WHERE name = 'prefs' COLLATE NOCASE";
            switch (kind.ExecuteScalar())
            {
                case null:
                    using (var create = conn.CreateCommand())
                    {
                        create.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value TEXT NOT NULL)";
                        create.ExecuteNonQuery();
                    }
                    return;
                case "table":
                    break;
                case var other:
                    throw new InvalidDataException($"'prefs' is a {LogText.Escape(Convert.ToString(other, CultureInfo.InvariantCulture), Quoted)}, not a table");
            }
        }

        var found = new List<(string Name, string Type, bool Key)>();
        using (var info = conn.CreateCommand())
        {
            info.CommandText = "PRAGMA table_info(prefs)";
            using var r = info.ExecuteReader();
            while (r.Read())
                found.Add((Convert.ToString(r.GetValue(1), CultureInfo.InvariantCulture) ?? "",
                    Convert.ToString(r.GetValue(2), CultureInfo.InvariantCulture) ?? "",
                    Convert.ToInt64(r.GetValue(5), CultureInfo.InvariantCulture) != 0));
        }
        bool Same((string Name, string Type, bool Key) a, (string Name, string Type, bool Key) b) =>
            string.Equals(a.Name, b.Name, StringComparison.OrdinalIgnoreCase) &&
            string.Equals(a.Type, b.Type, StringComparison.OrdinalIgnoreCase) && a.Key == b.Key;
        if (found.Count != Columns.Length || !Columns.All(c => found.Exists(f => Same(c, f))))
            throw new InvalidDataException(
                $"table 'prefs' has ({LogText.Escape(string.Join(", ", found.Select(f => $"{f.Name} {f.Type}{(f.Key ? " PRIMARY KEY" : "")}")), Quoted)}), " +
                "not (key TEXT PRIMARY KEY, type INTEGER, value TEXT)");
    }

    private void ReadRows(SqliteConnection conn)
    {
        Values.Clear();
        int rows = 0;
        using var read = conn.CreateCommand();
        read.CommandText = "SELECT key, type, value FROM prefs";
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            rows++;
            var key = r.GetValue(0) as string;
            var typeCell = r.GetValue(1);
            var valueCell = r.GetValue(2);
            string? why = null;
            if (key is null) why = "it has no key";
            else if (typeCell is not long n || n is < 0 or > int.MaxValue || !Enum.IsDefined((PrefType)(int)n))
                why = $"'{LogText.Escape(key, Quoted)}' has type {(typeCell is DBNull ? "NULL" : LogText.Escape(Convert.ToString(typeCell, CultureInfo.InvariantCulture), Quoted))}";
            else if (valueCell is not (string or DBNull or long or double))
                why = $"'{LogText.Escape(key, Quoted)}' has a value that is not text";
            if (why is not null)
            {
                log.Error($"Skipped a preference row of {Path} that cannot be read: {why}.");
                continue;
            }
            var value = valueCell is DBNull ? "" : Convert.ToString(valueCell, CultureInfo.InvariantCulture) ?? "";
            Values[key!] = ((PrefType)(int)(long)typeCell, value);
        }
        if (rows > 0 && Values.Count == 0) throw new InvalidDataException("none of its rows can be read");
    }

    /// <summary>Moves the file (and its journal) aside. False when it is still in place, so nothing can be saved.</summary>
    private bool MoveAside()
    {
        if (!File.Exists(Path)) return true;
        var target = $"{Path}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (int i = 1; File.Exists(target); i++) target = $"{Path}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}-{i}";
        try
        {
            moveFile(Path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not move the unreadable preferences file {Path} aside ({e.Message}); it is left as it is, " +
                "and this run keeps preferences in memory only: progress will not be saved.");
            return false;
        }
        MovedAsidePath = target;
        try
        {
            foreach (var suffix in new[] { "-journal", "-wal", "-shm" })
                if (File.Exists(Path + suffix)) moveFile(Path + suffix, target + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not move the journal of {Path} along with it: {e.Message}");
        }
        log.Error($"Kept the unreadable preferences file as {target}; starting from defaults.");
        return true;
    }

    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
    }
}
