using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace HeavyRoute.Engine.Physics;

/// <summary>
/// Finds which colliders overlap each trigger after a step and turns the changes into enter, stay and exit.
/// Trigger shapes are not in the solver's broad phase: they are placed here from their body's pose and tested
/// against the solid shapes near them and against each other. A pair needs at least one rigid body; a collider
/// that leaves the world drops its pairs without an exit.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld world;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<(long Rank, RigidBodyShape Shape)> ranked = new();
    private readonly List<Placed> placed = new();
    private Dictionary<long, (Collider A, Collider B)> current = new();
    private Dictionary<long, (Collider A, Collider B)> next = new();
    private readonly List<(Collider A, Collider B, int Kind)> events = new();
    private readonly List<(Collider A, Collider B, int Kind)> dispatching = new();

    public TriggerTracker(PhysicsWorld world) => this.world = world;

    private readonly record struct Placed(Collider Collider, ColliderState State, BodyEntry Host, RigidBodyShape Shape, JVector Position, JQuaternion Orientation, JBoundingBox Box);

    public void Update()
    {
        next.Clear();
        Place();
        for (int i = 0; i < placed.Count; i++)
        {
            var p = placed[i];
            var box = p.Box;
            candidates.Clear();
            if (IsLarge(box)) Scan(box);
            else
            {
                var sink = new SolidSink(candidates);
                world.JWorld.DynamicTree.Query(ref sink, in box);
            }
            foreach (var proxy in candidates)
            {
                if (proxy is not RigidBodyShape other || other.RigidBody is not { } body) continue;
                if (world.OwnerOf(other) is not { } oc || world.StateOf(oc) is not { Host: { } otherHost } ost) continue;
                if (!Pairable(p, oc, ost, otherHost, out var key)) continue;
                var ob = body.Orientation;
                var op = body.Position;
                if (Overlap(p, other, op, ob)) next[key] = Ordered(p.Collider, p.State, oc, ost);
            }
            for (int j = i + 1; j < placed.Count; j++)
            {
                var q = placed[j];
                var qBox = q.Box;
                if (q.Collider == p.Collider || JBoundingBox.Disjoint(in box, in qBox)) continue;
                if (!Pairable(p, q.Collider, q.State, q.Host, out var key)) continue;
                if (Overlap(p, q.Shape, q.Position, q.Orientation)) next[key] = Ordered(p.Collider, p.State, q.Collider, q.State);
            }
        }
        // Kept shapes would hold their bodies, and so an unloaded scene, until the next trigger looks.
        candidates.Clear();
        ranked.Clear();

        events.Clear();
        foreach (var (key, pair) in next)
            events.Add((pair.A, pair.B, current.ContainsKey(key) ? 1 : 0));
        foreach (var (key, pair) in current)
            if (!next.ContainsKey(key)) events.Add((pair.A, pair.B, 2));
        (current, next) = (next, current);
    }

    /// <summary>Wider than this on any axis, a trigger looks through the solid shapes rather than the broad phase.</summary>
    public const float LargeTriggerSize = 64f;

    private static bool IsLarge(in JBoundingBox box)
    {
        var size = box.Max - box.Min;
        return size.X > LargeTriggerSize || size.Y > LargeTriggerSize || size.Z > LargeTriggerSize;
    }

    /// <summary>
    /// The candidates of a large trigger (the proximity sphere round the player): walking the broad phase would
    /// visit every ground triangle under it, while the boxes, spheres and bodies it can pair with are few.
    /// </summary>
    private void Scan(in JBoundingBox box)
    {
        var (shapes, widest) = world.StaticSolidIndex();
        // The first shape whose box could reach the trigger's low x.
        float from = box.Min.X - widest;
        int lo = 0, hi = shapes.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (shapes[mid].MinX < from) lo = mid + 1;
            else hi = mid;
        }
        ranked.Clear();
        for (int i = lo; i < shapes.Length && shapes[i].MinX <= box.Max.X; i++)
            if (!JBoundingBox.Disjoint(in box, in shapes[i].Box)) ranked.Add((shapes[i].Rank, shapes[i].Shape));
        // Walked by index: a list behind an interface would make an enumerator each step.
        var moving = world.MovingSolids;
        for (int m = 0; m < moving.Count; m++)
        {
            var st = moving[m].State;
            if (st.Host is not { } host) continue;
            var pos = host.Body.Position;
            var ori = host.Body.Orientation;
            for (int k = 0; k < st.Shapes.Count; k++)
            {
                st.Shapes[k].CalculateBoundingBox(in ori, in pos, out var bounds);
                if (!JBoundingBox.Disjoint(in box, in bounds)) ranked.Add((StaticShapeIndex.Rank(st, k), st.Shapes[k]));
            }
        }
        // The world's order of colliders, as a walk of them all would meet them: pairs, and so calls, come in it.
        ranked.Sort((a, b) => a.Rank.CompareTo(b.Rank));
        foreach (var (_, shape) in ranked) candidates.Add(shape);
    }

    /// <summary>The nearest trigger along a ray, closer than <paramref name="max"/>.</summary>
    public bool Raycast(JVector origin, JVector direction, float max, int layerMask, BodyEntry? ignore, out RaycastHit hit)
    {
        hit = default;
        bool found = false;
        var triggers = world.Triggers;
        for (int i = 0; i < triggers.Count; i++)
        {
            var c = triggers[i];
            if (!c.IsTrigger || !world.IsPresent(c) || world.StateOf(c) is not { Host: { } host } st || host == ignore) continue;
            if ((layerMask & (1 << (c.Owner.Layer & 31))) == 0) continue;
            var pos = host.Body.Position;
            var ori = host.Body.Orientation;
            foreach (var shape in st.Shapes)
            {
                if (!NarrowPhase.RayCast(in shape, in ori, in pos, in origin, in direction, out var lambda, out var normal)) continue;
                if (lambda >= max) continue;
                max = lambda;
                hit = new RaycastHit(default, normal.ToV(), lambda, c);
                found = true;
            }
        }
        return found;
    }

    public void Dispatch()
    {
        if (events.Count == 0) return;
        var rt = world.Runtime;
        // A handler may forget a collider, and so change the events: they are sent from a copy, kept between steps.
        var sending = dispatching.Count == 0 ? dispatching : new List<(Collider A, Collider B, int Kind)>();
        sending.AddRange(events);
        foreach (var (a, b, kind) in sending)
        {
            if (!world.IsPresent(a) || !world.IsPresent(b)) continue;
            Send(rt, a, b, kind);
            if (!world.IsPresent(a) || !world.IsPresent(b)) continue;
            Send(rt, b, a, kind);
        }
        sending.Clear();
        events.Clear();
    }

    public void Forget(Collider c)
    {
        foreach (var key in current.Where(p => p.Value.A == c || p.Value.B == c).Select(p => p.Key).ToArray())
            current.Remove(key);
        events.RemoveAll(e => e.A == c || e.B == c);
    }

    public void Clear()
    {
        current.Clear();
        next.Clear();
        events.Clear();
        placed.Clear();
    }

    private void Place()
    {
        placed.Clear();
        var triggers = world.Triggers;
        for (int i = 0; i < triggers.Count; i++)
        {
            var c = triggers[i];
            if (!c.IsTrigger || world.StateOf(c) is not { Host: { } host } st) continue;
            var pos = host.Body.Position;
            var ori = host.Body.Orientation;
            foreach (var shape in st.Shapes)
            {
                shape.CalculateBoundingBox(in ori, in pos, out var box);
                placed.Add(new Placed(c, st, host, shape, pos, ori, box));
            }
        }
    }

    private bool Pairable(in Placed p, Collider other, ColliderState otherState, BodyEntry otherHost, out long key)
    {
        key = Key(p.State.Id, otherState.Id);
        if (other == p.Collider || other is MeshCollider || otherHost == p.Host) return false;
        if (p.Host.IsStatic && otherHost.IsStatic) return false;
        if (!world.Layers.Collides(p.Collider.Owner.Layer, other.Owner.Layer)) return false;
        return !next.ContainsKey(key);
    }

    private static (Collider, Collider) Ordered(Collider a, ColliderState sa, Collider b, ColliderState sb) =>
        sa.Id < sb.Id ? (a, b) : (b, a);

    // Shared, so a trigger staying every step costs no delegate.
    private static readonly Action<Behaviour, Collider> Enter = static (b, other) => b.OnTriggerEnter(other);
    private static readonly Action<Behaviour, Collider> Stay = static (b, other) => b.OnTriggerStay(other);
    private static readonly Action<Behaviour, Collider> Exit = static (b, other) => b.OnTriggerExit(other);

    private void Send(Runtime rt, Collider self, Collider other, int kind)
    {
        var host = world.StateOf(self)?.Host;
        switch (kind)
        {
            case 0: MessageRouter.Send(rt, self, host, "OnTriggerEnter", Enter, other); break;
            case 1: MessageRouter.Send(rt, self, host, "OnTriggerStay", Stay, other); break;
            default: MessageRouter.Send(rt, self, host, "OnTriggerExit", Exit, other); break;
        }
    }

    private static bool Overlap(in Placed p, RigidBodyShape other, JVector otherPos, JQuaternion otherOri)
    {
        var a = p.Shape;
        var oa = p.Orientation;
        var pa = p.Position;
        return NarrowPhase.Overlap(in a, in other, in oa, in otherOri, in pa, in otherPos);
    }

    /// <summary>
    /// Keeps what a trigger can pair with. Triangles belong to static meshes, which take no part in triggers, and a
    /// large volume such as the proximity sphere overlaps thousands of them: they never reach the list.
    /// </summary>
    private readonly struct SolidSink(List<IDynamicTreeProxy> into) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy proxy)
        {
            if (proxy is not TriangleShape) into.Add(proxy);
        }
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
