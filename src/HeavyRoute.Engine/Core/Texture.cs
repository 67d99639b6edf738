/*
 * Pairs a fixed-size pixel array, four bytes per pixel in R, G, B, A order, with an Id and a
 * Version. The array is kept, not copied, so code that edits Pixels in place must call MarkChanged
 * for the change to show in Version.
 */
namespace HeavyRoute.Engine;

/// <summary>An RGBA picture in memory; the host uploads it when it first draws it or when its version changes.</summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(int width, int height, byte[] rgba)
    {
        // A 2×3 picture needs exactly 24 bytes.
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException("Picture size and pixel data do not agree.");
        Width = width;
        Height = height;
        Pixels = rgba;
        // The atomic increment keeps ids distinct across threads; the first is 1.
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }
    public string Name { get; set; } = "";

    public void MarkChanged() => Version++;

    public static Texture Solid(int width, int height, Color c)
    {
        var px = new byte[width * height * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = c.R; px[i + 1] = c.G; px[i + 2] = c.B; px[i + 3] = c.A; }
        return new Texture(width, height, px);
    }
}
