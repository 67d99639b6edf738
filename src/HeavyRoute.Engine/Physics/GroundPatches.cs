using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HeavyRoute.Engine.Physics;

/// <summary>
/// Large static meshes (the ground) are in the world a patch at a time: a patch joins before a body could reach
/// it or a ray crosses it, and leaves once nothing has been near it for a while, so only the ground round the
/// bodies holds shapes.
/// </summary>
internal sealed class GroundPatches
{
    /// <summary>How far past a body's reach its patches stay in.</summary>
    private const float KeepMargin = 24;

    /// <summary>Steps a patch nothing is near stays in before it goes.</summary>
    private const int KeepSteps = 120;

    /// <summary>Steps between looks for patches to take out.</summary>
    private const int SweepEvery = 30;

    private readonly PhysicsWorld world;
    private readonly List<ColliderState> slicing = new();
    private readonly List<JBoundingBox> bodyBoxes = new();
    private readonly List<MeshSlices.Patch> found = new();
    private readonly List<MeshSlices.Patch> leaving = new();
    private readonly List<RigidBodyShape> leavingShapes = new();
    private readonly HashSet<RigidBodyShape> leavingSet = new();
    private readonly Predicate<RigidBodyShape> isLeaving;
    private long step;

    public GroundPatches(PhysicsWorld world)
    {
        this.world = world;
        isLeaving = leavingSet.Contains;
    }

    /// <summary>True while some large mesh has patches outside the world.</summary>
    public bool HasPending
    {
        get
        {
            Forget();
            foreach (var st in slicing)
                if (st.Slices!.Pending.Count > 0) return true;
            return false;
        }
    }

    /// <summary>Patches of large meshes in the world now.</summary>
    public int BuiltCount
    {
        get
        {
            Forget();
            int n = 0;
            foreach (var st in slicing) n += st.Slices!.Built.Count;
            return n;
        }
    }

    /// <summary>A large mesh cut into patches after its body took its pose.</summary>
    public void Track(ColliderState st)
    {
        // A collider cut again (its body rebuilt) is looked at once.
        if (!slicing.Contains(st)) slicing.Add(st);
    }

    public void Clear() => slicing.Clear();

    /// <summary>
    /// Before a step: every patch a moving body could reach in it goes in now. Nothing can touch a patch before
    /// it is in, so the world behaves as if whole. Now and then, patches nothing has been near go out.
    /// </summary>
    public void AddBeforeStep(List<BodyEntry> bodyEntries, float dt)
    {
        Forget();
        if (slicing.Count == 0) return;
        step++;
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
        bool sweep = step % SweepEvery == 0;
        foreach (var st in slicing)
        {
            var slices = st.Slices!;
            found.Clear();
            foreach (var box in bodyBoxes)
            {
                var near = box;
                if (sweep)
                {
                    near.Min -= new JVector(KeepMargin);
                    near.Max += new JVector(KeepMargin);
                }
                var visitor = new Near(slices.Patches, near, box, found, step);
                slices.Grid.Visit(in near, ref visitor);
            }
            foreach (var patch in found)
                if (patch.Shapes is null) Add(st, patch);
            if (sweep && !slices.Whole) Sweep(st);
        }
    }

    /// <summary>A ray sees the whole mesh: the patches it crosses go in first, and those already in stay.</summary>
    public void AddAlong(Vector3 origin, Vector3 direction, float max)
    {
        Forget();
        if (slicing.Count == 0) return;
        var end = origin + direction * Math.Min(max, 1e6f);
        var box = new JBoundingBox(Vector3.Min(origin, end).ToJ(), Vector3.Max(origin, end).ToJ());
        foreach (var st in slicing)
        {
            var slices = st.Slices!;
            found.Clear();
            var visitor = new Crossed(slices.Patches, origin, direction, max, found, step);
            slices.Grid.Visit(in box, ref visitor);
            foreach (var patch in found)
                if (patch.Shapes is null) Add(st, patch);
        }
    }

