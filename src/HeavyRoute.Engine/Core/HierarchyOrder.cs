namespace HeavyRoute.Engine;

/// <summary>
/// Compares places in the depth-first walk of the live scenes: survivors before the active scene, an object
/// before its children, siblings in their order, components in theirs. Keeps its scratch paths, so one per user.
/// </summary>
internal sealed class HierarchyOrder
{
    private readonly SceneManager scenes;
    private readonly List<SceneObject> pathA = new();
    private readonly List<SceneObject> pathB = new();

    public HierarchyOrder(SceneManager scenes) => this.scenes = scenes;

    public int Compare(Component a, Component b)
    {
        if (a == b) return 0;
        var oa = a.Owner;
        var ob = b.Owner;
        if (oa == ob) return oa.ComponentIndex(a).CompareTo(oa.ComponentIndex(b));
        return Compare(oa, ob);
    }

    public int Compare(SceneObject a, SceneObject b)
    {
        if (a == b) return 0;
        int sa = a.Scene == scenes.Persistent ? 0 : 1;
        int sb = b.Scene == scenes.Persistent ? 0 : 1;
        if (sa != sb) return sa.CompareTo(sb);
        PathOf(a, pathA);
        PathOf(b, pathB);
        int n = Math.Min(pathA.Count, pathB.Count);
        for (int i = 0; i < n; i++)
        {
            if (pathA[i] == pathB[i]) continue;
            return pathA[i].Transform.SiblingIndex.CompareTo(pathB[i].Transform.SiblingIndex);
        }
        // One holds the other: the ancestor comes first.
        return pathA.Count.CompareTo(pathB.Count);
    }

    private static void PathOf(SceneObject o, List<SceneObject> path)
    {
        path.Clear();
        for (var p = o; p is not null; p = p.Parent) path.Add(p);
        path.Reverse();
    }
}
