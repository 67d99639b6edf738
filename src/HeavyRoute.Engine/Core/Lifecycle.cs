namespace HeavyRoute.Engine;

/// <summary>Decides when each behaviour is awoken, enabled, started, disabled and destroyed.</summary>
public sealed class Lifecycle
{
    private readonly List<Behaviour> pendingStart = new();
    private readonly Runtime runtime;

    internal Lifecycle(Runtime runtime) => this.runtime = runtime;

    internal void Refresh(Behaviour b)
    {
        if (b.IsDestroyed || b.Owner.IsDestroyed) return;
        var o = b.Owner;
        bool objectLive = o.Scene is { IsLive: true } && o.ActiveInHierarchy;
        if (objectLive && !b.Awoken)
        {
            b.Awoken = true;
            runtime.Guard(b, "Awake", b.Awake);
            if (b.IsDestroyed || o.IsDestroyed) return;
            objectLive = o.Scene is { IsLive: true } && o.ActiveInHierarchy;
        }
        bool shouldLive = objectLive && b.Enabled;
        if (shouldLive && !b.Live)
        {
            b.Live = true;
            if (!b.Started) pendingStart.Add(b);
            runtime.Guard(b, "OnEnable", b.OnEnable);
        }
        else if (!shouldLive && b.Live)
        {
            b.Live = false;
            runtime.Guard(b, "OnDisable", b.OnDisable);
            if (!o.ActiveInHierarchy) runtime.Routines.StopAll(b);
        }
    }

    internal void RefreshTree(SceneObject root)
    {
        foreach (var o in root.SelfAndDescendants().ToArray())
            foreach (var b in o.GetComponents<Behaviour>().ToArray())
                Refresh(b);
    }

    internal void Destroy(SceneObject root)
    {
        if (root.IsDestroyed) return;
        var all = root.SelfAndDescendants().ToArray();
        foreach (var o in all)
            foreach (var b in o.GetComponents<Behaviour>().ToArray())
            {
                if (b.Live)
                {
                    b.Live = false;
                    runtime.Guard(b, "OnDisable", b.OnDisable);
                }
            }
        foreach (var o in all)
            foreach (var b in o.GetComponents<Behaviour>().ToArray())
                if (b.Awoken) runtime.Guard(b, "OnDestroy", b.OnDestroy);
        root.DetachFromParentOrScene();
        foreach (var o in all)
        {
            foreach (var b in o.GetComponents<Behaviour>())
            {
                runtime.Scheduler.Cancel(b);
                runtime.Routines.StopAll(b);
            }
            o.MarkDestroyed();
        }
    }

    internal void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var b in batch)
            {
                if (!b.Live || b.Started) continue;
                b.Started = true;
                runtime.Guard(b, "Start", b.Start);
            }
        }
    }

    /// <summary>Started, live behaviours in hierarchy order: survivors first, then the active scene.</summary>
    internal List<Behaviour> CollectLive()
    {
        var list = new List<Behaviour>();
        Collect(runtime.Scenes.Persistent, list);
        Collect(runtime.Scenes.Active, list);
        return list;
    }

    private static void Collect(Scene scene, List<Behaviour> list)
    {
        foreach (var root in scene.Roots.ToArray()) Collect(root, list);
    }

    private static void Collect(SceneObject o, List<Behaviour> list)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var c in o.Components)
            if (c is Behaviour { Live: true, Started: true } b) list.Add(b);
        foreach (var child in o.Transform.Children)
            Collect(child.Owner, list);
    }

    internal void Clear() => pendingStart.Clear();
}
