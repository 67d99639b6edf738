/*
 * Finds the boxes of a loaded scene that stay put and can block the player, and works out their
 * corners in world space for geometric checks.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Game.World;

namespace HeavyRoute.Tests.Worlds;

/// <summary>The static, solid boxes of a scene that the player's vehicle can meet, with their corners in world space.</summary>
internal static class StaticColliders
{
    public static IEnumerable<(Collider Box, Vector3[] Corners)> Boxes(Scene scene)
    {
        // If the physics is not a PhysicsWorld this is null, and the layer test below is skipped.
        var layers = (Runtime.Current.Physics as PhysicsWorld)?.Layers;
        foreach (var o in scene.Roots.SelectMany(r => r.SelfAndDescendants()))
        {
            // A Rigidbody on a parent also rules the box out, since the body would move it.
            if (!o.ActiveInHierarchy || o.GetComponentInParent<Rigidbody>() is not null) continue;
            if (layers is not null && !layers.Collides(o.Layer, PhysicsLayers.Player)) continue;
            foreach (var b in o.GetComponents<BoxCollider>())
                if (!b.IsTrigger && b.Enabled) yield return (b, Corners(b));
        }
    }

    public static Vector3[] Corners(BoxCollider b)
    {
        var h = b.Size / 2;
        var world = b.Owner.Transform.WorldMatrix;
        var list = new Vector3[8];
        int k = 0;
        // Z varies fastest, so signs (+, -, +) land at index 4 + 0 + 1 = 5.
        foreach (var x in new[] { -1, 1 })
            foreach (var y in new[] { -1, 1 })
                foreach (var z in new[] { -1, 1 })
                    list[k++] = Vector3.Transform(b.Center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), b.Rotation), world);
        return list;
    }
}
