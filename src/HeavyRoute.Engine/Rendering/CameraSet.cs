namespace HeavyRoute.Engine.Rendering;

/// <summary>
/// Every camera attached anywhere, and which is main: worked out again only after a camera or the scenes
/// changed, since the sky, the listener and the host ask for it every frame.
/// </summary>
internal sealed class CameraSet
{
    private readonly SceneManager scenes;
    private readonly List<Camera> cameras = new();
    private HierarchyOrder? order;
    private int changes;
    private (int Structure, int Set, int Flags) seen = (-1, -1, -1);
    private Camera? main;

    public CameraSet(SceneManager scenes) => this.scenes = scenes;

    public void Add(Camera c)
    {
        cameras.Add(c);
        changes++;
    }

    public void Remove(Camera c)
    {
        if (cameras.Remove(c)) changes++;
    }

    /// <summary>The first live camera marked main in hierarchy order, otherwise the first live one.</summary>
    public Camera? Main()
    {
        int flags = 0;
        foreach (var c in cameras) flags += c.Changes;
        var now = (scenes.StructureVersion, changes, flags);
        if (now == seen) return main;
        seen = now;
        main = Choose();
        return main;
    }

    private Camera? Choose()
    {
        Camera? bestMain = null, bestAny = null;
        foreach (var c in cameras)
        {
            if (!c.Enabled || c.IsDestroyed || !c.Owner.ActiveInHierarchy) continue;
            if (c.Owner.Scene != scenes.Persistent && c.Owner.Scene != scenes.Active) continue;
            if (bestAny is null || Earlier(c, bestAny)) bestAny = c;
            if (c.IsMain && (bestMain is null || Earlier(c, bestMain))) bestMain = c;
        }
        return bestMain ?? bestAny;
    }

    private bool Earlier(Camera a, Camera b) => (order ??= new HierarchyOrder(scenes)).Compare(a, b) < 0;
}
