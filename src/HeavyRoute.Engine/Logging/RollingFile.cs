namespace HeavyRoute.Engine.Logging;

/// <summary>
/// Keeps a file that is only ever appended to within bounds: once it reaches its limit it becomes NAME.1, the older
/// ones move up a number and the oldest beyond the kept count is deleted, so a long-lived data folder holds at most
/// (kept + 1) files of about the limit each.
/// </summary>
public static class RollingFile
{
    public const long DefaultLimitBytes = 1024 * 1024;
    public const int DefaultKept = 3;

    /// <summary>Rolls the file if it already holds <paramref name="limitBytes"/> or more; true if it did.</summary>
    public static bool RollIfFull(string path, long limitBytes = DefaultLimitBytes, int kept = DefaultKept)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length < limitBytes) return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        Roll(path, kept);
        return true;
    }

    /// <summary>NAME becomes NAME.1, NAME.1 becomes NAME.2, and so on; NAME.kept is deleted. A step that fails is skipped.</summary>
    public static void Roll(string path, int kept = DefaultKept)
    {
        kept = Math.Max(0, kept);
        TryDelete($"{path}.{kept}");
        for (int i = kept - 1; i >= 1; i--) TryMove($"{path}.{i}", $"{path}.{i + 1}");
        if (kept > 0) TryMove(path, $"{path}.1");
        else TryDelete(path);
    }

    private static void TryMove(string from, string to)
    {
        try
        {
            if (File.Exists(from)) File.Move(from, to, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
