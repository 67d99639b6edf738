using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Scenery;

/// <summary>Drops a cube at its own pose a second after it starts and every second after that; the cubes stay.</summary>
public sealed class CreateCube : GameBehaviour
{
    private static Mesh? cube;

    public int Created { get; private set; }

    protected override void Start() => Schedule(SpawnCube, 1f);

    public void SpawnCube()
    {
        var o = new SceneObject("Cube");
        o.Transform.Position = Transform.Position;
        o.Transform.Rotation = Transform.Rotation;
        o.AddComponent(new MeshRenderer(cube ??= MeshBuilder.Box(Vector3.One, Color.Hex("#E8590C")), Material.Lit(Color.White)));
        o.AddComponent(new BoxCollider { Size = Vector3.One }).Enabled = false;
        Created++;
        Schedule(SpawnCube, 1f);
    }
}
