using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Logging;
using HeavyRoute.Engine.Storage;

namespace HeavyRoute.Engine;

/// <summary>
/// The engine loop and everything it owns. One runtime is current in each flow of work; game code reaches it
/// through <see cref="Current"/>, the way singletons of the game reach each other. The subsystems above the
/// core (physics, widgets, tweens, sound, the web) are built by <c>Hosting.RuntimeFactory</c> and handed in;
/// their folders reach them again through <see cref="Service{T}"/>.
/// </summary>
public sealed class Runtime
{
    private readonly List<IFrameHook> hooks = new();
    private readonly List<IFrameHook> hookPass = new();
    private readonly List<Behaviour> passBuffer = new();
    private float fixedAccumulator;
    private bool focused = true;

    internal Runtime(Logger log, IPreferenceStore prefs, IClipboard clipboard, string dataDirectory, int? seed)
    {
        Current = this;
        Log = log;
        Prefs = prefs;
        Clipboard = clipboard;
        DataDirectory = dataDirectory;
        Seed = seed;
        Random = seed is int s ? new Random(s) : new Random();
        Time = new Clock();
        Scheduler = new Scheduler(Time);
        Routines = new RoutineRunner(Time);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Templates = new Templates(this);
        Input = new InputState();
    }

    // Per flow of work rather than per process, so runtimes side by side (tests in parallel) keep apart; it flows
    // into tasks and their continuations, which a thread-local would lose.
    private static readonly AsyncLocal<Runtime?> current = new();

    public static Runtime Current
    {
        get => current.Value!;
        private set => current.Value = value;
    }

    public Logger Log { get; }
    public IPreferenceStore Prefs { get; }
    public IClipboard Clipboard { get; }
    public string DataDirectory { get; }
    public int? Seed { get; }
    public Random Random { get; }
    public Clock Time { get; }
    public Scheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public Lifecycle Lifecycle { get; }
    public SceneManager Scenes { get; }
    public Templates Templates { get; }
    public InputState Input { get; }
    public IPhysicsWorld? Physics { get; set; }
    public IWindowBackend? Window { get; set; }

    /// <summary>
    /// False when no frame will ever be shown (the headless loop): a picture remade every few frames for the screen
    /// alone may then wait until something reads it.
    /// </summary>
    public bool FramesShown { get; set; } = true;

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

    private readonly Dictionary<Type, object> services = new();
    private readonly List<IFrameSystem> systems = new();

    /// <summary>A subsystem built for this runtime, one of each type.</summary>
    internal void AddService<T>(T service) where T : class => services.Add(typeof(T), service);

    /// <summary>Runs at the frame's set points, after those added before it.</summary>
    internal void AddSystem(IFrameSystem system) => systems.Add(system);

    internal T Service<T>() where T : class => (T)services[typeof(T)];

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
        // A hook may add or remove hooks: the pass walks a copy, kept from frame to frame.
        hookPass.Clear();
        hookPass.AddRange(hooks);
        foreach (var h in hookPass) h.BeforeFrame(this);
        hookPass.Clear();
        Input.BeginFrame(Time.UnscaledTime);

        foreach (var s in systems) s.HandleInput(this);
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
        foreach (var s in systems) s.AfterTimers(this);
        if (profile is not null) mark = profile.Add(FrameSection.Timers, mark);
        Lifecycle.CopyRunning(passBuffer);
        if (profile is not null) mark = profile.Add(FrameSection.Collect, mark);
        foreach (var b in passBuffer) if (b.Live) Guard(b, "LateUpdate", lateUpdatePass);
        if (profile is not null) mark = profile.Add(FrameSection.LateUpdate, mark);
        passBuffer.Clear();
        foreach (var s in systems) s.AfterLateUpdate(this);

        Input.EndFrame();
        var before = Scenes.Active;
        Scenes.EndOfFrame();
        if (Scenes.Active != before)
            foreach (var s in systems) s.SceneChanged(this);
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
    internal bool Guard(Behaviour owner, string what, Action action) => Guard(owner, what, static (_, a) => a(), action);

    /// <summary>As the other, for a call that takes the behaviour (so a shared delegate serves every one).</summary>
    internal bool Guard(Behaviour owner, string what, Action<Behaviour> call) => Guard(owner, what, static (b, c) => c(b), call);

    /// <summary>As the others, for a call that takes the behaviour and one argument.</summary>
    internal bool Guard<T>(Behaviour owner, string what, Action<Behaviour, T> call, T argument)
    {
        try
        {
            call(owner, argument);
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
