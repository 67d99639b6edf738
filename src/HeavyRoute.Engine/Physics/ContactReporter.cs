using System.Numerics;
using Jitter2.Dynamics;

namespace HeavyRoute.Engine.Physics;

/// <summary>
/// Collects the contacts that began during a step and reports them to both sides once it is over: once per
/// pair of colliders, however many of a mesh's triangles are touched, and only if the two were apart the step before.
/// </summary>
internal sealed class ContactReporter
{
    private static readonly Action<Behaviour, Collision> Hit = static (b, collision) => b.OnCollisionEnter(collision);

    private readonly PhysicsWorld world;
    private readonly HashSet<(ulong, ulong)> seen = new();
    private readonly List<Pending> pending = new();
    private HashSet<long> touching = new();
    private HashSet<long> touchingNow = new();
    private readonly HashSet<long> reported = new();
    private readonly List<Pending> kept = new();

    public ContactReporter(PhysicsWorld world) => this.world = world;

    private readonly record struct Pending(Collider A, Collider B, Vector3 VelocityA, Vector3 VelocityB, int Count, Vector3 Point, Vector3 Normal);

    public void BeginStep() => seen.Clear();

    /// <summary>Runs inside the Jitter step: only reads, game code waits for <see cref="Dispatch"/>.</summary>
    public void OnBeginCollide(Arbiter arbiter)
    {
        ref var cd = ref arbiter.Handle.Data;
        if (!seen.Add((cd.Key.Key1, cd.Key.Key2))) return;
        if (world.OwnerOf(cd.Key.Key1) is not { } c1 || world.OwnerOf(cd.Key.Key2) is not { } c2) return;

        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        // The key's first shape is not always on the arbiter's first body.
        var s1 = world.StateOf(c1);
        if (s1?.Host?.Body != b1) (c1, c2) = (c2, c1);

        int count = System.Numerics.BitOperations.PopCount(cd.UsageMask & ContactData.MaskContactAll);
        var point = b1.Position.ToV();
        var normal = Vector3.UnitY;
        if ((cd.UsageMask & ContactData.MaskContact0) != 0)
        {
            point = b1.Position.ToV() + cd.Contact0.RelativePosition1.ToV();
            normal = cd.Contact0.Normal.ToV();
        }
        var v1 = PointVelocity(b1, point);
        var v2 = PointVelocity(b2, point);
        pending.Add(new Pending(c1, c2, v1, v2, count, point, normal));
    }

    /// <summary>Notes which collider pairs touch after the step, from the contacts Jitter keeps.</summary>
    public void EndStep(IReadOnlyList<BodyEntry> entries)
    {
        touchingNow.Clear();
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            // A sleeping body starts no new contacts, so its pairs need no watching.
            if (!e.IsDynamic || !e.Body.IsActive) continue;
            foreach (var arbiter in e.Body.Contacts)
            {
                ref var cd = ref arbiter.Handle.Data;
                if (PairKey(cd.Key.Key1, cd.Key.Key2) is { } key) touchingNow.Add(key);
            }
        }
        // Keep the first report of each pair, and none for pairs that were already touching.
        reported.Clear();
        kept.Clear();
        foreach (var p in pending)
            if (PairKey(p.A, p.B) is { } key && !touching.Contains(key) && reported.Add(key)) kept.Add(p);
        pending.Clear();
        pending.AddRange(kept);
        (touching, touchingNow) = (touchingNow, touching);
    }

    public void Dispatch()
    {
        if (pending.Count == 0) return;
        var batch = pending.ToArray();
        pending.Clear();
        var rt = world.Runtime;
        foreach (var p in batch)
        {
            if (!world.IsPresent(p.A) || !world.IsPresent(p.B)) continue;
            var toA = new Collision(p.B, p.VelocityA - p.VelocityB, p.Count, p.Point, -p.Normal);
            MessageRouter.Send(rt, p.A, world.StateOf(p.A)?.Host, "OnCollisionEnter", Hit, toA);
            if (!world.IsPresent(p.A) || !world.IsPresent(p.B)) continue;
            var toB = new Collision(p.A, p.VelocityB - p.VelocityA, p.Count, p.Point, p.Normal);
            MessageRouter.Send(rt, p.B, world.StateOf(p.B)?.Host, "OnCollisionEnter", Hit, toB);
        }
    }

    public void Forget(Collider c) => pending.RemoveAll(p => p.A == c || p.B == c);

    public void Clear()
    {
        pending.Clear();
        seen.Clear();
        touching.Clear();
        touchingNow.Clear();
    }

    private long? PairKey(ulong shape1, ulong shape2) =>
        world.OwnerOf(shape1) is { } a && world.OwnerOf(shape2) is { } b ? PairKey(a, b) : null;

    private long? PairKey(Collider a, Collider b)
    {
        if (world.StateOf(a) is not { } sa || world.StateOf(b) is not { } sb) return null;
        int x = sa.Id, y = sb.Id;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    private static Vector3 PointVelocity(RigidBody b, Vector3 point) =>
        b.MotionType == MotionType.Static ? Vector3.Zero
            : b.Velocity.ToV() + Vector3.Cross(b.AngularVelocity.ToV(), point - b.Position.ToV());
}
