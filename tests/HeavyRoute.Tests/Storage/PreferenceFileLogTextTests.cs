using HeavyRoute.Engine.Storage;
using Microsoft.Data.Sqlite;
using Xunit;

namespace HeavyRoute.Tests.Storage;

/// <summary>
/// Keys, types and column names of an edited save reach the log escaped and cut, like any other outside
/// text: they can neither forge a log line nor send terminal escapes, and a huge one gives a short line.
/// </summary>
public sealed class PreferenceFileLogTextTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "heavyroute-prefslog-" + Guid.NewGuid().ToString("N"));

    private const string Forged = "\n21:00:00.000 [info] forged\u001b[2J\u202E";
    private static readonly string Huge = new('x', 1 << 20);

    private const string Table = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER, value TEXT);";

    // Each row: the SQL that makes the file ($a and $b are the hostile texts), and what the line says.
    public static TheoryData<string, string, string, string> Files => new()
    {
        { "a key that forges a line", Table + "INSERT INTO prefs VALUES ($a, 99, '1'), ('coins', 0, '5');", Forged, "Skipped a preference row" },
        { "a huge key", Table + "INSERT INTO prefs VALUES ($a, 99, '1'), ('coins', 0, '5');", Huge, "Skipped a preference row" },
        { "a type that forges a line", Table + "INSERT INTO prefs VALUES ('name', $a, 'x'), ('coins', 0, '5');", Forged, "Skipped a preference row" },
        { "a huge type", Table + "INSERT INTO prefs VALUES ('name', $a, 'x'), ('coins', 0, '5');", Huge, "Skipped a preference row" },
        { "a key of a value that is not text", Table + "INSERT INTO prefs VALUES ($a, 0, x'00ff'), ('coins', 0, '5');", Forged, "not text" },
        { "a column name that forges a line", "CREATE TABLE prefs (\"key{a}\" TEXT PRIMARY KEY, type INTEGER, value TEXT);", Forged, "table 'prefs' has" },
        { "a huge column type", "CREATE TABLE prefs (key {a} PRIMARY KEY, type INTEGER, value TEXT);", "T" + new string('x', 100_000), "table 'prefs' has" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void TextFromTheFileReachesTheLogEscapedAndCut(string why, string sql, string hostile, string lineHas)
    {
        Directory.CreateDirectory(dir);
        var db = Path.Combine(dir, "prefs.db");
        using (var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString()))
        {
            conn.Open();
            using var cmd = conn.CreateCommand();
            // Names cannot be parameters; a quote in them is doubled.
            cmd.CommandText = sql.Replace("{a}", hostile.Replace("\"", "\"\""));
            cmd.Parameters.AddWithValue("$a", hostile);
            cmd.ExecuteNonQuery();
        }
        var logPath = Path.Combine(dir, "heavyroute.log");
        using (var log = new Logger { WriteToConsole = false })
        {
            log.OpenFile(logPath);
            using var store = new SqlitePreferenceStore(db, log);
        }

        var lines = File.ReadAllLines(logPath);
        var line = Assert.Single(lines, l => l.Contains(lineHas));
        Assert.DoesNotContain(lines, l => l.StartsWith("21:00:00.000", StringComparison.Ordinal) || l.Contains('\u001b') || l.Contains('\u202E'));
        Assert.True(line.Length < 1000, $"{why}: a line of {line.Length} characters");
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
