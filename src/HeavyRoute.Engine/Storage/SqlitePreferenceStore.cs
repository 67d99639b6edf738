using System.Globalization;
using Microsoft.Data.Sqlite;

namespace HeavyRoute.Engine.Storage;

/// <summary>
/// Preferences in a SQLite file. Each write is its own committed statement, so a process killed
/// mid-write loses at most that write. A file that is not a readable database is moved aside, never overwritten.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly Dictionary<string, (PrefType Type, string Value)> cache = new(StringComparer.Ordinal);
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

    public int GetInt(string key, int defaultValue = 0) =>
        cache.TryGetValue(key, out var v) ? PrefValue.AsInt(v.Type, v.Value, defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        cache.TryGetValue(key, out var v) ? PrefValue.AsFloat(v.Type, v.Value, defaultValue) : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        cache.TryGetValue(key, out var v) ? PrefValue.AsString(v.Type, v.Value, defaultValue) : defaultValue;

    public void SetInt(string key, int value) => Put(key, PrefType.Int, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => Put(key, PrefType.Float, PrefValue.Format(value));

    public void SetString(string key, string value) => Put(key, PrefType.String, value ?? "");

    public bool HasKey(string key) => cache.ContainsKey(key);

    public bool TryGetRaw(string key, out PrefType type, out string value)
    {
        var found = cache.TryGetValue(key, out var v);
        (type, value) = found ? v : (PrefType.String, "");
        return found;
    }

    private void Put(string key, PrefType type, string value)
    {
        cache[key] = (type, value);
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
            cache.Clear();
            using (var read = conn.CreateCommand())
            {
                read.CommandText = "SELECT key, type, value FROM prefs";
                using var r = read.ExecuteReader();
                while (r.Read())
                {
                    var type = (PrefType)r.GetInt32(1);
                    if (!Enum.IsDefined(type)) continue;
                    cache[r.GetString(0)] = (type, r.IsDBNull(2) ? "" : r.GetValue(2).ToString() ?? "");
                }
            }
            connection = conn;
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or InvalidCastException or FormatException)
        {
            log.Error($"Preferences file {Path} is not readable ({e.Message}).");
            cache.Clear();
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
