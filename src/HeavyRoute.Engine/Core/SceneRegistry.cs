namespace HeavyRoute.Engine;

/// <summary>Builds a scene's objects; each yielded value is the fraction built so far, so a background load can report it.</summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);

/// <summary>Scene builders by name.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, SceneBuilder> builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, SceneBuilder builder) => builders[name] = builder;

    public void Register(string name, Action<Scene> build) => builders[name] = scene => Once(scene, build);

    public bool Contains(string name) => builders.ContainsKey(name);

    internal SceneBuilder Get(string name) => builders[name];

    private static IEnumerable<float> Once(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield return 1f;
    }
}
