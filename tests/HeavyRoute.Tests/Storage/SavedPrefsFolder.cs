using HeavyRoute.Engine.Storage;

namespace HeavyRoute.Tests.Storage;

/// <summary>A data folder with its preference file on disk, for tests that start the game again on what a first run saved.</summary>
public sealed class SavedPrefsFolder : IDisposable
{
    private readonly Logger log = new() { WriteToConsole = false };

    public SavedPrefsFolder() => Directory.CreateDirectory(Dir);

    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "heavyroute-tests", Guid.NewGuid().ToString("N"));

    /// <summary>The preference store on this folder's file, as a start of the game opens it.</summary>
    public SqlitePreferenceStore Open() => new(Path.Combine(Dir, "prefs.db"), log);

    public void Dispose()
    {
        // Pooled connections keep the file open; let go of them before the folder goes.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(Dir, recursive: true);
    }
}
