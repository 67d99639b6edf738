namespace HeavyRoute.Engine;

/// <summary>A named object in a scene: a transform, components and an active flag.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool removedComponents;

    /// <summary>Creates an object in the scene being built, or the active scene; a parent puts it under that parent.</summary>
    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            Scene = parent.Scene;
            Transform.SetParent(parent.Transform, keepWorldPose: false);
        }
        else
        {
            Scene = Runtime.Current.Scenes.CreationTarget;
            Scene.AddRoot(this);
        }
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool ActiveSelf => activeSelf;
    public IReadOnlyList<Component> Components => components;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed || !activeSelf) return false;
            return Transform.Parent is null || Transform.Parent.Owner.ActiveInHierarchy;
        }
    }

    public SceneObject? Parent => Transform.Parent?.Owner;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActiveChanged(was);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (component.Owner is not null) throw new InvalidOperationException($"A component belongs to one object; '{Name}' got one that already has an owner.");
        // Removed components leave the list here rather than under a caller's loop over them.
        if (removedComponents) { components.RemoveAll(c => c.IsDestroyed); removedComponents = false; }
        component.Owner = this;
        components.Add(component);
        component.OnAttached();
        if (component is Behaviour b) Runtime.Current.Lifecycle.Refresh(b);
        return component;
    }

    /// <summary>
    /// Takes a component off this object at once: a behaviour gets its disable and destroy calls, a rigid body
    /// or collider leaves the physics world, and the component reads as absent. Adding another later is fine.
    /// </summary>
    public void RemoveComponent(Component component)
    {
        if (component.Owner != this || component.IsDestroyed) return;
        if (component is Behaviour b) Runtime.Current.Lifecycle.Destroy(b);
        if (component.IsDestroyed) return;
        component.IsDestroyed = true;
        removedComponents = true;
        component.OnDetached();
    }

    /// <summary>Removes the first component of a type; false when there is none.</summary>
    public bool RemoveComponent<T>() where T : Component
    {
        if (GetComponent<T>() is not { } c) return false;
        RemoveComponent(c);
        return true;
    }

    internal int ComponentIndex(Component c) => components.IndexOf(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) yield return t;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var t in GetComponentsInChildren<T>(includeInactive)) return t;
        return null;
    }

    /// <summary>This object and its descendants, depth first, in sibling order.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) yield break;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) yield return t;
        foreach (var child in Transform.Children.ToArray())
            foreach (var t in child.Owner.GetComponentsInChildren<T>(includeInactive))
                yield return t;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>This object and all descendants, depth first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
            foreach (var o in child.Owner.SelfAndDescendants())
                yield return o;
    }

    public SceneObject? FindChild(string path) => Transform.Find(path)?.Owner;

    /// <summary>Keeps this object (moved to the root) alive across scene loads.</summary>
    public void MarkSurvivesLoads()
    {
        if (Transform.Parent is not null) Transform.SetParent(null);
        MoveToScene(Runtime.Current.Scenes.Persistent);
    }

    public void Destroy() => Runtime.Current.Lifecycle.Destroy(this);

    public override string ToString() => Name;

    internal void OnHierarchyActiveChanged(bool wasActive)
    {
        Runtime.Current.Scenes.Touch();
        if (wasActive == ActiveInHierarchy) return;
        Runtime.Current.Lifecycle.RefreshTree(this);
    }

    internal void MoveToScene(Scene? scene)
    {
        if (!AssignScene(scene)) return;
        Runtime.Current.Lifecycle.Reorder(this);
        Runtime.Current.Lifecycle.RefreshTree(this);
    }

    /// <summary>Puts this subtree in another scene without any calls; false when it was there already.</summary>
    internal bool AssignScene(Scene? scene)
    {
        if (Scene == scene) return false;
        if (Transform.Parent is null)
        {
            Scene?.RemoveRoot(this);
            scene?.AddRoot(this);
        }
        foreach (var o in SelfAndDescendants()) o.Scene = scene;
        Runtime.Current.Scenes.Touch();
        return true;
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in components)
        {
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            c.OnDetached();
        }
    }

    internal void DetachFromParentOrScene()
    {
        if (Transform.Parent is not null) Transform.Parent.RemoveChildInternal(Transform);
        else Scene?.RemoveRoot(this);
    }
}
