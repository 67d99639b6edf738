using HeavyRoute.Engine.Storage;
using HeavyRoute.Game.State;
using Raylib_cs;

namespace HeavyRoute.Hosting;

/// <summary>
/// Opens the window where the player left it and keeps its windowed size and place: saved once a move or a
/// resize has settled, when fullscreen changes, and at exit.
/// </summary>
internal sealed class WindowMemory
{
    // About half a second at 60 fps: a drag in progress is not written frame by frame.
    private const int SettleFrames = 30;

    private readonly IPreferenceStore? prefs;
    private (int W, int H, int X, int Y) saved, seen;
    private int stillFor;

    public WindowMemory(IPreferenceStore? prefs, HostOptions options)
    {
        this.prefs = prefs;
        var stored = prefs is null ? WindowChoice.Default : WindowChoice.Load(prefs);
        // Monitors are only known once a window is open; the place is checked then.
        Choice = stored.Resolve(monitors: null, options.SizeGiven ? (options.Width, options.Height) : null, options.Fullscreen);
    }

    public WindowChoice Choice { get; private set; }

    /// <summary>After the window opened: puts it at its saved place when that is on a monitor now.</summary>
    public void Place()
    {
        var monitors = new List<(int, int, int, int)>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            monitors.Add(((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        Choice = Choice.Resolve(monitors);
        if (Choice is { X: int x, Y: int y }) Raylib.SetWindowPosition(x, y);
        saved = seen = Now();
    }

    /// <summary>Once a frame, while windowed.</summary>
    public void Watch(bool fullscreen)
    {
        if (fullscreen) return;
        var now = Now();
        if (now != seen)
        {
            seen = now;
            stillFor = 0;
            return;
        }
        if (now != saved && ++stillFor >= SettleFrames) Save(fullscreen);
    }

    /// <summary>Writes the windowed size and place last seen (never the fullscreen ones), with the mode.</summary>
    public void Save(bool fullscreen)
    {
        saved = seen;
        if (prefs is not null) WindowChoice.SaveWindow(prefs, seen.W, seen.H, seen.X, seen.Y, fullscreen);
    }

    private static (int, int, int, int) Now()
    {
        var p = Raylib.GetWindowPosition();
        return (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)p.X, (int)p.Y);
    }
}
