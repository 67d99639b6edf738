using Microsoft.Data.Sqlite;

namespace HeavyRoute.Engine.Storage;

/// <summary>
/// Preferences in a SQLite file. Each write is its own committed statement, so a process killed
/// mid-write loses at most that write. A file that is not a readable database is moved aside, never overwritten.
/// </summary>
public sealed class SqlitePreferenceStore : CachedPreferenceStore, IDisposable
{
    private readonly Logger log;
    private SqliteConnection? connection;

    public SqlitePreferenceStore(string path, Logger log)
    {
        Path = path;
        this.log = log;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        if (!TryOpen())
        {
            MoveAside();
            if (!TryOpen())
                log.Error($"Preferences cannot be stored at {path}; this run keeps them in memory only.");
        }
    }

    public string Path { get; }

    /// <summary>Where an unreadable file was moved, if that happened.</summary>
    public string? MovedAsidePath { get; private set; }

    protected override void Persist(string key, PrefType type, string value)
    {
        if (connection is null) return;
        try
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText =
                "INSERT INTO prefs(key, type, value) VALUES ($key, $type, $value) " +
                "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";
            cmd.Parameters.AddWithValue("$key", key);
            cmd.Parameters.AddWithValue("$type", (int)type);
            cmd.Parameters.AddWithValue("$value", value);
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            log.Error($"Saving preference '{key}' failed: {e.Message}");
        }
    }

    private bool TryOpen()
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = Path, Pooling = false, Mode = SqliteOpenMode.ReadWriteCreate };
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
            using (var create = conn.CreateCommand())
            {
                create.CommandText = "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value TEXT NOT NULL)";
                create.ExecuteNonQuery();
            }
            Values.Clear();
            using (var read = conn.CreateCommand())
            {
                read.CommandText = "SELECT key, type, value FROM prefs";
                using var r = read.ExecuteReader();
                while (r.Read())
                {
                    var type = (PrefType)r.GetInt32(1);
                    if (!Enum.IsDefined(type)) continue;
                    Values[r.GetString(0)] = (type, r.IsDBNull(2) ? "" : r.GetValue(2).ToString() ?? "");
                }
            }
            connection = conn;
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or InvalidCastException or FormatException)
        {
            log.Error($"Preferences file {Path} is not readable ({e.Message}).");
            Values.Clear();
            conn.Dispose();
            return false;
        }
    }

    private void MoveAside()
    {
        if (!File.Exists(Path)) return;
        var target = $"{Path}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (int i = 1; File.Exists(target); i++) target = $"{Path}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}-{i}";
        try
        {
            File.Move(Path, target);
            foreach (var suffix in new[] { "-journal", "-wal", "-shm" })
                if (File.Exists(Path + suffix)) File.Move(Path + suffix, target + suffix);
            MovedAsidePath = target;
            log.Error($"Kept the unreadable preferences file as {target}; starting from defaults.");
        }
        catch (IOException e)
        {
            log.Error($"Could not move the unreadable preferences file aside: {e.Message}");
        }
    }

    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
    }
}
