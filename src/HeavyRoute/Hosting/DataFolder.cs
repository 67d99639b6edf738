namespace HeavyRoute.Hosting;

/// <summary>Where saved state lives: the given folder, else HeavyRoute/ under the XDG data home.</summary>
public static class DataFolder
{
    public static string Resolve(string? given)
    {
        if (!string.IsNullOrWhiteSpace(given)) return Path.GetFullPath(given);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = string.IsNullOrWhiteSpace(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(home, "HeavyRoute");
    }

    /// <summary>Resolves the folder and creates it. Returns the one line saying why it cannot be used, or null.</summary>
    public static string? Prepare(string? given, out string path)
    {
        var label = given is null ? "data folder" : "--data-dir";
        path = "";
        try
        {
            path = Resolve(given);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{label}: '{given}' is not a usable folder name ({e.Message}).";
        }

        if (File.Exists(path)) return $"{label}: {path} is a file, not a folder.";
        for (var up = Path.GetDirectoryName(path); up is not null && !Directory.Exists(up); up = Path.GetDirectoryName(up))
            if (File.Exists(up)) return $"{label}: {path} cannot be made, because {up} is a file.";
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{label}: {path} cannot be created ({e.Message}).";
        }
        return null;
    }
}
