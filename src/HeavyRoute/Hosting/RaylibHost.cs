using System.Diagnostics;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Audio;
using HeavyRoute.Engine.Hosting;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.UI;
using Raylib_cs;

namespace HeavyRoute.Hosting;

/// <summary>
/// The desktop window: resizable, UI scaled to it, mouse, keyboard and gamepad in, F11 fullscreen,
/// F12 screenshot into the data folder, F3 frame-rate overlay; closing the window quits.
/// </summary>
public sealed class RaylibHost : IWindowBackend
{
    private readonly HostOptions options;
    private readonly Logger log;
    private readonly RaylibAudioBackend? audio;
    private string? pendingShot;
    private bool showFps;
    private bool fullscreen;
    private readonly WindowMemory memory;
    private int frameCap;
    private bool vsync;

    public RaylibHost(HostOptions options, Logger log, IPreferenceStore? prefs = null)
    {
        this.options = options;
        this.log = log;
        memory = new WindowMemory(prefs, options);
        if (WhyNoWindow() is { } why) throw new WindowUnavailableException(why);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: under the software renderer it costs about a third of the frame rate.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // fontconfig answers while the window opens.
        FontSet.LookUp();
        Raylib.InitWindow(memory.Choice.Width, memory.Choice.Height, "HeavyRoute");
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("No window could be opened (is there a display?); --headless runs without one.");
        Raylib.SetWindowMinSize(640, 360);
        // Escape is the game's back key, never a quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        memory.Place();
        FrameCap = memory.Choice.FrameCap;
        VSync = memory.Choice.VSync;
        if (memory.Choice.Fullscreen) Fullscreen = true;
        audio = new RaylibAudioBackend();
        if (!audio.Ready) log.Error("No sound device; playing silently.");
        Clipboard = new RaylibClipboard();
    }

    /// <summary>Why no window can be opened here, in one line; null when one can.</summary>
    internal static string? WhyNoWindow()
    {
        // Without a display raylib's start crashes the process, so that case is told in a line instead.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return "No window can be opened: there is no display (DISPLAY is not set); --headless runs without one.";
        return DisplayCheck.Refusal();
    }

    public IAudioBackend Audio => audio is { Ready: true } ? audio : new SilentAudioBackend();
    public IClipboard Clipboard { get; }

    public bool Fullscreen
    {
        get => fullscreen;
        set
        {
            if (fullscreen == value) return;
            // The windowed place is kept before the window covers the screen.
            if (value) memory.Save(fullscreen: true);
            fullscreen = value;
            Raylib.ToggleBorderlessWindowed();
            if (!value) memory.Save(fullscreen: false);
        }
    }

    public int FrameCap
    {
        get => frameCap;
        set
        {
            frameCap = Math.Max(0, value);
            // Recorded runs go as fast as drawing allows whatever the player chose.
            Raylib.SetTargetFPS(options.FixedStep ? 0 : frameCap);
        }
    }

