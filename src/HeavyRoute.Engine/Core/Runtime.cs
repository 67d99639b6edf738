using HeavyRoute.Engine.Audio;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Web;

namespace HeavyRoute.Engine;

/// <summary>
/// The engine loop and everything it owns. One runtime is current at a time; game code reaches it
/// through <see cref="Current"/>, the way singletons of the game reach each other.
/// </summary>
public sealed class Runtime
{
    private readonly List<IFrameHook> hooks = new();
    private readonly List<Behaviour> passBuffer = new();
    private float fixedAccumulator;
    private bool focused = true;

    public Runtime(RuntimeOptions options)
    {
        Current = this;
        Log = options.Log ?? new Logger();
        Prefs = options.Prefs ?? new MemoryPreferenceStore();
        Clipboard = options.Clipboard ?? new MemoryClipboard();
        Web = options.Web ?? new WebClient(Log);
        DataDirectory = options.DataDirectory;
        Seed = options.Seed;
        Random = options.Seed is int s ? new Random(s) : new Random();
        Time = new Clock();
        Scheduler = new Scheduler(Time);
        Routines = new RoutineRunner(Time);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Cameras = new Rendering.CameraSet(Scenes);
        Renderers = new Rendering.RendererSet();
        Templates = new Templates(this);
        Input = new InputState();
        UI = new UiSystem();
        Tweens = new TweenRunner(this);
        Audio = new AudioSystem(options.Audio ?? new SilentAudioBackend());
        Overlays = new Overlays(this);
        // Objects of an unloaded scene leave the world as they are destroyed; survivors stay in it.
        Physics = new PhysicsWorld(this);
    }

    public static Runtime Current { get; private set; } = null!;

    public Logger Log { get; }
    public IPreferenceStore Prefs { get; }
    public IClipboard Clipboard { get; }
    public WebClient Web { get; }
    public string DataDirectory { get; }
    public int? Seed { get; }
    public Random Random { get; }
    public Clock Time { get; }
    public Scheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public Lifecycle Lifecycle { get; }
    public SceneManager Scenes { get; }
    internal Rendering.CameraSet Cameras { get; }

    /// <summary>Every attached mesh renderer, for the host that draws them.</summary>
    public Rendering.RendererSet Renderers { get; }
    public Templates Templates { get; }
    public InputState Input { get; }
    public UiSystem UI { get; }
    public TweenRunner Tweens { get; }
    public AudioSystem Audio { get; }
    public Overlays Overlays { get; }
    public IPhysicsWorld? Physics { get; set; }
    public IWindowBackend? Window { get; set; }

    public bool QuitRequested { get; private set; }
    public int ExitCode { get; private set; }
    public bool IsFocused => focused;

    /// <summary>Asks the host to stop after this frame.</summary>
    public void Quit(int exitCode = 0)
    {
        if (QuitRequested) return;
        QuitRequested = true;
        ExitCode = exitCode;
    }

    public void AddHook(IFrameHook hook) => hooks.Add(hook);
    public void RemoveHook(IFrameHook hook) => hooks.Remove(hook);

    /// <summary>When set, each frame adds the time of its parts to it.</summary>
    public FrameProfile? Profile { get; set; }

