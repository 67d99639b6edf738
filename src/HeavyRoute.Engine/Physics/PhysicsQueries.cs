/*
 * Answers ray queries by asking the Jitter tree for the nearest accepted shape, then the trigger
 * tracker for a trigger within that distance. Raycast leaves its mask, trigger choice and ignored
 * body in fields, because the filter delegate, made once in the constructor, is handed only the
 * proxy. One query must therefore finish before another starts on the same instance.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace HeavyRoute.Engine.Physics;

/// <summary>Rays against the world as the game sees it: synced first, layers and switched-off colliders respected.</summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld world;
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private int rayMask;
    private bool rayTriggers;
    private RigidBody? rayIgnore;

    public PhysicsQueries(PhysicsWorld world)
    {
        this.world = world;
        rayFilter = AcceptRayProxy;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        bool hitTriggers, Rigidbody? ignore)
    {
        hit = default;
        var len = direction.Length();
        // The negated test also turns away a NaN length, and the origin's sum is not finite as
        // soon as one of its parts is NaN or infinite.
        if (!(len > 1e-8f) || !float.IsFinite(len) || !float.IsFinite(origin.X + origin.Y + origin.Z) || maxDistance <= 0) return false;
        if (!world.Bodies.Synced) world.Bodies.Sync();
        var dir = direction / len;
        // Pending patches of large meshes along the ray must join the world before the tree is
        // searched, or the ray would miss them.
        world.Patches.AddAlong(origin, dir, float.IsFinite(maxDistance) ? maxDistance : 1e30f);
        rayMask = layerMask;
        rayTriggers = hitTriggers;
        rayIgnore = ignore?.Entry?.Body;
        var max = float.IsFinite(maxDistance) ? maxDistance : 1e30f;
        bool found = false;
        if (world.JWorld.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, rayFilter, null, out var proxy, out var normal, out var lambda)
            && proxy is RigidBodyShape shape && world.Shapes.OwnerOf(shape) is { } c)
        {
            hit = new RaycastHit(origin + dir * lambda, normal.ToV(), lambda, c);
            found = true;
            // A solid hit at 12 caps the trigger search at 12, so a trigger farther off cannot
            // replace it.
            max = lambda;
        }
        if (hitTriggers && world.TriggerTracker.Raycast(origin.ToJ(), dir.ToJ(), max, layerMask, ignore?.Entry, out var triggerHit))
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
        if (proxy is not RigidBodyShape s || !world.Shapes.TryOwnerOf(s, out var c)) return false;
        if (c.IsTrigger && !rayTriggers) return false;
        // Switched off since the last sync: already gone for the game.
        if (!c.Enabled || !c.Owner.ActiveInHierarchy) return false;
        // Layer 3 tests the mask bit worth 8; only the low five bits count, so 35 would test the
        // same one.
        if ((rayMask & (1 << (c.Owner.Layer & 31))) == 0) return false;
        return rayIgnore is null || s.RigidBody != rayIgnore;
    }
}
