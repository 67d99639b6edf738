namespace HeavyRoute.Engine;

/// <summary>Decides when each behaviour is awoken, enabled, started, disabled and destroyed.</summary>
public sealed class Lifecycle
{
    private readonly List<Behaviour> pendingStart = new();
    private readonly Runtime runtime;

    // Started, live behaviours in hierarchy order, kept up to date as things change so that no frame has to
    // walk the scene to find the few behaviours among its many objects.
    private readonly List<Behaviour> running = new();
    private HierarchyOrder? order;

    internal Lifecycle(Runtime runtime) => this.runtime = runtime;

    private HierarchyOrder Order => order ??= new HierarchyOrder(runtime.Scenes);

    /// <summary>How many behaviours get the per-frame calls.</summary>
    public int RunningCount => running.Count;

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
            SetLive(b, true);
            if (!b.Started) pendingStart.Add(b);
            runtime.Guard(b, "OnEnable", b.OnEnable);
        }
        else if (!shouldLive && b.Live)
        {
            SetLive(b, false);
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
        runtime.Scenes.Touch();
        var all = root.SelfAndDescendants().ToArray();
        foreach (var o in all)
            foreach (var b in o.GetComponents<Behaviour>().ToArray())
            {
                if (b.Live)
                {
                    SetLive(b, false);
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
                // Something its last calls switched back on goes with it all the same.
                Unlist(b);
                runtime.Scheduler.Cancel(b);
                runtime.Routines.StopAll(b);
            }
            o.MarkDestroyed();
        }
    }

    /// <summary>Takes one behaviour off its object: its last calls, then it reads as absent.</summary>
    internal void Destroy(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (b.Live)
        {
            SetLive(b, false);
            runtime.Guard(b, "OnDisable", b.OnDisable);
        }
        if (b.Awoken && !b.IsDestroyed) runtime.Guard(b, "OnDestroy", b.OnDestroy);
        Unlist(b);
        b.Live = false;
        runtime.Scheduler.Cancel(b);
        runtime.Routines.StopAll(b);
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
                List(b);
                runtime.Guard(b, "Start", b.Start);
            }
        }
    }

    /// <summary>Started, live behaviours in hierarchy order (survivors first, then the active scene), copied so calls may change them.</summary>
    internal void CopyRunning(List<Behaviour> into)
    {
        into.Clear();
        into.AddRange(running);
    }

    internal List<Behaviour> CollectLive()
    {
        var list = new List<Behaviour>(running.Count);
        CopyRunning(list);
        return list;
    }

    /// <summary>An object moved in the hierarchy: its running behaviours take their new places.</summary>
    internal void Reorder(SceneObject root)
    {
        if (running.Count == 0) return;
        List<Behaviour>? moved = null;
        foreach (var o in root.SelfAndDescendants())
            foreach (var c in o.Components)
                if (c is Behaviour { Listed: true } b)
                {
                    Unlist(b);
                    (moved ??= new()).Add(b);
                }
        if (moved is null) return;
        foreach (var b in moved) List(b);
    }

    internal void Clear() => pendingStart.Clear();

    private void SetLive(Behaviour b, bool live)
    {
        b.Live = live;
        if (live && b.Started) List(b);
        else if (!live) Unlist(b);
    }

    private void List(Behaviour b)
    {
        if (b.Listed) return;
        b.Listed = true;
        // New behaviours mostly belong at the end: objects are made in hierarchy order.
        if (running.Count == 0 || Order.Compare(running[^1], b) < 0)
        {
            running.Add(b);
            return;
        }
        int lo = 0, hi = running.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (Order.Compare(running[mid], b) < 0) lo = mid + 1;
            else hi = mid;
        }
        running.Insert(lo, b);
    }

    private void Unlist(Behaviour b)
    {
        if (!b.Listed) return;
        b.Listed = false;
        running.Remove(b);
    }
}
