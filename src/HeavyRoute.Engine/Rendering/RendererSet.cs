namespace HeavyRoute.Engine.Rendering;

/// <summary>
/// Every mesh renderer attached anywhere, so the host visits the few hundred things it might draw instead
/// of every object of the scenes each frame. In no order; a renderer leaves when it or its object is
/// destroyed. Renderers of a scene still being built are in it too, so the host checks the scene.
/// </summary>
public sealed class RendererSet
{
    private readonly List<MeshRenderer> renderers = new();

    public int Count => renderers.Count;

    public MeshRenderer this[int index] => renderers[index];

    internal void Add(MeshRenderer r)
    {
        r.SetIndex = renderers.Count;
        renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        int i = r.SetIndex;
        if (i < 0 || i >= renderers.Count || renderers[i] != r) return;
        // The last one takes the gap, so leaving costs the same however many there are.
        var last = renderers[^1];
        renderers[i] = last;
        last.SetIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        r.SetIndex = -1;
    }
}
