using System.Numerics;
using Jitter2.Dynamics;

namespace HeavyRoute.Engine.Physics;

/// <summary>
/// Keeps the Jitter bodies in step with the scene's components: picks up rigid bodies, colliders and wheels
/// that were added, removed, switched or moved, hangs each collider on its body, and keeps the lists a step visits.
/// </summary>
internal sealed class BodySync
{
    private readonly PhysicsWorld world;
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
    private long seenWatched = -1;
    private long seenShapeChanges = -1;
    private bool structureDirty = true;
    private int seenStructure;
    private int nextId;

    public BodySync(PhysicsWorld world) => this.world = world;

    /// <summary>False once something changed since the last sync; a query syncs first then.</summary>
    public bool Synced { get; set; }

    public int BodyCount => entries.Count;
    public IReadOnlyList<Collider> Colliders => colliders;

    // Lists, not read-only views: a step walks these every time, and a view's enumerator is an allocation.

    /// <summary>The rigid bodies' entries, as of the last full sync.</summary>
    public List<BodyEntry> BodyEntries => bodyEntries;

    public List<WheelCollider> LiveWheels => liveWheels;
    public IReadOnlyList<Collider> Triggers => hostedTriggers;
    public List<(Collider Collider, ColliderState State)> StaticSolids => staticSolids;
    public IReadOnlyList<(Collider Collider, ColliderState State)> MovingSolids => movingSolids;

    public ColliderState? StateOf(Collider c) => states.TryGetValue(c, out var s) ? s : null;

    /// <summary>The state of a collider known to be registered.</summary>
    public ColliderState State(Collider c) => states[c];

    /// <summary>Makes the next step or query take a full look at the components.</summary>
    public void Invalidate()
    {
        Synced = false;
        structureDirty = true;
    }

    public void Register(Component component)
    {
        Invalidate();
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

    /// <summary>Takes a component out; its body goes with the last collider that needed it.</summary>
    public void Unregister(Component component)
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
                break;
            case WheelCollider w: wheels.Remove(w); break;
        }
    }

    /// <summary>Takes every body out of the world; the next sync builds them again from the components.</summary>
    public void Clear()
    {
        foreach (var e in entries.ToArray()) RemoveEntry(e);
        foreach (var st in states.Values) { st.Host = null; st.StaticEntry = null; st.Shapes.Clear(); st.Slices = null; }
    }

    public void Sync()
    {
        Synced = true;
        var structure = world.Runtime.Scenes.StructureVersion;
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
            bool live = PhysicsWorld.IsLive(rb.Owner);
            if (live && rb.Entry is null) rb.Entry = CreateEntry(rb, rb.Owner);
            else if (!live && rb.Entry is not null) { RemoveEntry(rb.Entry); rb.Entry = null; }
        }

        foreach (var c in colliders)
        {
            var st = states[c];
            BodyEntry? host = c.Enabled && PhysicsWorld.IsLive(c.Owner) ? HostFor(c, st) : null;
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
            if (e.ShapesDirty) world.BodyShapes.Rebuild(e);
            world.Poses.Push(e);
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
        if (!staticSolids.SequenceEqual(oldStatic) || staticSolids.Any(x => x.State.Order != x.State.IndexedOrder)) world.StaticIndex.MarkStale();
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
            if (e.ShapesDirty) world.BodyShapes.Rebuild(e);
            world.Poses.Push(e);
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
        var body = world.JWorld.CreateRigidBody();
        var e = new BodyEntry(body, rb, owner);
        if (rb is not null)
        {
            world.WatchContacts(body);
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
        foreach (var s in e.Shapes) world.Shapes.Forget(s);
        e.Shapes.Clear();
        if (e.Component is { } rb && rb.Entry == e) rb.Entry = null;
        if (world.JWorldIfMade is { } jw && e.Body.World == jw) jw.Remove(e.Body);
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
        foreach (var s in st.Shapes) world.Shapes.Forget(s);
        st.Shapes.Clear();
    }
}
