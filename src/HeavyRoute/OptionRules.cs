namespace HeavyRoute;

/// <summary>
/// Checks on the parsed options, run before anything opens. Each gives the one line to print, or null
/// when the options pass it; a further check is a further line here.
/// </summary>
public static class OptionRules
{
    private static readonly Func<HostOptions, string?>[] Checks =
    [
        o => o.Frames is < 1 ? $"--frames: {o.Frames} is not a frame count; give 1 or more." : null,
        o => o.DataDir is { } d && d.Trim().Length == 0 ? "--data-dir: the folder name is empty; give a folder or leave the option out." : null,
    ];

    /// <summary>The line for the first check the options fail, or null.</summary>
    public static string? FirstError(HostOptions options)
    {
        foreach (var check in Checks)
            if (check(options) is { } line) return line;
        return null;
    }
}
