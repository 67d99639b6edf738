using HeavyRoute.Engine;
using HeavyRoute.Engine.Hosting;
using HeavyRoute.Engine.Scripting;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game;
using HeavyRoute.Tests.Framework;

namespace HeavyRoute.Tests;

/// <summary>A headless runtime with fixed 1/60 s frames and an in-memory store, optionally with the game installed.</summary>
public sealed class TestHost
{
    /// <summary><paramref name="web"/> replaces the real web client, for runs that must not reach the network.</summary>
    public TestHost(IPreferenceStore? prefs = null, string? dataDir = null, int seed = 1, HeavyRoute.Engine.Web.WebClient? web = null)
    {
        Log = new Logger { WriteToConsole = false };
        Prefs = prefs ?? new MemoryPreferenceStore();
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "heavyroute-tests", Guid.NewGuid().ToString("N"));
        Runtime = RuntimeFactory.Create(new RuntimeOptions { Prefs = Prefs, Log = Log, DataDirectory = DataDir, Seed = seed, Web = web });
        // Game behaviours built without the whole game still find a session; installing the game starts a fresh one.
        var session = new HeavyRoute.Game.State.GameSession(Runtime);
        Runtime.Scenes.Context = session;
        session.Provide(Outside.Platform);
        session.Provide(new HeavyRoute.Game.Platform.LanguageManager(Runtime, HeavyRoute.Game.Platform.LanguageCatalogue.Content));
    }

    /// <summary>The game session behaviours of this host run in.</summary>
    public HeavyRoute.Game.State.GameSession Session => (HeavyRoute.Game.State.GameSession)Runtime.Scenes.Context!;

    public Runtime Runtime { get; }
    public Logger Log { get; }
    public IPreferenceStore Prefs { get; }
    public string DataDir { get; }
    public GameScriptHooks? Hooks { get; private set; }
    public TestPlatform Outside { get; } = new();

    /// <summary>The game with recording stand-ins for the outside world (no browser ever opens from a test).</summary>
    public static TestHost WithGame(LaunchOptions? launch = null, IPreferenceStore? prefs = null, string? dataDir = null, int seed = 1)
    {
        var host = new TestHost(prefs, dataDir, seed);
        host.Install(launch);
        return host;
    }

    /// <summary>
    /// The game for a player who has already accepted the agreement, answered the advert question, taken the
    /// welcome bonus and chosen a name, so the menu opens straight away.
    /// </summary>
    public static TestHost ReturningPlayer(LaunchOptions? launch = null, IPreferenceStore? prefs = null, int seed = 1)
    {
        prefs = Named(prefs);
        prefs.SetString(HeavyRoute.Game.State.PrefKeys.UserAgreement.Name, "true");
        prefs.SetString(HeavyRoute.Game.State.PrefKeys.WelcomeBonus.Name, "true");
        var host = new TestHost(prefs, null, seed);
        host.Outside.Ads.SetConsent(true);
        host.Install(launch);
        return host;
    }

    /// <summary>A store in which the first visit's name entry is already done.</summary>
    public static IPreferenceStore Named(IPreferenceStore? prefs = null)
    {
        prefs ??= new MemoryPreferenceStore();
        prefs.SetString(HeavyRoute.Game.State.PrefKeys.PlayerName.Name, "Ann");
        prefs.SetInt(HeavyRoute.Game.State.PrefKeys.PlayerAvatarNum.Name, 3);
        prefs.SetInt(HeavyRoute.Game.State.PrefKeys.PlayerNameObj.Name, 1);
        return prefs;
    }

    public void Install(LaunchOptions? launch)
    {
        var host = this;
        launch = new LaunchOptions
        {
            StartScene = launch?.StartScene,
            Level = launch?.Level,
            Vehicle = launch?.Vehicle,
            Wager = launch?.Wager,
            ConfigUrl = launch?.ConfigUrl,
            AdHost = launch?.AdHost,
            Framework = launch?.Framework,
            Platform = launch?.Platform ?? host.Outside.Platform,
            ContentDirectory = launch?.ContentDirectory,
        };
        host.Hooks = HeavyRouteGame.Install(host.Runtime, launch);
        Outside.Purchasing.Words = Session.Get<HeavyRoute.Game.Platform.LanguageManager>();
        host.Frame();
    }

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Runtime.Tick(HeadlessLoop.FrameSeconds);
    }

    public void Advance(float seconds) => HeadlessLoop.Advance(Runtime, seconds);

    /// <summary>Runs frames until the condition holds; false if it never did within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30)
    {
        var frames = (int)(maxSeconds / HeadlessLoop.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Runtime.Tick(HeadlessLoop.FrameSeconds);
        }
        return condition();
    }

    /// <summary>Presses the one active button with this object or handler name (and argument).</summary>
    public void Click(string name, string? arg = null)
    {
        var matches = Runtime.Scenes.FindComponents<Button>().Where(b => b.Interactable &&
            (arg is null ? b.Owner.Name == name || b.Handlers.Any(h => h.Name == name) : b.Handlers.Any(h => h.Name == name && h.Argument == arg))).ToList();
        if (matches.Count != 1) throw new InvalidOperationException($"expected one active button '{name}', found {matches.Count}");
        matches[0].Click();
    }

    /// <summary>The scene the loading page on screen was opened to build, or null when it is not on screen.</summary>
    public string? LoadingTarget => (Runtime.Scenes.Active.Request as HeavyRoute.Game.State.LoadingRequest)?.Scene;

    public bool IsActive(string name) => Runtime.Scenes.Find(name) is not null;

    public bool WaitActive(string name, float maxSeconds = 30) => RunUntil(() => IsActive(name), maxSeconds);

    public bool WaitScene(string name, float maxSeconds = 30) => RunUntil(() => Runtime.Scenes.ActiveName == name, maxSeconds);

    /// <summary>Runs a script to its end (or the frame limit) and returns the runner.</summary>
    public ScriptRunner RunScript(string script, float maxSeconds = 120)
    {
        var runner = new ScriptRunner(script.Split('\n'), Hooks ?? (IScriptHooks)new NoScriptHooks());
        Runtime.AddHook(runner);
        RunUntil(() => runner.Finished, maxSeconds);
        Runtime.RemoveHook(runner);
        return runner;
    }
}
