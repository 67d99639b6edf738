namespace HeavyRoute.Engine.Logging;

public enum LogLevel
{
    Info,
    Error,
}

/// <summary>The one log: console and, when a data folder is given, a file in it. Safe from any thread.</summary>
public sealed class Logger : IDisposable
{
    private readonly object gate = new();
    private readonly List<(LogLevel Level, string Message)> recent = new();
    private StreamWriter? file;
    private string? filePath;
    private bool fileFailing;

    public bool WriteToConsole { get; set; } = true;

    /// <summary>Lines kept in memory, newest last, for tests and diagnostics.</summary>
    public int RecentCapacity { get; set; } = 500;

    public event Action<LogLevel, string>? Written;

    /// <summary>The file rolls to NAME.1 (and older ones up a number) at the open if it holds this much, and before a line would take it past.</summary>
    public long FileLimitBytes { get; set; } = RollingFile.DefaultLimitBytes;

    /// <summary>How many rolled files are kept beside the current one.</summary>
    public int KeptFiles { get; set; } = RollingFile.DefaultKept;

    private long fileBytes;

    public void OpenFile(string path)
    {
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                RollingFile.RollIfFull(path, FileLimitBytes, KeptFiles);
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                fileBytes = stream.Length;
                file = new StreamWriter(stream) { AutoFlush = true };
                filePath = path;
            }
            catch (Exception e)
            {
                ToConsole(LogLevel.Error, $"[error] Cannot open log file {path}: {e.Message}");
            }
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.Now:HH:mm:ss.fff} [{(level == LogLevel.Error ? "error" : "info")}] {message}";
        lock (gate)
        {
            recent.Add((level, message));
            if (recent.Count > RecentCapacity) recent.RemoveAt(0);
            if (WriteToConsole) ToConsole(level, line);
            WriteFile(line);
        }
        Written?.Invoke(level, message);
    }

    // A full disk refuses every line; the console hears of it once, and again only after the file took a line.
    private void WriteFile(string line)
    {
        if (file is null) return;
        try
        {
            // Rolled before the line that would take it past the limit, so the current file is never left empty.
            var bytes = System.Text.Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
            if (fileBytes > 0 && fileBytes + bytes > FileLimitBytes)
            {
                RollOpenFile();
                if (file is null) return;
            }
            file.WriteLine(line);
            fileFailing = false;
            fileBytes += bytes;
        }
        catch (IOException e)
        {
            if (!fileFailing) ToConsole(LogLevel.Error, $"[error] Cannot write the log file {filePath}: {e.Message}; the game goes on.");
            fileFailing = true;
        }
    }

    // Called under the gate; a file that cannot be opened again leaves the log to the console, as at the start.
    private void RollOpenFile()
    {
        var path = filePath!;
        try { file?.Dispose(); } catch (IOException) { }
        file = null;
        RollingFile.Roll(path, KeptFiles);
        try
        {
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            fileBytes = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ToConsole(LogLevel.Error, $"[error] Cannot open log file {path} again after rolling it: {e.Message}");
        }
    }

    // A console redirected to a full disk, or a closed pipe, must not end the run.
    private static void ToConsole(LogLevel level, string line)
    {
        try
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(line);
            else Console.WriteLine(line);
        }
        catch (IOException) { }
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Recent
    {
        get { lock (gate) return recent.ToArray(); }
    }

    public bool Contains(string fragment)
    {
        lock (gate) return recent.Exists(r => r.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        lock (gate)
        {
            // The last flush fails on a full disk; the file is closed all the same.
            try { file?.Dispose(); } catch (IOException) { }
            file = null;
        }
    }
}
