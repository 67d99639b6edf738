/*
 * Holds a named, ordered list of root objects, without duplicates, and walks the trees beneath
 * them. SceneManager decides when the scene is live.
 */
namespace HeavyRoute.Engine;

/// <summary>A set of root objects loaded together. Only live scenes tick.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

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
