/*
 * Turns a body entry's colliders into Jitter shapes and gives the body the mass properties that
 * follow from them. Rebuild drops the old shapes, builds new ones per collider, shifts them so the
 * body's origin is its centre of mass, poses the body, and only then attaches them and sets the
 * mass. Triggers get shapes that are registered but not attached, and large static meshes become
 * slices handed to the patch tracker instead.
 */
using System.Numerics;
using HeavyRoute.Engine.Logging;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HeavyRoute.Engine.Physics;

/// <summary>Builds a body's shapes from its colliders, and its centre of mass and inertia from them.</summary>
internal sealed class BodyShapes
{
    private readonly PhysicsWorld world;

    public BodyShapes(PhysicsWorld world) => this.world = world;

    private Logger Log => world.Runtime.Log;

    public void Rebuild(BodyEntry e)
    {
        e.ShapesDirty = false;
        foreach (var s in e.Shapes) world.Shapes.Forget(s);
        if (e.Body.Shapes.Count > 0) e.Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        e.Shapes.Clear();
        List<(ColliderState, MeshSlices)>? cut = null;
        foreach (var c in e.Colliders)
        {
            var st = world.Bodies.State(c);
            // Trigger shapes never reach the body's list, so they are forgotten here or never.
            foreach (var s in st.Shapes) world.Shapes.Forget(s);
            st.Shapes.Clear();
            st.Slices = null;
            if (e.IsStatic && !c.IsTrigger && ShapeBuilder.IsLarge(c))
            {
                // When the cut gives null, the collider is still skipped and ends up with neither
                // shapes nor slices.
                if (ShapeBuilder.Cut((MeshCollider)c, st.Relative, Log) is { } slices) (cut ??= new()).Add((st, slices));
                continue;
            }
            ShapeBuilder.Build(c, st.Relative, st.Shapes, Log);
        }

        var com = Vector3.Zero;
        if (e.Component is { } rb)
        {
            // Must be worked out before the shift below, because SolidCenter reads the shapes'
            // current translations.
            com = rb.HasCustomCenterOfMass ? rb.CenterOfMass : SolidCenter(e);
            // BodyPoses.Push adds this offset back, rotated, and Pull subtracts it, so the
            // transform stays put while the body turns about its centre of mass. Trigger shapes
            // shift too, and static bodies keep a zero offset.
            var shift = com.ToJ();
            foreach (var c in e.Colliders)
                foreach (var s in world.Bodies.State(c).Shapes)
                    if (s is TransformedShape ts) ts.Translation -= shift;
        }
        e.CenterOfMass = com;

        // Trigger shapes stay off the body: the trigger pass places them itself, so a huge volume never
        // burdens the broad phase.
        foreach (var c in e.Colliders)
            foreach (var s in world.Bodies.State(c).Shapes)
            {
                if (c.IsTrigger)
                {
                    world.Shapes.Add(s, c);
                    continue;
                }
                world.Shapes.AddSolid(s, c);
                e.Shapes.Add(s);
            }
        // The body takes its pose while it has no shapes: moving it afterwards re-inserts every proxy (a
        // terrain's thousands of triangles) once for the position and again for the orientation.
        e.HasLastPose = false;
        // Clearing HasLastPose makes Push write the pose even if the transform has not moved; it
        // reads CenterOfMass, so that must be set by now.
        world.Poses.Push(e);
        if (e.Shapes.Count > 0) e.Body.AddShapes(e.Shapes, MassInertiaUpdateMode.Preserve);
        if (e.Component is { } body) SetMass(e, body.Mass);
        if (cut is null) return;
        foreach (var (st, slices) in cut)
        {
            // Slices are placed from the body's pose, so this has to follow Push.
            slices.Place(e.Body.Position, e.Body.Orientation);
            st.Slices = slices;
            world.Patches.Track(st);
        }
    }

    /// <summary>
    /// Mass-weighted mean of the solid shapes' centres: masses 1 at x = 0 and 3 at x = 4 give 12 /
    /// 4 = 3. With no solid mass it is the owner's origin.
    /// </summary>
    private Vector3 SolidCenter(BodyEntry e)
    {
        float total = 0;
        var sum = Vector3.Zero;
        foreach (var c in e.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var s in world.Bodies.State(c).Shapes)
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
            foreach (var s in world.Bodies.State(c).Shapes)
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
                // Shape masses only set the proportions: shapes totalling 4 on a body of mass 10
                // have their summed inertia scaled by 2.5.
                inertia = JSymmetricMatrix.Multiply(in inertia, mass / total);
                e.Body.SetMassInertia(in inertia, mass, false);
            }
            else e.Body.SetMassInertia(mass);
        }
        catch (Exception ex)
        {
            Log.Error($"Mass of '{e.FrameOwner.Name}' could not be set ({ex.Message}); it gets a plain inertia.");
            // The fallback has the same inertia about every axis, numerically equal to the mass.
            var plain = JSymmetricMatrix.Multiply(in JSymmetricMatrix.Identity, mass);
            e.Body.SetMassInertia(in plain, mass, false);
        }
    }
}
