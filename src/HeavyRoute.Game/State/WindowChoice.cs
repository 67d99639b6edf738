using HeavyRoute.Engine.Storage;

namespace HeavyRoute.Game.State;

/// <summary>
/// The window the player left: size, position, fullscreen, frame-rate cap and vsync, saved across runs. The
/// window host asks for it before it opens and hands it back when it changes and at exit.
/// </summary>
public sealed record WindowChoice(int Width, int Height, int? X, int? Y, bool Fullscreen, int FrameCap, bool VSync)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 320, MaxWidth = 7680, MinHeight = 240, MaxHeight = 4320;

    /// <summary>The caps the settings offer, in the order a press steps through them; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 0 };

    /// <summary>How much of the window's top strip must lie on a monitor for a saved position to count: enough to grab it by.</summary>
    public const int GrabMargin = 48;

    public static WindowChoice Default => new(DefaultWidth, DefaultHeight, null, null, false, 60, false);

    /// <summary>The saved choice as stored, unchecked; <see cref="Resolve"/> makes it safe to open.</summary>
    public static WindowChoice Load(IPreferenceStore prefs)
    {
        int? Int(IntKey key) => prefs.HasKey(key.Name) ? prefs.GetInt(key.Name, 0) : null;
        var d = Default;
        var cap = prefs.GetInt(PrefKeys.FrameCap.Name, d.FrameCap);
        return new WindowChoice(
            Int(PrefKeys.WindowWidth) ?? d.Width,
            Int(PrefKeys.WindowHeight) ?? d.Height,
            Int(PrefKeys.WindowX),
            Int(PrefKeys.WindowY),
            prefs.GetString(PrefKeys.WindowFullscreen.Name, "false") == "true",
            FrameCaps.Contains(cap) ? cap : d.FrameCap,
            prefs.GetString(PrefKeys.VSync.Name, "false") == "true");
    }

    /// <summary>Keeps the window's place and mode; the frame settings are the settings page's to save.</summary>
    public static void SaveWindow(IPreferenceStore prefs, int width, int height, int x, int y, bool fullscreen) => prefs.Batch(() =>
    {
        prefs.SetInt(PrefKeys.WindowWidth.Name, width);
        prefs.SetInt(PrefKeys.WindowHeight.Name, height);
        prefs.SetInt(PrefKeys.WindowX.Name, x);
        prefs.SetInt(PrefKeys.WindowY.Name, y);
        prefs.SetString(PrefKeys.WindowFullscreen.Name, fullscreen ? "true" : "false");
    });

    public static void SaveFrameCap(IPreferenceStore prefs, int cap) => prefs.SetInt(PrefKeys.FrameCap.Name, FrameCaps.Contains(cap) ? cap : Default.FrameCap);

    public static void SaveVSync(IPreferenceStore prefs, bool on) => prefs.SetString(PrefKeys.VSync.Name, on ? "true" : "false");

    /// <summary>The cap after <paramref name="cap"/> in the settings' order.</summary>
    public static int NextFrameCap(int cap) => FrameCaps[(Array.IndexOf(FrameCaps, cap) + 1) % FrameCaps.Length];

    /// <summary>
    /// What to open: a size outside what a window may be falls back to the default size (and drops the saved
    /// place with it), a place whose top strip lies on no monitor is dropped (the system centres the window), and
    /// a size or fullscreen given on the command line wins over the saved one. Null <paramref name="monitors"/>
    /// (not known yet) keeps the place for a later check.
    /// </summary>
    public WindowChoice Resolve(IReadOnlyList<(int X, int Y, int Width, int Height)>? monitors, (int Width, int Height)? commandSize = null, bool commandFullscreen = false)
    {
        var r = this;
        if (r.Width is < MinWidth or > MaxWidth || r.Height is < MinHeight or > MaxHeight)
            r = r with { Width = DefaultWidth, Height = DefaultHeight, X = null, Y = null };
        if (commandSize is { } size) r = r with { Width = size.Width, Height = size.Height };
        if (monitors is not null && r.X is { } x && r.Y is { } y && !monitors.Any(m => Grabbable(m, x, y, r.Width)))
            r = r with { X = null, Y = null };
        if (r.X is null || r.Y is null) r = r with { X = null, Y = null };
        if (commandFullscreen) r = r with { Fullscreen = true };
        return r;
    }

    // The title bar's strip, GrabMargin high, must overlap the monitor by GrabMargin across.
    private static bool Grabbable((int X, int Y, int Width, int Height) m, int x, int y, int width)
    {
        var across = Math.Min(x + width, m.X + m.Width) - Math.Max(x, m.X);
        return across >= GrabMargin && y >= m.Y && y <= m.Y + m.Height - GrabMargin;
    }
}
