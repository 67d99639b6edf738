using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HeavyRoute.Engine.Physics;

/// <summary>
/// Finds which colliders overlap each trigger after a step and turns the changes into enter, stay and exit.
/// A pair needs at least one rigid body; a collider that leaves the world drops its pairs without an exit.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld world;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private Dictionary<long, (Collider A, Collider B)> current = new();
    private Dictionary<long, (Collider A, Collider B)> next = new();
    private readonly List<(Collider A, Collider B, int Kind)> events = new();

    public TriggerTracker(PhysicsWorld world) => this.world = world;

    public int PairCount => current.Count;

    public void Update()
    {
        next.Clear();
        foreach (var trigger in world.Colliders)
        {
            if (!trigger.IsTrigger || world.StateOf(trigger) is not { Host: { } host } st) continue;
            foreach (var shape in st.Shapes)
            {
                var box = shape.WorldBoundingBox;
                candidates.Clear();
                world.JWorld.DynamicTree.Query(candidates, in box);
                foreach (var proxy in candidates)
                {
                    // Triangles belong to static meshes, which take no part in triggers; skip them cheaply.
                    if (proxy is TriangleShape || proxy is not RigidBodyShape other || other == shape) continue;
                    if (world.OwnerOf(other) is not { } oc || oc == trigger || oc is MeshCollider) continue;
                    if (world.StateOf(oc) is not { Host: { } otherHost } ost) continue;
                    if (otherHost == host) continue;
                    if (host.IsStatic && otherHost.IsStatic) continue;
                    if (!world.Layers.Collides(trigger.Owner.Layer, oc.Owner.Layer)) continue;
                    var key = Key(st.Id, ost.Id);
                    if (next.ContainsKey(key)) continue;
                    if (!Overlaps(shape, other)) continue;
                    next[key] = st.Id < ost.Id ? (trigger, oc) : (oc, trigger);
                }
            }
        }

        events.Clear();
        foreach (var (key, pair) in next)
            events.Add((pair.A, pair.B, current.ContainsKey(key) ? 1 : 0));
        foreach (var (key, pair) in current)
            if (!next.ContainsKey(key)) events.Add((pair.A, pair.B, 2));
        (current, next) = (next, current);
    }

    public void Dispatch()
    {
        var rt = world.Runtime;
        foreach (var (a, b, kind) in events.ToArray())
        {
            if (!world.IsPresent(a) || !world.IsPresent(b)) continue;
            Send(rt, a, b, kind);
            if (!world.IsPresent(a) || !world.IsPresent(b)) continue;
            Send(rt, b, a, kind);
        }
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
    }

    private void Send(Runtime rt, Collider self, Collider other, int kind)
    {
        var host = world.StateOf(self)?.Host;
        switch (kind)
        {
            case 0: MessageRouter.Send(rt, self, host, "OnTriggerEnter", b => b.OnTriggerEnter(other)); break;
            case 1: MessageRouter.Send(rt, self, host, "OnTriggerStay", b => b.OnTriggerStay(other)); break;
            default: MessageRouter.Send(rt, self, host, "OnTriggerExit", b => b.OnTriggerExit(other)); break;
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        if (a.RigidBody is not { } ba || b.RigidBody is not { } bb) return false;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
