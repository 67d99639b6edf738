namespace HeavyRoute.Engine;

/// <summary>Anything attached to a scene object. Plain components hold data; behaviours also get callbacks.</summary>
public abstract class Component
{
    public SceneObject Owner { get; internal set; } = null!;
    public Transform Transform => Owner.Transform;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Runs when the component is attached, before any callback.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Runs when the component or its object is destroyed.</summary>
    protected internal virtual void OnDetached() { }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
}
