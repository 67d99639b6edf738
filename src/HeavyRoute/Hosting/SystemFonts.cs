using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace HeavyRoute.Hosting;

/// <summary>
/// Asks fontconfig which installed font serves a pattern ("DejaVu Sans", "sans-serif:lang=th") and
/// which code points a font holds. The tools are started with an argument list, never through a shell.
/// </summary>
public static class SystemFonts
{
    // Each answer is asked for once a run: the regular and bold faces of a script often share a file.
    // A second asker waits for the first one's answer rather than start the tool again.
    private static readonly ConcurrentDictionary<string, Lazy<(string Path, int Index)?>> Matches = new();
    private static readonly ConcurrentDictionary<(string Path, int Index), Lazy<HashSet<int>>> Charsets = new();
    private static readonly Lazy<bool> Installed = new(() => Run("fc-match", "--version") is not null);

    /// <summary>
    /// Asks for all the patterns and the character maps of the faces they pick at once, each tool run on a
    /// worker, so start-up waits for the slowest answer rather than their sum.
    /// </summary>
    public static void Prefetch(IEnumerable<string> patterns)
    {
        var found = patterns.Distinct().AsParallel().Select(Match).ToList();
        found.Where(w => w is not null).Select(w => w!.Value).Distinct().AsParallel().ForAll(w => Charset(w.Path, w.Index));
    }

    /// <summary>The font file and face index fontconfig picks for a pattern, or null without fontconfig.</summary>
    public static (string Path, int Index)? Match(string pattern) => Matches.GetOrAdd(pattern, p => new(() => Ask(p))).Value;

    private static (string Path, int Index)? Ask(string pattern)
    {
        var output = Run("fc-match", "--format=%{file}\n%{index}", pattern);
        if (output is null) return null;
        var lines = output.Split('\n');
        if (lines.Length < 2 || !File.Exists(lines[0])) return null;
        return (lines[0], int.TryParse(lines[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : 0);
    }

    /// <summary>The code points a face holds, as fontconfig reads them from its character map.</summary>
    public static HashSet<int> Charset(string path, int index) => Charsets.GetOrAdd((path, index), key => new(() => Query(key.Path, key.Index))).Value;

    private static HashSet<int> Query(string path, int index)
    {
        var set = new HashSet<int>();
        var output = Run("fc-query", $"--index={index.ToString(CultureInfo.InvariantCulture)}", "--format=%{charset}", path);
        if (output is null) return set;
        foreach (var part in output.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var ends = part.Split('-');
            if (!int.TryParse(ends[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var a)) continue;
            var b = a;
            if (ends.Length > 1 && !int.TryParse(ends[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out b)) continue;
            for (int c = a; c <= b; c++) set.Add(c);
        }
        return set;
    }

    public static bool Available => Installed.Value;

    private static string? Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info);
            if (p is null) return null;
            var stdout = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(5000))
            {
                p.Kill();
                return null;
            }
            return p.ExitCode == 0 ? stdout.Result.Trim() : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
