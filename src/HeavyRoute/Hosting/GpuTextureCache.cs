using Raylib_cs;
using ETexture = HeavyRoute.Engine.Texture;

namespace HeavyRoute.Hosting;

/// <summary>
/// Engine textures uploaded to the GPU, by texture id and version: a changed picture is written over its
/// GPU copy (an engine texture never changes size). A copy whose picture the game has let go is released when the
/// next new picture comes in (downloaded adverts replace each other); every copy is released on dispose.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    private readonly TextureWrap wrap;
    private readonly Dictionary<int, (Texture2D Texture, int Version, WeakReference<ETexture> Source)> entries = new();
    private readonly Dictionary<int, (int Version, HeavyRoute.Engine.Color? Colour)> solids = new();

    /// <param name="wrap">Clamp for pictures drawn once (UI), repeat for tiled world surfaces.</param>
    public GpuTextureCache(TextureWrap wrap) => this.wrap = wrap;

    public int Count => entries.Count;

    public unsafe Texture2D Get(ETexture texture)
    {
        if (entries.TryGetValue(texture.Id, out var cached))
        {
            if (cached.Version == texture.Version) return cached.Texture;
            fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(cached.Texture, p);
            entries[texture.Id] = (cached.Texture, texture.Version, cached.Source);
            return cached.Texture;
        }
        ReleaseForgotten();
        var image = Raylib.GenImageColor(texture.Width, texture.Height, Color.Blank);
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(tex, p);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, wrap);
        entries[texture.Id] = (tex, texture.Version, new WeakReference<ETexture>(texture));
        return tex;
    }

    private void ReleaseForgotten()
    {
        List<int>? gone = null;
        foreach (var (id, e) in entries)
            if (!e.Source.TryGetTarget(out _)) (gone ??= new()).Add(id);
        if (gone is null) return;
        foreach (var id in gone)
        {
            Raylib.UnloadTexture(entries[id].Texture);
            entries.Remove(id);
            solids.Remove(id);
        }
    }

    /// <summary>The one colour every pixel of the picture has, or null when they differ; worked out once per version.</summary>
    public HeavyRoute.Engine.Color? SolidColour(ETexture texture)
    {
        if (solids.TryGetValue(texture.Id, out var known) && known.Version == texture.Version) return known.Colour;
        var px = texture.Pixels;
        HeavyRoute.Engine.Color? colour = new HeavyRoute.Engine.Color(px[0], px[1], px[2], px[3]);
        var first = BitConverter.ToUInt32(px, 0);
        for (int i = 4; i + 3 < px.Length; i += 4)
        {
            if (BitConverter.ToUInt32(px, i) == first) continue;
            colour = null;
            break;
        }
        solids[texture.Id] = (texture.Version, colour);
        return colour;
    }

    public void Dispose()
    {
        foreach (var (tex, _, _) in entries.Values) Raylib.UnloadTexture(tex);
        entries.Clear();
    }
}
