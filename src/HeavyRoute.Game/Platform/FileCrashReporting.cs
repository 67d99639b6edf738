using System.Globalization;

namespace HeavyRoute.Game.Platform;

/// <summary>
/// The desktop's crash reporting: an exception that ends the run is written with its stack to a crash
/// file in the data folder, and the next start says so in the log, once per file.
/// </summary>
public sealed class FileCrashReporting : DesktopStandIn, ICrashReporting
{
    public const string Prefix = "crash-";
    public const string ReportedSuffix = ".reported.txt";

    /// <summary>
    /// Null until Start, which makes it the started flag too.
    /// </summary>
    private string? folder;
    private Logger? log;

    public bool IsStarted => folder is not null;

    public void Start()
    {
        if (IsStarted) return;
        var rt = Runtime;
        folder = rt.DataDirectory;
        log = rt.Log;
        AnnounceEarlierCrashes();
        // The process-wide hook holds the reporter weakly, so a reporter of a run long gone keeps nothing alive.
        var self = new WeakReference<FileCrashReporting>(this);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex && self.TryGetTarget(out var reporter)) reporter.Record(ex);
        };
    }

    public string? Record(Exception exception)
    {
        if (folder is null) return null;
        var path = Path.Combine(folder, $"{Prefix}{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.txt");
        try
        {
            File.WriteAllText(path, $"{GameVersion.Banner} crashed at {DateTimeOffset.Now:O}\n\n{exception}\n");
            log?.Error($"Crash report written to {path}.");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"Crash report could not be written to {path}: {e.Message}");
            return null;
        }
    }

    private void AnnounceEarlierCrashes()
    {
        string[] files;
        try
        {
            // The pattern also matches reports already announced, since their suffix ends in .txt
            // too; the filter below removes them.
            files = Directory.GetFiles(folder!, Prefix + "*.txt");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        // The names carry a fixed-width timestamp, so ordinal order is oldest first.
        foreach (var file in files.Where(f => !f.EndsWith(ReportedSuffix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            log!.Error($"The game crashed on an earlier run; the report is in {file}.");
            try
            {
                // Cuts the four characters of ".txt" and adds the suffix: crash-X.txt becomes
                // crash-X.reported.txt. If the move fails, the report is announced again on the
                // next start.
                File.Move(file, file[..^".txt".Length] + ReportedSuffix, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Crash report {file} could not be marked as told: {e.Message}");
            }
        }
    }
}
