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

    /// <summary>Where it sits in <see cref="RendererSet"/>, so it leaves without a search.</summary>
    internal int SetIndex { get; set; } = -1;

    protected internal override void OnAttached() => Runtime.Current.Renderers.Add(this);

    protected internal override void OnDetached() => Runtime.Current.Renderers.Remove(this);
}
