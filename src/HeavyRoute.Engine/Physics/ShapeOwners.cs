using Jitter2.Collision.Shapes;

namespace HeavyRoute.Engine.Physics;

/// <summary>
/// Which collider each Jitter shape in the world stands for: the broad phase, rays, contacts and triggers
/// all arrive with a shape and ask here. A shape leaves the moment its collider or body does.
/// </summary>
internal sealed class ShapeOwners
{
    private readonly Dictionary<RigidBodyShape, Collider> owners = new();
    // Contacts arrive with shape ids only, and only solid shapes make contacts.
    private readonly Dictionary<ulong, Collider> solidIds = new();

    public void Add(RigidBodyShape shape, Collider owner) => owners[shape] = owner;

    public void AddSolid(RigidBodyShape shape, Collider owner)
    {
        owners[shape] = owner;
        solidIds[shape.ShapeId] = owner;
    }

    public void Forget(RigidBodyShape shape)
    {
        owners.Remove(shape);
        solidIds.Remove(shape.ShapeId);
    }

    public Collider? OwnerOf(RigidBodyShape shape) => owners.TryGetValue(shape, out var c) ? c : null;

    public bool TryOwnerOf(RigidBodyShape shape, out Collider owner) => owners.TryGetValue(shape, out owner!);

    public Collider? OwnerOf(ulong shapeId) => solidIds.TryGetValue(shapeId, out var c) ? c : null;
}