    /// <summary>Runs one frame that lasted <paramref name="unscaledDelta"/> real (or fixed) seconds.</summary>
    public void Tick(float unscaledDelta)
    {
        Current = this;
        var profile = Profile;
        long mark = profile is null ? 0 : System.Diagnostics.Stopwatch.GetTimestamp();
        Time.Advance(unscaledDelta);
        Time.BeginFrameMark();
        foreach (var h in hooks.ToArray()) h.BeforeFrame(this);
        Input.BeginFrame(Time.UnscaledTime);

        // The share sheet is modal: while it shows, widgets beneath get no input and behaviours no back press.
        var sharing = Overlays.Share is not null;
        Overlays.HandleModalInput();
        if (!sharing) UI.ProcessInput(Input, Scenes, Time.UnscaledTime);
        Lifecycle.RunStarts();
        if (profile is not null) mark = profile.Add(FrameSection.Input, mark);

        fixedAccumulator += Time.DeltaTime;
        var interpolating = Physics as IInterpolatingPhysics;
        interpolating?.RestoreStepPoses();
        int steps = 0;
        while (fixedAccumulator >= Clock.FixedDeltaTime && steps < 8)
        {
            fixedAccumulator -= Clock.FixedDeltaTime;
            steps++;
            Lifecycle.CopyRunning(passBuffer);
            if (profile is not null) mark = profile.Add(FrameSection.Collect, mark);
            foreach (var b in passBuffer) if (b.Live) Guard(b, "FixedUpdate", fixedUpdatePass);
            if (profile is not null) mark = profile.Add(FrameSection.FixedUpdate, mark);
            Physics?.Step(Clock.FixedDeltaTime);
            if (profile is not null) mark = profile.Add(FrameSection.Physics, mark);
        }
        if (steps == 8) fixedAccumulator = 0;
        interpolating?.Interpolate(fixedAccumulator / Clock.FixedDeltaTime);
        if (profile is not null) mark = profile.Add(FrameSection.Physics, mark);

        Lifecycle.CopyRunning(passBuffer);
        if (profile is not null) mark = profile.Add(FrameSection.Collect, mark);
        foreach (var b in passBuffer) if (b.Live) Guard(b, "Update", updatePass);
        if (profile is not null) mark = profile.Add(FrameSection.Update, mark);
        Scheduler.Run();
        Routines.Run();
        Scenes.StepAsync();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        if (profile is not null) mark = profile.Add(FrameSection.Timers, mark);
        Lifecycle.CopyRunning(passBuffer);
        if (profile is not null) mark = profile.Add(FrameSection.Collect, mark);
        foreach (var b in passBuffer) if (b.Live) Guard(b, "LateUpdate", lateUpdatePass);
        if (profile is not null) mark = profile.Add(FrameSection.LateUpdate, mark);
        passBuffer.Clear();
        // The player hears the world from where they see it.
        if (Rendering.Camera.FindMain(Scenes) is { } ear) Audio.ListenerPosition = ear.Transform.Position;
        Audio.Update(Time.UnscaledDeltaTime);
        Overlays.Update();

        Input.EndFrame();
        var before = Scenes.Active;
        Scenes.EndOfFrame();
        if (Scenes.Active != before) UI.Reset();
        Time.EndFrame();
        if (profile is not null)
        {
            profile.Add(FrameSection.EndOfFrame, mark);
            profile.Frames++;
        }
    }

    /// <summary>Tells every live behaviour the window gained or lost focus.</summary>
    public void SetFocus(bool isFocused)
    {
        if (focused == isFocused) return;
        focused = isFocused;
        Log.Info(isFocused ? "Window focused." : "Window lost focus.");
        foreach (var b in Lifecycle.CollectLive()) Guard(b, "OnApplicationFocus", () => b.OnApplicationFocus(isFocused));
    }

    // The per-frame passes as cached delegates: a method group would allocate one per behaviour per frame.
    private static readonly Action<Behaviour> fixedUpdatePass = static b => b.FixedUpdate();
    private static readonly Action<Behaviour> updatePass = static b => b.Update();
    private static readonly Action<Behaviour> lateUpdatePass = static b => b.LateUpdate();

    /// <summary>Runs game code; an exception is logged with where it happened and the game goes on.</summary>
    internal bool Guard(Behaviour owner, string what, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"{Where(owner, what)} failed: {e}");
            return false;
        }
    }

    /// <summary>As the other, for a call that takes the behaviour (so a shared delegate serves every one).</summary>
    internal bool Guard(Behaviour owner, string what, Action<Behaviour> call)
    {
        try
        {
            call(owner);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"{Where(owner, what)} failed: {e}");
            return false;
        }
    }

    // Only named when something failed: building it for every call was most of a frame's garbage.
    private static string Where(Behaviour owner, string what) => $"{owner.GetType().Name} on '{owner.Owner.Name}' in {what}";

    public bool GuardCall(string what, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"{what} failed: {e}");
            return false;
        }
    }
}
