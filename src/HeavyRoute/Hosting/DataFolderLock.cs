namespace HeavyRoute.Hosting;

/// <summary>
/// One data folder serves one running game: an OS lock on a file in it, held for the whole run. Two games on
/// one folder would each write whole values from their own cache over the other's. The OS drops the lock when
/// the process ends, however it ends, so the file left behind blocks no later start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "heavyroute.lock";

    private FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. Returns the one line saying another game holds it, or null.
    /// A folder that cannot hold the lock file cannot hold a save either, so it runs unlocked and saves nothing.
    /// </summary>
    public static string? Take(string folder, string label, out DataFolderLock held)
    {
        var path = Path.Combine(folder, FileName);
        held = new DataFolderLock(null);
        foreach (var access in new[] { FileAccess.ReadWrite, FileAccess.Read })
        {
            try
            {
                // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows: either ends with the process.
                var mode = access == FileAccess.ReadWrite ? FileMode.OpenOrCreate : FileMode.Open;
                held = new DataFolderLock(new FileStream(path, mode, access, FileShare.None));
                return null;
            }
            catch (UnauthorizedAccessException)
            {
                // A write-protected lock file still takes a lock when opened for reading.
            }
            catch (FileNotFoundException)
            {
                return null;
            }
            catch (IOException e) when (IsHeld(e))
            {
                return $"{label}: {folder} is in use by another running HeavyRoute; close it first, or give another --data-dir.";
            }
            catch (IOException)
            {
                return null;
            }
        }
        return null;
    }

    // What the runtime reports for a lock another process holds: the flock's EWOULDBLOCK on Linux (11) and macOS (35),
    // a sharing or lock violation on Windows.
    private static bool IsHeld(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
