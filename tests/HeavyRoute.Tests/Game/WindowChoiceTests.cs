/*
 * Checks how WindowChoice turns stored preferences into the window to open. The save methods write
 * to an in-memory store, Load reads it back, and Resolve weighs the result against the monitors
 * and the command line. No real window is opened.
 */
using HeavyRoute.Engine.Storage;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Game;

public class WindowChoiceTests
{
    /// <summary>
    /// Each entry is x, y, width, height in one shared desktop space. The second monitor begins at
    /// 1920, where the first ends, so a window at x 2000 sits 80 pixels into it.
    /// </summary>
    private static readonly (int, int, int, int)[] TwoMonitors = { (0, 0, 1920, 1080), (1920, 0, 1280, 1024) };

    /// <summary>
    /// A null x and y means no place is asked for. A bad place loses only the place: 1000 wide at x
    /// -980 leaves 20 pixels visible, so the size is kept and the position dropped. A bad size
    /// loses both, even when the position was good.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int, int?, int?> Saved() => new()
    {
        // name, saved width, height, x, y → width, height, x, y opened
        { "as left", 1000, 600, 100, 80, 1000, 600, 100, 80 },
        { "on the second monitor", 1200, 800, 2000, 50, 1200, 800, 2000, 50 },
        { "off every monitor", 1000, 600, 5000, 3000, 1000, 600, null, null },
        { "above the top edge", 1000, 600, 100, -200, 1000, 600, null, null },
        { "only a sliver on screen", 1000, 600, -980, 100, 1000, 600, null, null },
        { "no size", 0, 0, 100, 80, 1280, 720, null, null },
        { "negative size", -640, 480, 100, 80, 1280, 720, null, null },
        { "wider than any window", 100000, 720, 100, 80, 1280, 720, null, null },
        { "too short", 1280, 100, 100, 80, 1280, 720, null, null },
    };

    [Theory]
    [MemberData(nameof(Saved))]
    public void ASavedWindowOpensAsLeftOrFallsBackToTheDefault(string name, int w, int h, int x, int y, int openW, int openH, int? openX, int? openY)
    {
        var prefs = new MemoryPreferenceStore();
        WindowChoice.SaveWindow(prefs, w, h, x, y, fullscreen: false);
        var open = WindowChoice.Load(prefs).Resolve(TwoMonitors);
        Assert.True((openW, openH, openX, openY) == (open.Width, open.Height, open.X, open.Y), name);
    }

    [Fact]
    public void TheCommandLineWinsAndAFreshFolderOpensTheDefault()
    {
        var prefs = new MemoryPreferenceStore();
        Assert.Equal(WindowChoice.Default, WindowChoice.Load(prefs).Resolve(TwoMonitors));
        WindowChoice.SaveWindow(prefs, 1000, 600, 100, 80, fullscreen: false);
        // The choice is made field by field: size and fullscreen come from the command line, while
        // the place still comes from the saved window.
        var open = WindowChoice.Load(prefs).Resolve(TwoMonitors, commandSize: (1024, 768), commandFullscreen: true);
        Assert.Equal((1024, 768, 100, 80, true), (open.Width, open.Height, open.X, open.Y, open.Fullscreen));
        // Not yet knowing the monitors keeps the place for the check after the window opens.
        Assert.Equal((100, 80), (WindowChoice.Load(prefs).Resolve(null).X, WindowChoice.Load(prefs).Resolve(null).Y));
    }

    [Fact]
    public void FullscreenAndTheFrameSettingsAreReadBackAndANonsenseCapIsDropped()
    {
        var prefs = new MemoryPreferenceStore();
        WindowChoice.SaveWindow(prefs, 1000, 600, 100, 80, fullscreen: true);
        WindowChoice.SaveFrameCap(prefs, 30);
        WindowChoice.SaveVSync(prefs, true);
        Assert.Equal(new WindowChoice(1000, 600, 100, 80, true, 30, true), WindowChoice.Load(prefs));
        // Writes the key directly, without SaveFrameCap, to put a value in the store that Load
        // must replace with 60.
        prefs.SetInt("framecap", 45);
        Assert.Equal(60, WindowChoice.Load(prefs).FrameCap);
        // The results are compared in the order of FrameCaps, so its first entry must lead to 60
        // and its last back to 30. Reordering the list fails here just as a wrong step does.
        Assert.Equal(new[] { 60, 120, 0, 30 }, WindowChoice.FrameCaps.Select(WindowChoice.NextFrameCap));
    }
}