    public bool VSync
    {
        get => vsync;
        set
        {
            vsync = value;
            if (value && !options.FixedStep) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public bool RequestScreenshot(string path)
    {
        pendingShot = path;
        return true;
    }

    public int Run(Runtime rt)
    {
        rt.Window = this;
        // Glyphs for every letter of the catalogue, whichever language is chosen later in the run, and for
        // every letter a driver's name may hold.
        var fonts = new FontSet(log, HeavyRoute.Game.Platform.LanguageCatalogue.Content.DrawnCodepoints(), HeavyRoute.Game.UI.NameLetters.Codepoints());
        var ui = new UiRenderer(fonts);
        var world = new SceneRenderer(log);
        long frames = 0;
        // Frame rate over the run after a short warm-up, logged at exit for benchmark notes.
        const int warmUp = 30;
        double measureStart = 0;
        var split = new FrameSplit();
        while (!rt.QuitRequested && (options.Frames is null || frames < options.Frames))
        {
            if (Raylib.WindowShouldClose())
            {
                log.Info("Window closed by the player.");
                rt.Quit(0);
                break;
            }
            rt.UI.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            memory.Watch(fullscreen);
            rt.SetFocus(Raylib.IsWindowFocused());
            RaylibInput.Read(rt.Input, rt.UI);

            var dt = options.FixedStep ? HeadlessLoop.FrameSeconds : Raylib.GetFrameTime();
            long t0 = Stopwatch.GetTimestamp();
            rt.Tick(dt);
            long t1 = Stopwatch.GetTimestamp();
            frames++;
            HandleHostKeys(rt);
            if (frames == warmUp)
            {
                measureStart = Raylib.GetTime();
                split.Start();
            }

            Raylib.BeginDrawing();
            // Letters first met last frame go to the GPU before anything draws.
            fonts.BeginFrame();
            // A world paints every pixel with its sky; pages without one get the plain backdrop.
            if (!world.Draw(rt)) ScreenClear.Clear(new Raylib_cs.Color(10, 27, 44, 255), depth: false);
            long t2 = Stopwatch.GetTimestamp();
            ui.Draw(rt);
            Rlgl.DrawRenderBatchActive();
            long t3 = Stopwatch.GetTimestamp();
            if (showFps) DrawFps(fonts, world);
            if (pendingShot is { } shot)
            {
                pendingShot = null;
                Capture(shot);
            }
            Raylib.EndDrawing();
            if (frames > warmUp) split.Add(t1 - t0, t2 - t1, t3 - t2, Stopwatch.GetTimestamp() - t3);
        }
        if (frames > warmUp + 10)
        {
            var seconds = Raylib.GetTime() - measureStart;
            log.Info($"Frame rate: {(frames - warmUp) / seconds:0.0} fps over {frames - warmUp} frames in '{rt.Scenes.ActiveName}' ({world.DrawCalls} draws, {world.Triangles} triangles in the last frame, at most {world.PeakDrawCalls} draws and {world.PeakTriangles} triangles); ms a frame: {split}.");
        }
        memory.Save(fullscreen);
        // GPU resources go before the window that owns them.
        world.Dispose();
        ui.Dispose();
        fonts.Dispose();
        audio?.Dispose();
        Raylib.CloseWindow();
        return rt.ExitCode;
    }

    private void HandleHostKeys(Runtime rt)
    {
        // Read from the engine's input, so a script's key presses reach them too.
        var input = rt.Input;
        if (input.WasPressedInLastFrame(Key.F11)) Fullscreen = !Fullscreen;
        if (input.WasPressedInLastFrame(Key.F3)) showFps = !showFps;
        if (input.WasPressedInLastFrame(Key.F12))
            pendingShot = Path.Combine(rt.DataDirectory, "screenshots", $"heavyroute-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }

    private void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (ok) log.Info($"Screenshot saved to {path}.");
            else log.Error($"Screenshot could not be written to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot could not be written to {path}: {e.Message}");
        }
    }

    private static void DrawFps(FontSet fonts, SceneRenderer world)
    {
        var fps = Raylib.GetFPS();
        var ms = Raylib.GetFrameTime() * 1000f;
        var text = $"{fps} fps  {ms:0.0} ms";
        if (HeavyRoute.Engine.Physics.PhysicsWorld.Current is { } physics) text += $"  physics {physics.LastStepMilliseconds:0.00} ms";
        if (world.DrawCalls > 0) text += $"  {world.DrawCalls} draws  {world.Triangles / 1000}k tris";
        // Bottom centre: the level's own displays hold the corners.
        var size = Raylib.MeasureTextEx(fonts.Regular, text, 22, 0.5f);
        var box = new Rectangle((Raylib.GetScreenWidth() - size.X) / 2 - 12, Raylib.GetScreenHeight() - 46, size.X + 24, 36);
        Raylib.DrawRectangleRounded(box, 0.4f, 8, new Raylib_cs.Color(0, 0, 0, 160));
        Raylib.DrawTextEx(fonts.Regular, text, new Vector2(box.X + 12, box.Y + 6), 22, 0.5f, new Raylib_cs.Color(140, 255, 160, 255));
    }
}
