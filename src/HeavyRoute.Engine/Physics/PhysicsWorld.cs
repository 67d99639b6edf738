using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HeavyRoute.Engine.Physics;

/// <summary>
/// The Jitter world behind the scene's rigid bodies and colliders. Each step it picks up components that were
/// added, removed, enabled or moved, runs the wheels, steps, writes poses back and reports triggers and contacts.
/// </summary>
public sealed class PhysicsWorld : IPhysicsWorld, IPhysicsRegistry, IInterpolatingPhysics, IBroadPhaseFilter
{
    private readonly Runtime runtime;
    private readonly List<Rigidbody> rigidbodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<WheelCollider> wheels = new();
    private readonly Dictionary<Collider, ColliderState> states = new();
    private readonly List<BodyEntry> entries = new();
    // What a step has to visit, kept from the last full look at the components: most of a scene is static
    // scenery and switched-off traffic, which need nothing from a step until something is switched or moved.
    private readonly List<BodyEntry> bodyEntries = new();
    private readonly List<WheelCollider> liveWheels = new();
    private readonly List<(Collider Collider, ColliderState State)> hosted = new();
    private readonly List<Collider> hostedTriggers = new();
    private readonly List<(Collider Collider, ColliderState State)> hostedOnBodies = new();
    private readonly List<(Collider Collider, ColliderState State)> staticSolids = new();
    private readonly List<(Collider Collider, ColliderState State)> movingSolids = new();
    private (float MinX, JBoundingBox Box, RigidBodyShape Shape, long Rank)[] staticIndex = Array.Empty<(float, JBoundingBox, RigidBodyShape, long)>();
    private float staticIndexWidest;
    private bool staticIndexStale = true;
    private long seenWatched = -1;
    private long seenShapeChanges = -1;
    private bool structureDirty = true;
    private int seenStructure;
    private readonly Dictionary<RigidBodyShape, Collider> shapeOwners = new();
    private readonly Dictionary<ulong, Collider> shapeIds = new();
    private readonly TriggerTracker triggers;
    private readonly ContactReporter contacts;
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private World? world;
    private Vector3 gravity = new(0, -9.81f, 0);
    private int nextId;
    private bool synced;
    private int rayMask;
    private bool rayTriggers;
    private RigidBody? rayIgnore;

    public PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        triggers = new TriggerTracker(this);
        contacts = new ContactReporter(this);
        rayFilter = AcceptRayProxy;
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

    public int BodyCount => entries.Count;

    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => Layers.IgnoreLayerCollision(a, b, ignore);

    public bool GetIgnoreLayerCollision(int a, int b) => Layers.GetIgnoreLayerCollision(a, b);

    internal Runtime Runtime => runtime;
    internal World JWorld => world ??= CreateWorld();
    internal IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>The triggers in the simulation as of the last sync.</summary>
    internal IReadOnlyList<Collider> Triggers => hostedTriggers;

    /// <summary>The solid colliders other than meshes on rigid bodies, as of the last sync.</summary>
    internal IReadOnlyList<(Collider Collider, ColliderState State)> MovingSolids => movingSolids;

    /// <summary>
    /// The shapes of the static solid colliders other than meshes, sorted by the low x of their boxes, and the
    /// widest box: a large trigger finds its candidates among them by x first.
    /// </summary>
    internal ((float MinX, JBoundingBox Box, RigidBodyShape Shape, long Rank)[] Shapes, float Widest) StaticSolidIndex()
    {
        if (Transform.WatchedWrites != indexWatched || Collider.ShapeChanges != indexShapeChanges) staticIndexStale = true;
        if (!staticIndexStale) return (staticIndex, staticIndexWidest);
        indexWatched = Transform.WatchedWrites;
        indexShapeChanges = Collider.ShapeChanges;
        var list = new List<(float, JBoundingBox, RigidBodyShape, long)>();
        float widest = 0;
        foreach (var (_, st) in staticSolids)
        {
            st.IndexedOrder = st.Order;
            if (st.Host is not { } host) continue;
            var pos = host.Body.Position;
            var ori = host.Body.Orientation;
            for (int k = 0; k < st.Shapes.Count; k++)
            {
                var shape = st.Shapes[k];
                shape.CalculateBoundingBox(in ori, in pos, out var box);
                list.Add((box.Min.X, box, shape, Rank(st, k)));
                widest = Math.Max(widest, box.Max.X - box.Min.X);
            }
        }
        list.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        staticIndex = list.ToArray();
        staticIndexWidest = widest;
        staticIndexStale = false;
        return (staticIndex, staticIndexWidest);
    }

