using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace HeavyRoute.Engine.Physics;

/// <summary>
/// The Jitter world behind the scene's rigid bodies and colliders. Each step it picks up components that were
/// added, removed, enabled or moved, runs the wheels, steps, writes poses back and reports triggers and contacts;
/// each of those jobs has a part of its own, and this puts them in order.
/// </summary>
public sealed class PhysicsWorld : IPhysicsWorld, IPhysicsRegistry, IInterpolatingPhysics, IBroadPhaseFilter
{
    private readonly Runtime runtime;
    private readonly ContactReporter contacts;
    private readonly PhysicsQueries queries;
    private World? world;
    private Vector3 gravity = new(0, -9.81f, 0);

    public PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        Bodies = new BodySync(this);
        BodyShapes = new BodyShapes(this);
        Poses = new BodyPoses(this);
        Patches = new GroundPatches(this);
        TriggerTracker = new TriggerTracker(this);
        contacts = new ContactReporter(this);
        queries = new PhysicsQueries(this);
    }

    /// <summary>The world of the current runtime, when it runs this one.</summary>
    public static PhysicsWorld? Current => Runtime.Current?.Physics as PhysicsWorld;

    public LayerMatrix Layers { get; } = new();

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (world is not null) world.Gravity = value.ToJ();
        }
    }

    /// <summary>Solver substeps per step; more is steadier for stacks, dearer.</summary>
    public int Substeps { get; set; } = 1;

    public int BodyCount => Bodies.BodyCount;

    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => Layers.IgnoreLayerCollision(a, b, ignore);

    public bool GetIgnoreLayerCollision(int a, int b) => Layers.GetIgnoreLayerCollision(a, b);

    internal Runtime Runtime => runtime;
    internal World JWorld => world ??= CreateWorld();

    /// <summary>The Jitter world if a body has needed it yet; nothing is in a world not made.</summary>
    internal World? JWorldIfMade => world;

    internal BodySync Bodies { get; }
    internal BodyShapes BodyShapes { get; }
    internal BodyPoses Poses { get; }
    internal GroundPatches Patches { get; }
    internal TriggerTracker TriggerTracker { get; }
    internal ShapeOwners Shapes { get; } = new();
    internal StaticShapeIndex StaticIndex { get; } = new();

    internal IReadOnlyList<Collider> Colliders => Bodies.Colliders;

    /// <summary>The triggers in the simulation as of the last sync.</summary>
    internal IReadOnlyList<Collider> Triggers => Bodies.Triggers;

    /// <summary>The solid colliders other than meshes on rigid bodies, as of the last sync.</summary>
    internal IReadOnlyList<(Collider Collider, ColliderState State)> MovingSolids => Bodies.MovingSolids;

    /// <summary>The static solid shapes other than meshes by the low x of their boxes, and the widest box.</summary>
    internal ((float MinX, Jitter2.LinearMath.JBoundingBox Box, RigidBodyShape Shape, long Rank)[] Shapes, float Widest) StaticSolidIndex() =>
        StaticIndex.Get(Bodies.StaticSolids);

    internal ColliderState? StateOf(Collider c) => Bodies.StateOf(c);

    internal Collider? OwnerOf(RigidBodyShape shape) => Shapes.OwnerOf(shape);

    internal Collider? OwnerOf(ulong shapeId) => Shapes.OwnerOf(shapeId);

    /// <summary>True while the collider is part of the simulation and has not been switched off since the last sync.</summary>
    internal bool IsPresent(Collider c) =>
        StateOf(c) is { } s && s.Host is not null && (s.Shapes.Count > 0 || s.Slices is { Pending.Count: > 0 })
        && c.Enabled && c.Owner.ActiveInHierarchy;

    internal static bool IsLive(SceneObject o) => !o.IsDestroyed && o.Scene is { IsLive: true } && o.ActiveInHierarchy;

    /// <summary>A rigid body's Jitter body reports its contacts.</summary>
    internal void WatchContacts(RigidBody body) => body.BeginCollide += contacts.OnBeginCollide;

    // ---- registration ----

    void IPhysicsRegistry.Changed(Component component) => Bodies.Invalidate();

    void IPhysicsRegistry.Register(Component component) => Bodies.Register(component);

    void IPhysicsRegistry.Unregister(Component component)
    {
        Bodies.Unregister(component);
        if (component is not Collider c) return;
        TriggerTracker.Forget(c);
        contacts.Forget(c);
    }

    // ---- stepping ----

    /// <summary>How long the last step took, for the frame-rate overlay and the benchmarks.</summary>
    public double LastStepMilliseconds { get; private set; }

    public void Step(float dt)
    {
        if (dt <= 0) return;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            Simulate(dt);
            LastStepMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        catch (Exception e)
        {
            // One bad step must not stop the game; the next one starts from the components again.
            runtime.Log.Error($"Physics step failed: {e}");
            Bodies.Invalidate();
        }
        contacts.Dispatch();
        TriggerTracker.Dispatch();
    }

    private void Simulate(float dt)
    {
        Bodies.Sync();
        var bodyEntries = Bodies.BodyEntries;
        Patches.AddBeforeStep(bodyEntries, dt);
        // Wheels run no game code, so the list cannot change under them.
        foreach (var w in Bodies.LiveWheels)
            if (w.IsLive) SimulateWheel(w, dt);
        // A body out of the world has its count cleared as it leaves (RemoveEntry).
        foreach (var e in bodyEntries)
        {
            var rb = e.Component!;
            rb.GroundedWheels = rb.GroundedWheelsNext;
            rb.GroundedWheelsNext = 0;
        }
        foreach (var e in bodyEntries) BodyPoses.ApplyPending(e, dt);

        var jw = JWorld;
        jw.SubstepCount = Math.Max(1, Substeps);
        contacts.BeginStep();
        jw.Step(dt, false);
        contacts.EndStep(bodyEntries);

        foreach (var e in bodyEntries)
            if (e.IsDynamic) Poses.Pull(e);
        Bodies.Synced = false;

        TriggerTracker.Update();
    }

    private void SimulateWheel(WheelCollider w, float dt)
    {
        try
        {
            w.Simulate(this, dt);
        }
        catch (Exception e)
        {
            runtime.Log.Error($"Wheel '{w.Owner.Name}' failed: {e}");
        }
    }

    public void Clear()
    {
        Bodies.Clear();
        Patches.Clear();
        TriggerTracker.Clear();
        contacts.Clear();
        Bodies.Invalidate();
    }

    /// <summary>True while some large mesh still has patches outside the world.</summary>
    public bool HasPendingPatches => Patches.HasPending;

    // ---- queries ----

    /// <summary>The nearest collider along a ray. Triggers are skipped unless asked for.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = ~0, bool hitTriggers = false) =>
        queries.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers, null);

    /// <summary>The same, passing over the colliders of one body (a vehicle's or character's own).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        bool hitTriggers, Rigidbody? ignore) =>
        queries.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers, ignore);

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        if (!Shapes.TryOwnerOf(a, out var ca) || !Shapes.TryOwnerOf(b, out var cb)) return false;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        return Layers.Collides(ca.Owner.Layer, cb.Owner.Layer);
    }

    void IInterpolatingPhysics.RestoreStepPoses() => BodyPoses.RestoreStepPoses(Bodies.BodyEntries);

    void IInterpolatingPhysics.Interpolate(float alpha) => BodyPoses.Interpolate(Bodies.BodyEntries, alpha);

    private World CreateWorld()
    {
        var w = new World { Gravity = gravity.ToJ(), BroadPhaseFilter = this };
        return w;
    }
}
