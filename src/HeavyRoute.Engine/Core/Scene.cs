namespace HeavyRoute.Engine;

/// <summary>A set of root objects loaded together. Only live scenes tick.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    private readonly SceneManager? manager;

    internal Scene(string name, SceneManager? manager, bool persistent = false, object? request = null)
    {
        Name = name;
        IsPersistent = persistent;
        this.manager = manager;
        Request = request;
    }

    /// <summary>What the game runs in: the context its scene manager was given, shared by every scene.</summary>
    public object? Context => manager?.Context;

    /// <summary>What the scene was loaded for, as the caller of the load put it; none for a plain load.</summary>
    public object? Request { get; }

    public string Name { get; }
    public bool IsPersistent { get; }
    public bool IsLive { get; internal set; }
    public IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o)) roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int RootIndex(SceneObject o) => roots.IndexOf(o);

    public IEnumerable<SceneObject> AllObjects()
    {
        // The copy lets callers add or remove roots while walking; a root added meanwhile is not
        // visited.
        foreach (var r in roots.ToArray())
            foreach (var o in r.SelfAndDescendants())
                yield return o;
    }

    public override string ToString() => Name;
}
