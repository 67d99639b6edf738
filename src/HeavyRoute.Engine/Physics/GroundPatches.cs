using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HeavyRoute.Engine.Physics;

/// <summary>
/// Large static meshes (the ground) join the world a patch at a time: what a body or a ray could reach goes in
/// first, the rest while a step's budget lasts.
/// </summary>
internal sealed class GroundPatches
{
    private readonly PhysicsWorld world;
    private readonly List<ColliderState> slicing = new();
    private readonly List<JBoundingBox> bodyBoxes = new();
    private readonly List<(float Distance, ColliderState State, MeshSlices.Patch Patch)> queue = new();

    public GroundPatches(PhysicsWorld world) => this.world = world;

    /// <summary>True while some large mesh still has patches outside the world.</summary>
    public bool HasPending
    {
        get
        {
            slicing.RemoveAll(st => st.Slices is not { Pending.Count: > 0 });
            return slicing.Count > 0;
        }
    }

    /// <summary>A large mesh cut into patches after its body took its pose.</summary>
    public void Track(ColliderState st) => slicing.Add(st);

    public void Clear() => slicing.Clear();

    /// <summary>
    /// Before a step: every patch a moving body could reach in it goes in now, then the nearest others while
    /// the step's budget lasts. Nothing can touch a patch before it is in, so the world behaves as if whole.
    /// </summary>
    public void AddBeforeStep(List<BodyEntry> bodyEntries, float dt)
    {
        if (!HasPending) return;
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
                    if (!JBoundingBox.Disjoint(in box, in patch.WorldBox)) { Add(st, patch); break; }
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
            if (System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds >= PhysicsWorld.PatchBudgetMilliseconds) break;
            Add(st, patch);
        }
        queue.Clear();
    }

    /// <summary>A ray sees the whole mesh: the patches it crosses go in first.</summary>
    public void AddAlong(Vector3 origin, Vector3 direction, float max)
    {
        if (!HasPending) return;
        foreach (var st in slicing)
        {
            var pending = st.Slices!.Pending;
            for (int i = pending.Count - 1; i >= 0; i--)
                if (MeshSlices.SegmentMeets(in pending[i].WorldBox, origin, direction, max)) Add(st, pending[i]);
        }
    }

    /// <summary>A large mesh that moves takes its remaining patches along rather than leave them where it was.</summary>
    public void AddAll(BodyEntry e)
    {
        foreach (var c in e.Colliders)
            if (world.StateOf(c) is { } st && st.Slices is { } slices)
                while (slices.Pending.Count > 0) Add(st, slices.Pending[^1]);
    }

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
    }
}