    /// <summary>Sorts a collider's shapes by the collider's place in the world, then their own.</summary>
    internal static long Rank(ColliderState st, int shape) => ((long)st.Order << 20) | (uint)shape;

    private long indexWatched = -1;
    private long indexShapeChanges = -1;

    internal ColliderState? StateOf(Collider c) => states.TryGetValue(c, out var s) ? s : null;

    internal Collider? OwnerOf(RigidBodyShape shape) => shapeOwners.TryGetValue(shape, out var c) ? c : null;

    internal Collider? OwnerOf(ulong shapeId) => shapeIds.TryGetValue(shapeId, out var c) ? c : null;

    /// <summary>True while the collider is part of the simulation and has not been switched off since the last sync.</summary>
    internal bool IsPresent(Collider c) =>
        states.TryGetValue(c, out var s) && s.Host is not null && (s.Shapes.Count > 0 || s.Slices is { Pending.Count: > 0 })
        && c.Enabled && c.Owner.ActiveInHierarchy;

    // ---- registration ----

    void IPhysicsRegistry.Changed(Component component)
    {
        structureDirty = true;
        synced = false;
    }

    void IPhysicsRegistry.Register(Component component)
    {
        synced = false;
        structureDirty = true;
        switch (component)
        {
            case Rigidbody rb: rigidbodies.Add(rb); break;
            case Collider c:
                colliders.Add(c);
                states[c] = new ColliderState(++nextId);
                break;
            case WheelCollider w: wheels.Add(w); break;
        }
    }