    /// <summary>A large mesh that moves takes its remaining patches along rather than leave them where it was.</summary>
    public void AddAll(BodyEntry e)
    {
        foreach (var c in e.Colliders)
            if (world.StateOf(c) is { } st && st.Slices is { } slices)
            {
                slices.Whole = true;
                while (slices.Pending.Count > 0) Add(st, slices.Pending[^1]);
            }
    }

    private void Forget() => slicing.RemoveAll(static st => st.Slices is null);

    private void Add(ColliderState st, MeshSlices.Patch patch)
    {
        var slices = st.Slices!;
        slices.Pending.Remove(patch);
        if (st.Host is not { } host || world.JWorldIfMade is not { } jw || host.Body.World != jw) return;
        List<RigidBodyShape> shapes;
        try
        {
            shapes = slices.Build(patch);
        }
        catch (Exception ex)
        {
            world.Runtime.Log.Error($"A patch of the mesh collider on '{host.FrameOwner.Name}' could not be built: {ex.Message}");
            return;
        }
        var owner = host.Colliders.FirstOrDefault(c => world.StateOf(c) is { } s && s == st);
        if (owner is null) return;
        foreach (var s in shapes) world.Shapes.AddSolid(s, owner);
        st.Shapes.AddRange(shapes);
        host.Shapes.AddRange(shapes);
        if (shapes.Count > 0) host.Body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        patch.Shapes = shapes;
        patch.NearStep = step;
        slices.Built.Add(patch);
    }

    /// <summary>Takes out the patches nothing has been near for a while; they come back the moment something is.</summary>
    private void Sweep(ColliderState st)
    {
        var slices = st.Slices!;
        leaving.Clear();
        foreach (var patch in slices.Built)
            if (step - patch.NearStep > KeepSteps) leaving.Add(patch);
        if (leaving.Count == 0 || st.Host is not { } host) return;
        leavingShapes.Clear();
        leavingSet.Clear();
        foreach (var patch in leaving)
        {
            foreach (var s in patch.Shapes!)
            {
                world.Shapes.Forget(s);
                leavingShapes.Add(s);
                leavingSet.Add(s);
            }
            patch.Spare = patch.Shapes;
            patch.Shapes = null;
            slices.Built.Remove(patch);
            slices.Pending.Add(patch);
        }
        if (host.Body.World is not null) host.Body.RemoveShapes(leavingShapes, MassInertiaUpdateMode.Preserve);
        st.Shapes.RemoveAll(isLeaving);
        host.Shapes.RemoveAll(isLeaving);
        leavingShapes.Clear();
        leavingSet.Clear();
    }

    /// <summary>Patches a body's box meets: those in are marked near, those out and within reach are found.</summary>
    private struct Near(List<MeshSlices.Patch> patches, JBoundingBox near, JBoundingBox reach, List<MeshSlices.Patch> found, long step)
        : PatchGrid.IVisitor
    {
        public readonly void Visit(int n)
        {
            var p = patches[n];
            if (p.Shapes is not null)
            {
                if (!JBoundingBox.Disjoint(in near, in p.WorldBox)) p.NearStep = step;
            }
            else if (!JBoundingBox.Disjoint(in reach, in p.WorldBox) && !found.Contains(p)) found.Add(p);
        }
    }

    /// <summary>Patches a ray's segment crosses: those in are marked near, those out are found.</summary>
    private struct Crossed(List<MeshSlices.Patch> patches, Vector3 origin, Vector3 direction, float max, List<MeshSlices.Patch> found, long step)
        : PatchGrid.IVisitor
    {
        public readonly void Visit(int n)
        {
            var p = patches[n];
            if (!MeshSlices.SegmentMeets(in p.WorldBox, origin, direction, max)) return;
            if (p.Shapes is not null) p.NearStep = step;
            else if (!found.Contains(p)) found.Add(p);
        }
    }
}
