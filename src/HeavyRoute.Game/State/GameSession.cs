using HeavyRoute.Engine;
using HeavyRoute.Engine.Storage;

namespace HeavyRoute.Game.State;

/// <summary>
/// One launch of the game: the run-wide services, the values that travel between scenes and the live
/// page controllers. Scenes carry it as their context; behaviours reach it through their scene.
/// </summary>
public sealed class GameSession
{
    private readonly Dictionary<Type, object> services = new();

    public GameSession(Runtime runtime, ContentFiles? content = null)
    {
        Runtime = runtime;
        Content = content ?? ContentFiles.BuiltIn;
    }

    public Runtime Runtime { get; }

    public IPreferenceStore Prefs => Runtime.Prefs;

    /// <summary>The live page controllers.</summary>
    public ControllerRegistry Controllers { get; } = new();

    /// <summary>The live controller of type <typeparamref name="T"/>, or none when its page is not open.</summary>
    public T? Find<T>() where T : class => Controllers.Find<T>();

    /// <summary>Makes <paramref name="service"/> the session's <typeparamref name="T"/> for the rest of the run.</summary>
    public T Provide<T>(T service) where T : class
    {
        services[typeof(T)] = service;
        return service;
    }

    /// <summary>The run-wide service of type <typeparamref name="T"/>; one never provided is a wiring fault.</summary>
    public T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"The session holds no {typeof(T).Name}.");

    public T? TryGet<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>A value a folder above this one carries between scenes: at its launch value until a scene first asks for it.</summary>
    public T Carried<T>() where T : class, new() => TryGet<T>() ?? Provide(new T());

    /// <summary>The session a scene runs in.</summary>
    public static GameSession Of(Scene scene) =>
        scene.Context as GameSession ?? throw new InvalidOperationException($"Scene '{scene.Name}' runs in no game session.");

    /// <summary>The session of the scene an object is in (or was created in).</summary>
    public static GameSession Of(SceneObject o) => Of(o.Scene ?? throw new InvalidOperationException($"'{o.Name}' is in no scene."));

    // What travels between scenes: the run's mode and stake, the mission and vehicle in play, the last race, the clock.
    public RunMode Mode { get; } = new();
    public InPlay InPlay { get; } = new();
    public RaceResult Race { get; } = new();
    public GameClock Clock { get; } = new();

    // What this launch's content holds
    public ContentFiles Content { get; }
}