    void IPhysicsRegistry.Unregister(Component component)
    {
        structureDirty = true;
        switch (component)
        {
            case Rigidbody rb:
                rigidbodies.Remove(rb);
                if (rb.Entry is { } e) RemoveEntry(e);
                rb.Entry = null;
                break;
            case Collider c:
                colliders.Remove(c);
                if (states.Remove(c, out var st))
                {
                    DropShapes(st);
                    if (st.Host is { } host)
                    {
                        host.Colliders.Remove(c);
                        host.ShapesDirty = true;
                    }
                    if (st.StaticEntry is { } se && se != st.Host) RemoveEntry(se);
                    else if (st.Host is { IsStatic: true } sh) RemoveEntry(sh);
                }
                triggers.Forget(c);
                contacts.Forget(c);
                break;
            case WheelCollider w: wheels.Remove(w); break;
        }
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
            synced = false;
            structureDirty = true;
        }
        contacts.Dispatch();
        triggers.Dispatch();
    }

    private void Simulate(float dt)
    {
        Sync();
        AddPatches(dt);
        // Wheels run no game code, so the list cannot change under them.
        foreach (var w in liveWheels)
            if (w.IsLive) SimulateWheel(w, dt);
        // A body out of the world has its count cleared as it leaves (RemoveEntry).
        foreach (var e in bodyEntries)
        {
            var rb = e.Component!;
            rb.GroundedWheels = rb.GroundedWheelsNext;
            rb.GroundedWheelsNext = 0;
        }
        foreach (var e in bodyEntries) ApplyPending(e, dt);

        var jw = JWorld;
        jw.SubstepCount = Math.Max(1, Substeps);
        contacts.BeginStep();
        jw.Step(dt, false);
        contacts.EndStep(bodyEntries);

        foreach (var e in bodyEntries)
            if (e.IsDynamic) PullPose(e);
        synced = false;

        triggers.Update();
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
        foreach (var e in entries.ToArray()) RemoveEntry(e);
        foreach (var st in states.Values) { st.Host = null; st.StaticEntry = null; st.Shapes.Clear(); st.Slices = null; }
        slicing.Clear();
        triggers.Clear();
        contacts.Clear();
        synced = false;
        structureDirty = true;
    }

    // ---- queries ----

    /// <summary>The nearest collider along a ray. Triggers are skipped unless asked for.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = ~0, bool hitTriggers = false) =>
        Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers, null);

    /// <summary>The same, passing over the colliders of one body (a vehicle's or character's own).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        bool hitTriggers, Rigidbody? ignore)
    {
        hit = default;
        var len = direction.Length();
        if (!(len > 1e-8f) || !float.IsFinite(len) || !float.IsFinite(origin.X + origin.Y + origin.Z) || maxDistance <= 0) return false;
        if (!synced) Sync();
        var dir = direction / len;
        AddPatchesAlong(origin, dir, float.IsFinite(maxDistance) ? maxDistance : 1e30f);
        rayMask = layerMask;
        rayTriggers = hitTriggers;
        rayIgnore = ignore?.Entry?.Body;
        var max = float.IsFinite(maxDistance) ? maxDistance : 1e30f;
        bool found = false;
        if (JWorld.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, rayFilter, null, out var proxy, out var normal, out var lambda)
            && proxy is RigidBodyShape shape && OwnerOf(shape) is { } c)
        {
            hit = new RaycastHit(origin + dir * lambda, normal.ToV(), lambda, c);
            found = true;
            max = lambda;
        }
        if (hitTriggers && triggers.Raycast(origin.ToJ(), dir.ToJ(), max, layerMask, ignore?.Entry, out var triggerHit))
        {
            hit = triggerHit with { Point = origin + dir * triggerHit.Distance };
            found = true;
        }
        // The body would otherwise keep the last caster's scene alive after it unloads.
        rayIgnore = null;
        return found;
    }

    private bool AcceptRayProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || !shapeOwners.TryGetValue(s, out var c)) return false;
        if (c.IsTrigger && !rayTriggers) return false;
        // Switched off since the last sync: already gone for the game.
        if (!c.Enabled || !c.Owner.ActiveInHierarchy) return false;
        if ((rayMask & (1 << (c.Owner.Layer & 31))) == 0) return false;
        return rayIgnore is null || s.RigidBody != rayIgnore;
    }

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        if (!shapeOwners.TryGetValue(a, out var ca) || !shapeOwners.TryGetValue(b, out var cb)) return false;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        return Layers.Collides(ca.Owner.Layer, cb.Owner.Layer);
    }

    // ---- sync between components and bodies ----

    internal static bool IsLive(SceneObject o) => !o.IsDestroyed && o.Scene is { IsLive: true } && o.ActiveInHierarchy;

    private void Sync()
    {
        synced = true;
        var structure = runtime.Scenes.StructureVersion;
        if (!structureDirty && structure == seenStructure)
        {
            SyncMoved();
            return;
        }
        structureDirty = false;
        seenStructure = structure;
        var clock = Transform.WriteClock;
        foreach (var rb in rigidbodies)
        {
            bool live = IsLive(rb.Owner);
            if (live && rb.Entry is null) rb.Entry = CreateEntry(rb, rb.Owner);
            else if (!live && rb.Entry is not null) { RemoveEntry(rb.Entry); rb.Entry = null; }
        }

        foreach (var c in colliders)
        {
            var st = states[c];
            BodyEntry? host = c.Enabled && IsLive(c.Owner) ? HostFor(c, st) : null;
            var rel = Matrix4x4.Identity;
            if (host is not null) rel = RelativeMatrix(c.Owner, host.FrameOwner);
            if (!JitterMath.IsFinite(rel)) continue;
            if (host != st.Host)
            {
                if (st.Host is not null) { st.Host.Colliders.Remove(c); st.Host.ShapesDirty = true; }
                if (host is not null) { host.Colliders.Add(c); host.ShapesDirty = true; }
                DropShapes(st);
                st.Host = host;
                st.Relative = rel;
                st.Version = c.ShapeVersion;
            }
            else if (host is not null && (st.Version != c.ShapeVersion || !JitterMath.NearlyEqual(rel, st.Relative)))
            {
                st.Relative = rel;
                st.Version = c.ShapeVersion;
                host.ShapesDirty = true;
            }
        }

        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.IsStatic && e.Colliders.Count == 0) { RemoveEntry(e); continue; }
            if (e.ShapesDirty) Rebuild(e);
            PushPose(e);
            e.SeenWrites = clock;
        }

        liveWheels.Clear();
        foreach (var w in wheels)
            if (w.IsLive) liveWheels.Add(w);
        hosted.Clear();
        hostedTriggers.Clear();
        hostedOnBodies.Clear();
        movingSolids.Clear();
        var oldStatic = staticSolids.ToArray();
        staticSolids.Clear();
        foreach (var c in colliders)
        {
            var st = states[c];
            if (st.Host is null) continue;
            st.SeenWrites = clock;
            st.Order = hosted.Count;
            hosted.Add((c, st));
            if (c.IsTrigger) hostedTriggers.Add(c);
            if (!st.Host.IsStatic) hostedOnBodies.Add((c, st));
            else
                // A write to anything that holds a static collider up must wake the settled sync.
                for (var t = c.Owner.Transform; t is not null; t = t.Parent) t.Watched = true;
            if (c.IsTrigger || c is MeshCollider) continue;
            if (st.Host.IsStatic) staticSolids.Add((c, st));
            else movingSolids.Add((c, st));
        }
        // The order stands in the index too, so a change of it alone makes it stale.
        if (!staticSolids.SequenceEqual(oldStatic) || staticSolids.Any(x => x.State.Order != x.State.IndexedOrder)) staticIndexStale = true;
        seenWatched = Transform.WatchedWrites;
        seenShapeChanges = Collider.ShapeChanges;
    }

    /// <summary>
    /// The sync when nothing was added, removed or switched since the last: every collider keeps its body,
    /// so only shapes that changed and transforms that were written since need a look.
    /// </summary>
    private void SyncMoved()
    {
        var clock = Transform.WriteClock;
        // Static colliders need a look only after a write to a transform that holds one, or a shape change.
        bool statics = Transform.WatchedWrites != seenWatched || Collider.ShapeChanges != seenShapeChanges;
        seenWatched = Transform.WatchedWrites;
        seenShapeChanges = Collider.ShapeChanges;
        foreach (var (c, st) in statics ? hosted : hostedOnBodies)
        {
            if (st.Version == c.ShapeVersion && !c.Owner.Transform.WrittenSince(st.SeenWrites)) continue;
            st.SeenWrites = clock;
            var host = st.Host!;
            var rel = RelativeMatrix(c.Owner, host.FrameOwner);
            if (!JitterMath.IsFinite(rel)) continue;
            if (st.Version != c.ShapeVersion || !JitterMath.NearlyEqual(rel, st.Relative))
            {
                st.Relative = rel;
                st.Version = c.ShapeVersion;
                host.ShapesDirty = true;
            }
        }

        var look = statics ? entries : bodyEntries;
        for (int i = look.Count - 1; i >= 0; i--)
        {
            var e = look[i];
            // A body that lost its last pose (made kinematic or dynamic) takes the transform's again.
            if (!e.ShapesDirty && e.HasLastPose && !e.FrameOwner.Transform.WrittenSince(e.SeenWrites)) continue;
            e.SeenWrites = clock;
            if (e.ShapesDirty) Rebuild(e);
            PushPose(e);
        }
    }

    /// <summary>
    /// The collider's pose and scale in its body's rigid frame, built from local matrices so that it stays exact
    /// far from the origin.
    /// </summary>
    private static Matrix4x4 RelativeMatrix(SceneObject collider, SceneObject frame)
    {
        var chain = Matrix4x4.Identity;
        for (var o = collider; o is not null && o != frame; o = o.Parent) chain *= o.Transform.LocalMatrix;
        var linear = frame.Transform.WorldMatrix;
        linear.Translation = Vector3.Zero;
        return chain * linear * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(frame.Transform.Rotation));
    }

    private BodyEntry HostFor(Collider c, ColliderState st)
    {
        if (c is not MeshCollider)
            for (var o = c.Owner; o is not null; o = o.Parent)
                if (o.GetComponent<Rigidbody>() is { Entry: { } e }) return e;
        if (st.StaticEntry is null)
        {
            st.StaticEntry = CreateEntry(null, c.Owner);
            st.StaticEntry.StaticFor = c;
        }
        return st.StaticEntry;
    }

    private BodyEntry CreateEntry(Rigidbody? rb, SceneObject owner)
    {
        var body = JWorld.CreateRigidBody();
        var e = new BodyEntry(body, rb, owner);
        if (rb is not null)
        {
            body.BeginCollide += contacts.OnBeginCollide;
            if (!rb.IsKinematic)
            {
                body.Velocity = rb.StoredVelocity.ToJ();
                body.AngularVelocity = rb.StoredAngularVelocity.ToJ();
            }
        }
        body.Position = owner.Transform.Position.ToJ();
        body.Orientation = owner.Transform.Rotation.ToJ();
        entries.Add(e);
        if (rb is not null) bodyEntries.Add(e);
        return e;
    }

    private void RemoveEntry(BodyEntry e)
    {
        if (!entries.Remove(e)) return;
        if (e.Component is { } leaving)
        {
            bodyEntries.Remove(e);
            leaving.GroundedWheels = 0;
            leaving.GroundedWheelsNext = 0;
        }
        foreach (var c in e.Colliders)
            if (states.TryGetValue(c, out var st))
            {
                DropShapes(st);
                if (st.Host == e) st.Host = null;
                if (st.StaticEntry == e) st.StaticEntry = null;
            }
        e.Colliders.Clear();
        if (e.StaticFor is { } owner && states.TryGetValue(owner, out var ownerState) && ownerState.StaticEntry == e)
        {
            ownerState.StaticEntry = null;
            if (ownerState.Host == e) ownerState.Host = null;
        }
        foreach (var s in e.Shapes) ForgetShape(s);
        e.Shapes.Clear();
        if (e.Component is { } rb && rb.Entry == e) rb.Entry = null;
        if (world is not null && e.Body.World == world) world.Remove(e.Body);
    }

    private void DropShapes(ColliderState st)
    {
        st.Slices = null;
        if (st.Shapes.Count == 0) return;
        // A static collider's body goes with it, so its (possibly many) triangles need not be taken off one by one.
        bool bodyGoes = st.Host is { IsStatic: true } sh && sh == st.StaticEntry && sh.Colliders.Count <= 1;
        if (!bodyGoes && st.Host is { } host)
        {
            foreach (var s in st.Shapes)
            {
                if (s.RigidBody == host.Body) host.Body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                host.Shapes.Remove(s);
            }
        }
        foreach (var s in st.Shapes) ForgetShape(s);
        st.Shapes.Clear();
    }

    private void ForgetShape(RigidBodyShape s)
    {
        shapeOwners.Remove(s);
        shapeIds.Remove(s.ShapeId);
    }

    private void Rebuild(BodyEntry e)
    {
        e.ShapesDirty = false;
        foreach (var s in e.Shapes) ForgetShape(s);
        if (e.Body.Shapes.Count > 0) e.Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        e.Shapes.Clear();

        List<(ColliderState, MeshSlices)>? cut = null;
        foreach (var c in e.Colliders)
        {
            var st = states[c];
            // Trigger shapes never reach the body's list, so they are forgotten here or never.
            foreach (var s in st.Shapes) ForgetShape(s);
            st.Shapes.Clear();
            st.Slices = null;
            if (e.IsStatic && !c.IsTrigger && ShapeBuilder.IsLarge(c))
            {
                if (ShapeBuilder.Cut((MeshCollider)c, st.Relative, runtime.Log) is { } slices) (cut ??= new()).Add((st, slices));
                continue;
            }
            ShapeBuilder.Build(c, st.Relative, st.Shapes, runtime.Log);
        }

        var com = Vector3.Zero;
        if (e.Component is { } rb)
        {
            com = rb.HasCustomCenterOfMass ? rb.CenterOfMass : SolidCenter(e);
            var shift = com.ToJ();
            foreach (var c in e.Colliders)
                foreach (var s in states[c].Shapes)
                    if (s is TransformedShape ts) ts.Translation -= shift;
        }
        e.CenterOfMass = com;

        // Trigger shapes stay off the body: the trigger pass places them itself, so a huge volume never
        // burdens the broad phase.
        foreach (var c in e.Colliders)
            foreach (var s in states[c].Shapes)
            {
                shapeOwners[s] = c;
                if (c.IsTrigger) continue;
                e.Shapes.Add(s);
                shapeIds[s.ShapeId] = c;
            }
        // The body takes its pose while it has no shapes: moving it afterwards re-inserts every proxy (a
        // terrain's thousands of triangles) once for the position and again for the orientation.
        e.HasLastPose = false;
        PushPose(e);
        if (e.Shapes.Count > 0) e.Body.AddShapes(e.Shapes, MassInertiaUpdateMode.Preserve);
        if (e.Component is { } body) SetMass(e, body.Mass);
        if (cut is null) return;
        foreach (var (st, slices) in cut)
        {
            slices.Place(e.Body.Position, e.Body.Orientation);
            st.Slices = slices;
            slicing.Add(st);
        }
    }

    // ---- large meshes, a patch at a time ----

    /// <summary>Time each step may spend adding patches that nothing is near yet.</summary>
    public const double PatchBudgetMilliseconds = 3;

    private readonly List<ColliderState> slicing = new();
    private readonly List<JBoundingBox> bodyBoxes = new();
    private readonly List<(float Distance, ColliderState State, MeshSlices.Patch Patch)> queue = new();

    /// <summary>True while some large mesh still has patches outside the world.</summary>
    public bool HasPendingPatches
    {
        get
        {
            slicing.RemoveAll(st => st.Slices is not { Pending.Count: > 0 });
            return slicing.Count > 0;
        }
    }

    /// <summary>
    /// Before a step: every patch a moving body could reach in it goes in now, then the nearest others while
    /// the step's budget lasts. Nothing can touch a patch before it is in, so the world behaves as if whole.
    /// </summary>
    private void AddPatches(float dt)
    {
        if (!HasPendingPatches) return;
        bodyBoxes.Clear();
        foreach (var e in bodyEntries)
        {
            if (!e.IsDynamic || e.Shapes.Count == 0) continue;
            var box = JBoundingBox.SmallBox;
            var pos = e.Body.Position;
            var ori = e.Body.Orientation;
            foreach (var shape in e.Shapes)
            {
                shape.CalculateBoundingBox(in ori, in pos, out var one);
                box = JBoundingBox.CreateMerged(box, one);
            }
            var reach = e.Body.Velocity.Length() * dt * 2 + 2;
            box.Min -= new JVector(reach);
            box.Max += new JVector(reach);
            bodyBoxes.Add(box);
        }
        foreach (var st in slicing)
        {
            var pending = st.Slices!.Pending;
            for (int i = pending.Count - 1; i >= 0; i--)
            {
                var patch = pending[i];
                foreach (var box in bodyBoxes)
                    if (!JBoundingBox.Disjoint(in box, in patch.WorldBox)) { AddPatch(st, patch); break; }
            }
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        queue.Clear();
        foreach (var st in slicing)
            foreach (var patch in st.Slices!.Pending)
            {
                float nearest = float.MaxValue;
                foreach (var box in bodyBoxes)
                    nearest = Math.Min(nearest, Vector3.DistanceSquared(patch.Centre, ((box.Min + box.Max) * 0.5f).ToV()));
                queue.Add((nearest, st, patch));
            }
        queue.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var (_, st, patch) in queue)
        {
            if (System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds >= PatchBudgetMilliseconds) break;
            AddPatch(st, patch);
        }
        queue.Clear();
    }

    /// <summary>A ray sees the whole mesh: the patches it crosses go in first.</summary>
    private void AddPatchesAlong(Vector3 origin, Vector3 direction, float max)
    {
        if (!HasPendingPatches) return;
        foreach (var st in slicing)
        {
            var pending = st.Slices!.Pending;
            for (int i = pending.Count - 1; i >= 0; i--)
                if (MeshSlices.SegmentMeets(in pending[i].WorldBox, origin, direction, max)) AddPatch(st, pending[i]);
        }
    }

    private void AddAllPatches(BodyEntry e)
    {
        foreach (var c in e.Colliders)
            if (states.TryGetValue(c, out var st) && st.Slices is { } slices)
                while (slices.Pending.Count > 0) AddPatch(st, slices.Pending[^1]);
    }

    private void AddPatch(ColliderState st, MeshSlices.Patch patch)
    {
        var slices = st.Slices!;
        slices.Pending.Remove(patch);
        if (st.Host is not { } host || world is null || host.Body.World != world) return;
        List<RigidBodyShape> shapes;
        try
        {
            shapes = slices.Build(patch);
        }
        catch (Exception ex)
        {
            runtime.Log.Error($"A patch of the mesh collider on '{host.FrameOwner.Name}' could not be built: {ex.Message}");
            return;
        }
        var owner = host.Colliders.FirstOrDefault(c => states.TryGetValue(c, out var s) && s == st);
        if (owner is null) return;
        foreach (var s in shapes)
        {
            shapeOwners[s] = owner;
            shapeIds[s.ShapeId] = owner;
        }
        st.Shapes.AddRange(shapes);
        host.Shapes.AddRange(shapes);
        if (shapes.Count > 0) host.Body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
    }

    private Vector3 SolidCenter(BodyEntry e)
    {
        float total = 0;
        var sum = Vector3.Zero;
        foreach (var c in e.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var s in states[c].Shapes)
            {
                s.CalculateMassInertia(out _, out var com, out var m);
                total += m;
                sum += com.ToV() * m;
            }
        }
        return total > 0 ? sum / total : Vector3.Zero;
    }

    private void SetMass(BodyEntry e, float mass)
    {
        float total = 0;
        var inertia = JSymmetricMatrix.Zero;
        foreach (var c in e.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var s in states[c].Shapes)
            {
                s.CalculateMassInertia(out var i, out _, out var m);
                total += m;
                inertia = JSymmetricMatrix.Add(in inertia, in i);
            }
        }
        try
        {
            if (total > 1e-9f)
            {
                inertia = JSymmetricMatrix.Multiply(in inertia, mass / total);
                e.Body.SetMassInertia(in inertia, mass, false);
            }
            else e.Body.SetMassInertia(mass);
        }
        catch (Exception ex)
        {
            runtime.Log.Error($"Mass of '{e.FrameOwner.Name}' could not be set ({ex.Message}); it gets a plain inertia.");
            var plain = JSymmetricMatrix.Multiply(in JSymmetricMatrix.Identity, mass);
            e.Body.SetMassInertia(in plain, mass, false);
        }
    }

    private static bool MovedSinceWritten(BodyEntry e, Vector3 pos, Quaternion rot) =>
        !e.HasLastPose || Vector3.DistanceSquared(pos, e.LastPosition) > 1e-10f ||
        MathF.Abs(Quaternion.Dot(rot, e.LastRotation)) < 1f - 1e-7f;

    private static void Show(BodyEntry e, Vector3 pos, Quaternion rot)
    {
        var t = e.FrameOwner.Transform;
        t.Position = pos;
        t.Rotation = rot;
        e.LastPosition = t.Position;
        e.LastRotation = t.Rotation;
        e.HasLastPose = true;
    }

    void IInterpolatingPhysics.RestoreStepPoses()
    {
        foreach (var e in bodyEntries)
        {
            if (!e.ShowsBlend) continue;
            e.ShowsBlend = false;
            var t = e.FrameOwner.Transform;
            // Also when it has just been frozen or stopped blending: it was showing a blend until now.
            if (e.HasStepPose && !MovedSinceWritten(e, t.Position, t.Rotation))
                Show(e, e.StepPosition, e.StepRotation);
        }
    }

    void IInterpolatingPhysics.Interpolate(float alpha)
    {
        alpha = Math.Clamp(alpha, 0, 1);
        foreach (var e in bodyEntries)
        {
            if (!e.Interpolates || !e.HasStepPose || !e.IsDynamic) continue;
            var t = e.FrameOwner.Transform;
            // The game moved it since: that pose wins, and the next step teleports the body there.
            if (MovedSinceWritten(e, t.Position, t.Rotation)) continue;
            Show(e, Vector3.Lerp(e.PreviousStepPosition, e.StepPosition, alpha),
                Quaternion.Slerp(e.PreviousStepRotation, e.StepRotation, alpha));
            e.ShowsBlend = true;
        }
    }

    private void PushPose(BodyEntry e)
    {
        var t = e.FrameOwner.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        if (!MovedSinceWritten(e, pos, rot)) return;
        // A large mesh that moves takes its remaining patches along rather than leave them where it was.
        if (e.IsStatic) AddAllPatches(e);
        e.HasStepPose = false;
        e.Body.Position = (pos + Vector3.Transform(e.CenterOfMass, rot)).ToJ();
        e.Body.Orientation = rot.ToJ();
        e.HasLastPose = true;
        e.LastPosition = pos;
        e.LastRotation = rot;
    }

    private void PullPose(BodyEntry e)
    {
        if (!float.IsFinite(e.Body.Position.X + e.Body.Position.Y + e.Body.Position.Z) || !float.IsFinite(e.Body.Orientation.W))
        {
            // A blown-up body goes back to where it last was, at rest, rather than poisoning the scene.
            runtime.Log.Error($"Body '{e.FrameOwner.Name}' left the finite world; put back at rest.");
            e.Body.Velocity = JVector.Zero;
            e.Body.AngularVelocity = JVector.Zero;
            e.HasLastPose = false;
            PushPose(e);
            return;
        }
        var rot = Quaternion.Normalize(e.Body.Orientation.ToQ());
        var pos = e.Body.Position.ToV() - Vector3.Transform(e.CenterOfMass, rot);
        e.PreviousStepPosition = e.HasStepPose ? e.StepPosition : pos;
        e.PreviousStepRotation = e.HasStepPose ? e.StepRotation : rot;
        e.StepPosition = pos;
        e.StepRotation = rot;
        e.HasStepPose = true;
        e.ShowsBlend = false;
        Show(e, pos, rot);
    }

    private static void ApplyPending(BodyEntry e, float dt)
    {
        if (e.Component is not { } rb) return;
        if (!e.IsDynamic) { rb.ClearPending(); return; }
        var body = e.Body;
        var lin = Math.Clamp(1f - 1f / (1f + rb.Drag * dt), 0f, 1f);
        var ang = Math.Clamp(1f - 1f / (1f + rb.AngularDrag * dt), 0f, 1f);
        body.Damping = (lin, ang);

        if (rb.PendingImpulse != Vector3.Zero || rb.PendingVelocityChange != Vector3.Zero)
            body.Velocity = (body.Velocity.ToV() + rb.PendingImpulse / rb.Mass + rb.PendingVelocityChange).ToJ();
        if (rb.PendingAngularImpulse != Vector3.Zero || rb.PendingAngularVelocityChange != Vector3.Zero)
        {
            ref var data = ref body.Data;
            var dw = JitterMath.Multiply(data.InverseInertiaWorld, rb.PendingAngularImpulse) + rb.PendingAngularVelocityChange;
            body.AngularVelocity = (body.AngularVelocity.ToV() + dw).ToJ();
        }
        rb.ClearPending();
    }

    private World CreateWorld()
    {
        var w = new World { Gravity = gravity.ToJ(), BroadPhaseFilter = this };
        return w;
    }
}
