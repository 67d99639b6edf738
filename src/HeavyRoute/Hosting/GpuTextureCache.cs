using Raylib_cs;
using ETexture = HeavyRoute.Engine.Texture;

namespace HeavyRoute.Hosting;

/// <summary>
/// Engine textures uploaded to the GPU, by texture id and version: a changed picture is written over its
/// GPU copy (an engine texture never changes size). Every copy is released on dispose.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    private readonly TextureWrap wrap;
    private readonly Dictionary<int, (Texture2D Texture, int Version)> entries = new();

    /// <param name="wrap">Clamp for pictures drawn once (UI), repeat for tiled world surfaces.</param>
    public GpuTextureCache(TextureWrap wrap) => this.wrap = wrap;

    public int Count => entries.Count;

    public unsafe Texture2D Get(ETexture texture)
    {
        if (entries.TryGetValue(texture.Id, out var cached))
        {
            if (cached.Version == texture.Version) return cached.Texture;
            fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(cached.Texture, p);
            entries[texture.Id] = (cached.Texture, texture.Version);
            return cached.Texture;
        }
        var image = Raylib.GenImageColor(texture.Width, texture.Height, Color.Blank);
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(tex, p);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, wrap);
        entries[texture.Id] = (tex, texture.Version);
        return tex;
    }

    public void Dispose()
    {
        foreach (var (tex, _) in entries.Values) Raylib.UnloadTexture(tex);
        entries.Clear();
    }
}
