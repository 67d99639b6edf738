using HeavyRoute.Engine;
using HeavyRoute.Engine.Storage;
using Xunit;

namespace HeavyRoute.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "heavyroute-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly Logger log = new() { WriteToConsole = false };

    private string DbPath => Path.Combine(dir, "prefs.db");

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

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
        Assert.False(store.HasKey("absent"));

        store.SetInt("coins", 1234);
        store.SetFloat("volume", 0.25f);
        store.SetString("vehicle", "1000000000");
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
            first.SetInt("coins", 750);
            first.SetString("useragreement", "true");
        }
        using var second = new SqlitePreferenceStore(DbPath, log);
        Assert.Equal(750, second.GetInt("coins"));
        Assert.Equal("true", second.GetString("useragreement"));
        Assert.True(second.TryGetRaw("coins", out var type, out var raw));
        Assert.Equal((PrefType.Int, "750"), (type, raw));
    }

    [Theory]
    [InlineData("this is not a database at all")]
    [InlineData("SQLite format 3\0garbage after the magic header, truncated")]
    public void AnUnreadableFileIsKeptAsideAndTheGameStartsFromDefaults(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(DbPath, content);

        using var store = new SqlitePreferenceStore(DbPath, log);

        Assert.NotNull(store.MovedAsidePath);
        Assert.Equal(content, File.ReadAllText(store.MovedAsidePath!));
        Assert.Equal(0, store.GetInt("coins"));
        store.SetInt("coins", 10);
        Assert.Equal(10, store.GetInt("coins"));
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Error && l.Message.Contains("unreadable"));
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
