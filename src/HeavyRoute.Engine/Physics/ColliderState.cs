using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HeavyRoute.Engine.Physics;

/// <summary>What the world has made of one collider: where it hangs and with which shapes.</summary>
internal sealed class ColliderState
{
    public ColliderState(int id) => Id = id;

    public int Id { get; }
    public BodyEntry? Host { get; set; }
    public BodyEntry? StaticEntry { get; set; }
    public Matrix4x4 Relative { get; set; } = Matrix4x4.Identity;
    public int Version { get; set; } = -1;

    /// <summary>Where the collider stands among those in the world at the last full sync, for a stable order.</summary>
    public int Order { get; set; }

    /// <summary>The order the static index was built with.</summary>
    public int IndexedOrder { get; set; } = -1;

    /// <summary>The transform write clock when the world last compared the collider's place on its body.</summary>
    public long SeenWrites { get; set; } = -1;
    public List<RigidBodyShape> Shapes { get; } = new();

    /// <summary>A large mesh's patches still to join the world.</summary>
    public MeshSlices? Slices { get; set; }
}
