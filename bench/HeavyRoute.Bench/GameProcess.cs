using System.Diagnostics;
using System.Text;

namespace HeavyRoute.Bench;

/// <summary>What one run of a child process did: exit code, wall time, peak resident memory and its output.</summary>
public sealed record ProcessRun(int ExitCode, double WallMs, long PeakKb, string Output, DateTime Started);

/// <summary>
/// Runs the built game (or this bench in another mode) as a child process and watches its peak resident memory
/// (VmHWM in /proc, read until it exits), so window figures come from the executable a player runs.
/// </summary>
public static class GameProcess
{
    /// <summary>The repository's root, from this bench's build folder.</summary>
    public static string Root => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", ".."));

    public static string GameDll => Path.Combine(Root, "src", "HeavyRoute", "bin", "Release", "net10.0", "HeavyRoute.dll");

    /// <summary>An unpacked release's executable to measure instead of the build (HEAVYROUTE_GAME_EXE), or null.</summary>
    public static string? ReleaseExe => Environment.GetEnvironmentVariable("HEAVYROUTE_GAME_EXE") is { Length: > 0 } exe ? Path.GetFullPath(exe) : null;

    public static bool GameBuilt => File.Exists(ReleaseExe ?? GameDll);

    public static ProcessRun Game(params string[] args) => ReleaseExe is { } exe ? Run(exe, null, args) : Run("dotnet", GameDll, args);

    /// <summary>This benchmark in another mode (a blank window, say), measured the same way as the game.</summary>
    public static ProcessRun Bench(params string[] args) => Run("dotnet", typeof(GameProcess).Assembly.Location, args);

    /// <summary>Any other program, measured the same way.</summary>
    public static ProcessRun Other(string program, params string[] args) => Run(program, null, args);

    public static string NewDataDir() => Directory.CreateTempSubdirectory("heavyroute-bench-").FullName;

    private static ProcessRun Run(string program, string? dll, string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (dll is not null) info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        var output = new StringBuilder();
        var started = DateTime.Now;
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        long peak = 0;
        while (!p.WaitForExit(50)) peak = Math.Max(peak, PeakKb(p.Id));
        p.WaitForExit();
        sw.Stop();
        lock (output) return new ProcessRun(p.ExitCode, sw.Elapsed.TotalMilliseconds, peak, output.ToString(), started);
    }

    /// <summary>The kernel's high-water mark of the process's resident memory, in kB (0 once it has gone).</summary>
    private static long PeakKb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return 0;
    }
}
