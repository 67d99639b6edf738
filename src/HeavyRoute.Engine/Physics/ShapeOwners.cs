using Jitter2.Collision.Shapes;

namespace HeavyRoute.Engine.Physics;

/// <summary>
/// Which collider each Jitter shape in the world stands for: the broad phase, rays, contacts and triggers
/// all arrive with a shape and ask here. A shape leaves the moment its collider or body does.
/// </summary>
internal sealed class ShapeOwners
{
    // Keyed by the shape's id, not the shape: the broad phase asks for every pair every step, and a long key is
    // hashed in place where an object key goes through its comparer.
    private readonly Dictionary<ulong, Collider> owners = new();
    // Contacts arrive with shape ids only, and only solid shapes make contacts.
    private readonly Dictionary<ulong, Collider> solidIds = new();

    public void Add(RigidBodyShape shape, Collider owner) => owners[shape.ShapeId] = owner;

    public void AddSolid(RigidBodyShape shape, Collider owner)
    {
        owners[shape.ShapeId] = owner;
        solidIds[shape.ShapeId] = owner;
    }

    public void Forget(RigidBodyShape shape)
    {
        owners.Remove(shape.ShapeId);
        solidIds.Remove(shape.ShapeId);
    }

    public Collider? OwnerOf(RigidBodyShape shape) => owners.TryGetValue(shape.ShapeId, out var c) ? c : null;

    public bool TryOwnerOf(RigidBodyShape shape, out Collider owner) => owners.TryGetValue(shape.ShapeId, out owner!);

    public Collider? OwnerOf(ulong shapeId) => solidIds.TryGetValue(shapeId, out var c) ? c : null;
}
