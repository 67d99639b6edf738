namespace HeavyRoute.Engine;

/// <summary>A world that draws bodies between steps: true poses for the fixed steps, blended ones for the frame.</summary>
internal interface IInterpolatingPhysics
{
    /// <summary>Puts the true pose of the last step back before fixed steps run.</summary>
    void RestoreStepPoses();

    /// <summary>Blends the last two steps; <paramref name="alpha"/> is how far the frame is into the next step.</summary>
    void Interpolate(float alpha);
}

/// <summary>A world that keeps track of the physics components attached to objects.</summary>
internal interface IPhysicsRegistry
{
    void Register(Component component);
    void Unregister(Component component);

    /// <summary>A component's part in the world changed (switched on or off, trigger or solid).</summary>
    void Changed(Component component);
}

/// <summary>A shape attached to a scene object; the physics world fills in the rest.</summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private bool enabled = true;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
            NotifyWorld();
        }
    }

    /// <summary>A disabled collider takes no part in contacts, triggers or ray casts.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            NotifyWorld();
        }
    }

    /// <summary>Bumped whenever the shape changes, so the world rebuilds it.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>Counts shape changes of every collider, so a cache of resting colliders knows when to look again.</summary>
    internal static long ShapeChanges => Volatile.Read(ref shapeChanges);

    // Shared by every runtime in the process, hence counted atomically.
    private static long shapeChanges;

    protected void ShapeChanged()
    {
        ShapeVersion++;
        Interlocked.Increment(ref shapeChanges);
    }

    // Set before it is attached (an initialiser), there is no world to tell yet.
    private void NotifyWorld()
    {
        if (Owner is not null && !IsDestroyed) (Runtime.Current?.Physics as IPhysicsRegistry)?.Changed(this);
    }

    protected internal override void OnAttached() => (Runtime.Current.Physics as IPhysicsRegistry)?.Register(this);

    protected internal override void OnDetached() => (Runtime.Current.Physics as IPhysicsRegistry)?.Unregister(this);
}
