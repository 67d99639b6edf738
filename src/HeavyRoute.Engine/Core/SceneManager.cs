namespace HeavyRoute.Engine;

/// <summary>One active scene plus the survivors; switches at the end of a frame.</summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private Scene? building;
    private string? pendingLoad;
    private object? pendingRequest;
    private AsyncLoad? pendingAsync;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        Active = new Scene("(boot)", this) { IsLive = true };
        Persistent = new Scene("(survivors)", this, persistent: true) { IsLive = true };
    }

    public SceneRegistry Registry { get; } = new();

    /// <summary>Handed to every scene (<see cref="Scene.Context"/>): the game's session, which the engine does not look into.</summary>
    public object? Context { get; set; }

    internal Runtime Runtime => runtime;

    /// <summary>Bumped whenever objects may have come, gone, moved or changed activity, for caches over the scenes.</summary>
    internal int StructureVersion { get; private set; }

    internal void Touch() => StructureVersion++;
    public Scene Active { get; private set; }
    public Scene Persistent { get; }
    public string ActiveName => Active.Name;
    /// <summary>
    /// Stays true for a scene that is fully built but not yet allowed to activate.
    /// </summary>
    public bool IsLoading => pendingLoad is not null || pendingAsync is not null;

    /// <summary>Where a new object goes: the scene being built, otherwise the active one.</summary>
    public Scene CreationTarget => building ?? Active;

    public event Action<Scene>? SceneActivated;

    /// <summary>
    /// Switches to the scene at the end of this frame; the scene carries <paramref name="request"/>. An unknown
    /// name is a configuration error: logged, nothing happens.
    /// </summary>
    public void Load(string name, object? request = null)
    {
        if (!Registry.Contains(name))
        {
            runtime.Log.Error($"Scene '{name}' is not registered; staying on '{Active.Name}'.");
            return;
        }
        pendingLoad = name;
        pendingRequest = request;
    }

    /// <summary>Builds the scene a step per frame; it activates once built and allowed.</summary>
    public AsyncLoad? LoadAsync(string name, object? request = null)
    {
        if (!Registry.Contains(name))
        {
            runtime.Log.Error($"Scene '{name}' is not registered; staying on '{Active.Name}'.");
            return null;
        }
        Abandon(pendingAsync);
        var scene = new Scene(name, this, request: request);
        pendingAsync = new AsyncLoad(name, scene, Registry.Get(name)(scene).GetEnumerator());
        return pendingAsync;
    }

    internal void StepAsync()
    {
        var op = pendingAsync;
        // A built scene has no steps left and just waits for EndOfFrame.
        if (op is null || op.Built) return;
        if (!BuildStep(op)) { op.Failed = true; pendingAsync = null; Abandon(op); }
    }

    internal void EndOfFrame()
    {
        if (pendingLoad is { } name)
        {
            pendingLoad = null;
            var request = pendingRequest;
            pendingRequest = null;
            Abandon(pendingAsync);
            pendingAsync = null;
            var scene = new Scene(name, this, request: request);
            var op = new AsyncLoad(name, scene, Registry.Get(name)(scene).GetEnumerator());
            while (!op.Built)
                if (!BuildStep(op)) { Abandon(op); return; }
            Activate(scene);
            return;
        }
        if (pendingAsync is { Built: true, AllowSceneActivation: true } ready)
        {
            pendingAsync = null;
            Activate(ready.Scene);
            ready.IsDone = true;
        }
    }

    private bool BuildStep(AsyncLoad op)
    {
        building = op.Scene;
        try
        {
            // Each step yields its progress, which can neither fall nor pass 1: after 0.5, a
            // yielded 0.3 stays at 0.5 and a yielded 1.4 becomes 1.
            if (op.Steps.MoveNext())
                op.BuiltFraction = Math.Clamp(op.Steps.Current, op.BuiltFraction, 1f);
            else
            {
                op.Built = true;
                op.BuiltFraction = 1f;
            }
            return true;
        }
        catch (Exception e)
        {
            runtime.Log.Error($"Building scene '{op.SceneName}' failed: {e}");
            return false;
        }
        finally
        {
            // Reset even after an exception, or later objects would be created in the abandoned
            // scene.
            building = null;
        }
    }

    private void Abandon(AsyncLoad? op)
    {
        if (op is null) return;
        foreach (var root in op.Scene.Roots.ToArray()) runtime.Lifecycle.Destroy(root);
    }

    /// <summary>
    /// The order matters: old roots are destroyed first, then the new scene becomes active and
    /// live, and only then are its trees refreshed and handlers called, so both see it as Active.
    /// Persistent is left alone, which is how survivors outlast the switch.
    /// </summary>
    private void Activate(Scene scene)
    {
        var old = Active;
        foreach (var root in old.Roots.ToArray()) runtime.Lifecycle.Destroy(root);
        old.IsLive = false;
        Active = scene;
        scene.IsLive = true;
        Touch();
        runtime.Log.Info($"Scene '{scene.Name}' loaded.");
        foreach (var root in scene.Roots.ToArray()) runtime.Lifecycle.RefreshTree(root);
        SceneActivated?.Invoke(scene);
    }

    /// <summary>
    /// Survivors come first, so the searches that return one result prefer them to equal matches in
    /// the active scene.
    /// </summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var o in Persistent.AllObjects()) yield return o;
        foreach (var o in Active.AllObjects()) yield return o;
    }

    /// <summary>Finds by name, or by a path "Parent/Child" whose first part may sit anywhere.</summary>
    public SceneObject? Find(string nameOrPath, bool includeInactive = false)
    {
        var slash = nameOrPath.IndexOf('/');
        var first = slash < 0 ? nameOrPath : nameOrPath[..slash];
        foreach (var o in AllObjects())
        {
            if (o.Name != first) continue;
            // For "Truck/Cab/Door", first is "Truck" and FindChild gets "Cab/Door". If that object
            // lacks the child, or the hit is inactive, the search goes on to the next "Truck".
            var hit = slash < 0 ? o : o.FindChild(nameOrPath[(slash + 1)..]);
            if (hit is not null && (includeInactive || hit.ActiveInHierarchy)) return hit;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in AllObjects())
            if (o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag) =>
        AllObjects().Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();

    public T? FindComponent<T>(bool includeInactive = false) where T : class =>
        FirstIn<T>(Persistent, includeInactive) ?? FirstIn<T>(Active, includeInactive);

    /// <summary>The first component of a kind in one scene, in hierarchy order; walked without copies, as the host asks every frame.</summary>
    internal static T? FirstIn<T>(Scene scene, bool includeInactive = false) where T : class
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (FirstUnder<T>(roots[i], includeInactive) is { } c) return c;
        return null;
    }

    private static T? FirstUnder<T>(SceneObject o, bool includeInactive) where T : class
    {
        // Below an inactive object nothing is active in the hierarchy.
        if (!includeInactive && !o.ActiveInHierarchy) return null;
        if (o.GetComponent<T>() is { } c) return c;
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (FirstUnder<T>(children[i].Owner, includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Evaluated lazily: activity is checked as the caller reaches each object, not when the method
    /// is called.
    /// </summary>
    public IEnumerable<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in AllObjects())
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var c in o.GetComponents<T>()) yield return c;
        }
    }
}
