namespace HeavyRoute.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's world pose while the object is active.</summary>
public sealed class MeshRenderer : Component
{
    public MeshRenderer() { }

    public MeshRenderer(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh? Mesh { get; set; }
    public Material Material { get; set; } = new();
    public bool Visible { get; set; } = true;

    /// <summary>Beyond this distance from the camera it is not drawn (0 = no limit); small scenery fades into fog anyway.</summary>
    public float DrawDistance { get; set; }
}
