using Raylib_cs;

namespace HeavyRoute.Hosting;

/// <summary>
/// Letters packed into textures as they are first needed: each page starts small and doubles up to a
/// limit, and a new page opens when the last one is full. Letters never move once placed, so their
/// rectangles hold across growth. Placing is CPU only (the caller serialises it); <see cref="Upload"/>
/// sends what changed to the GPU and belongs to the drawing thread, once a frame: each upload of a
/// mip-mapped page makes the software renderer finish the frame's drawing so far.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private sealed class Shelf
    {
        public int Y;
        public int Height;
        public int X;
    }

    private sealed class Page
    {
        public int Width;
        public int Height;

        // Gray and alpha per pixel, as raylib's own font atlases: gray is white throughout, so filtering
        // never darkens an outline.
        public byte[] Pixels = Array.Empty<byte>();
        public readonly List<Shelf> Shelves = new();
        public Texture2D Texture;
        public int UploadedWidth;
        public int UploadedHeight;
        public int DirtyTop = int.MaxValue;
        public int DirtyBottom;
    }

    private readonly List<Page> pages = new();
    private readonly int startSize;
    private readonly int maxSize;
    private readonly bool mipmaps;

    /// <param name="mipmaps">Bitmaps drawn small are mip-mapped; distance fields only ever grow and filter bilinearly.</param>
    public GlyphAtlas(int startSize, int maxSize, bool mipmaps)
    {
        this.startSize = startSize;
        this.maxSize = maxSize;
        this.mipmaps = mipmaps;
    }

    public int PageCount => pages.Count;

    /// <summary>The size a page has grown to, on the CPU side.</summary>
    public (int Width, int Height) PageSize(int page) => (pages[page].Width, pages[page].Height);

    /// <summary>
    /// Copies a letter's coverage (one byte a pixel, <paramref name="width"/> by <paramref name="height"/>)
    /// into a free place with <paramref name="padding"/> clear pixels round it; the rectangle is the letter's own.
    /// False when it is larger than a whole page.
    /// </summary>
    public bool Place(ReadOnlySpan<byte> coverage, int width, int height, int padding, out int page, out Rectangle rec, out int serial)
    {
        serial = Placed;
        page = -1;
        rec = default;
        int w = width + 2 * padding, h = height + 2 * padding;
        if (w > maxSize || h > maxSize) return false;
        if (pages.Count == 0) pages.Add(NewPage());
        var p = pages[^1];
        int x, y;
        while (!TryFit(p, w, h, out x, out y))
        {
            if (p.Width < maxSize || p.Height < maxSize) Grow(p);
            else
            {
                p = NewPage();
                pages.Add(p);
            }
        }
        page = pages.Count - 1;
        for (int row = 0; row < height; row++)
        {
            int at = ((y + padding + row) * p.Width + x + padding) * 2;
            var line = coverage.Slice(row * width, width);
            for (int col = 0; col < width; col++) p.Pixels[at + col * 2 + 1] = line[col];
        }
        p.DirtyTop = Math.Min(p.DirtyTop, y);
        p.DirtyBottom = Math.Max(p.DirtyBottom, y + h);
        rec = new Rectangle(x + padding, y + padding, width, height);
        Placed++;
        return true;
    }

    // Shelves of similar height keep the waste small: a letter joins a shelf at most a third taller than itself.
    private static bool TryFit(Page p, int w, int h, out int x, out int y)
    {
        foreach (var s in p.Shelves)
        {
            if (h > s.Height || h * 4 < s.Height * 3 || s.X + w > p.Width) continue;
            x = s.X;
            y = s.Y;
            s.X += w;
            return true;
        }
        int top = p.Shelves.Count == 0 ? 0 : p.Shelves[^1].Y + p.Shelves[^1].Height;
        // Heights round up to eight so later letters of the script share the shelf.
        int height = (h + 7) & ~7;
        if (top + height <= p.Height && w <= p.Width)
        {
            p.Shelves.Add(new Shelf { Y = top, Height = height, X = w });
            x = 0;
            y = top;
            return true;
        }
        x = y = 0;
        return false;
    }

    private Page NewPage()
    {
        var p = new Page { Width = startSize, Height = startSize };
        p.Pixels = Blank(p.Width, p.Height);
        return p;
    }

    /// <summary>Doubles the narrower side; shelves keep their places, and a wider page gives each shelf more room.</summary>
    private static void Grow(Page p)
    {
        int w = p.Width, h = p.Height;
        bool wider = w <= h && w * 2 <= int.MaxValue / 2;
        int nw = wider ? w * 2 : w, nh = wider ? h : h * 2;
        var pixels = Blank(nw, nh);
        for (int row = 0; row < h; row++) Array.Copy(p.Pixels, row * w * 2, pixels, row * nw * 2, w * 2);
        p.Pixels = pixels;
        p.Width = nw;
        p.Height = nh;
        p.DirtyTop = 0;
        p.DirtyBottom = nh;
    }

    private static byte[] Blank(int w, int h)
    {
        var pixels = new byte[w * h * 2];
        for (int i = 0; i < pixels.Length; i += 2) pixels[i] = 255;
        return pixels;
    }

    /// <summary>On the drawing thread: pages that grew are made anew, others get the rows that changed.</summary>
    public void Upload()
    {
        if (Uploaded == Placed) return;
        Uploaded = Placed;
        foreach (var p in pages)
        {
            if (p.DirtyTop >= p.DirtyBottom) continue;
            if (p.Texture.Id == 0 || p.UploadedWidth != p.Width || p.UploadedHeight != p.Height)
            {
                // Quads already queued for the old texture are drawn before it goes.
                if (p.Texture.Id != 0)
                {
                    Rlgl.DrawRenderBatchActive();
                    Raylib.UnloadTexture(p.Texture);
                }
                fixed (byte* data = p.Pixels)
                {
                    var image = new Image { Data = data, Width = p.Width, Height = p.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                    p.Texture = Raylib.LoadTextureFromImage(image);
                }
                p.UploadedWidth = p.Width;
                p.UploadedHeight = p.Height;
            }
            else
            {
                // Whole rows are one contiguous run of the page's pixels.
                fixed (byte* data = p.Pixels)
                    Raylib.UpdateTextureRec(p.Texture, new Rectangle(0, p.DirtyTop, p.Width, p.DirtyBottom - p.DirtyTop), data + p.DirtyTop * p.Width * 2);
            }
            if (mipmaps)
            {
                Raylib.GenTextureMipmaps(ref p.Texture);
                Raylib.SetTextureFilter(p.Texture, TextureFilter.Trilinear);
            }
            else Raylib.SetTextureFilter(p.Texture, TextureFilter.Bilinear);
            p.DirtyTop = int.MaxValue;
            p.DirtyBottom = 0;
        }
    }

    public Texture2D Texture(int page) => pages[page].Texture;

    /// <summary>A pixel's coverage as it will be uploaded.</summary>
    public byte CoverageAt(int page, int x, int y) => pages[page].Pixels[(y * pages[page].Width + x) * 2 + 1];

    /// <summary>Letters placed so far, each numbered in turn by <see cref="Place"/>.</summary>
    public int Placed { get; private set; }

    /// <summary>Letters numbered below this are on the GPU and can be drawn.</summary>
    public int Uploaded { get; private set; }

    public void Dispose()
    {
        foreach (var p in pages)
            if (p.Texture.Id != 0) Raylib.UnloadTexture(p.Texture);
        pages.Clear();
    }
}
