using HeavyRoute.Engine.UI;
using Raylib_cs;

namespace HeavyRoute.Hosting;

/// <summary>
/// The regular and bold fonts, loaded from the system's DejaVu fonts when present, else raylib's own; they
/// measure letters for the engine's text layout the way raylib adds up a line's width. Each comes twice: a
/// mip-mapped bitmap for text at or below its size, and a distance field with its shader for larger text
/// (titles, and every label in a big window), which a bitmap could only blur.
/// </summary>
public sealed class FontSet : IDisposable, ITextMeasurer
{
    public const int BaseSize = 64;

    /// <summary>Beyond this many pixels the bitmap would be magnified noticeably, so the distance field draws.</summary>
    public const float DistanceFieldAbove = BaseSize * 1.1f;

    // A distance field is only ever magnified, so a smaller one looks the same and is made in half the time.
    private const int FieldSize = 48;

    // Letters per call: small enough that quitting early waits a moment at most.
    private const int FieldChunk = 48;

    private const string SdfVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The atlas keeps the distance in alpha, 0.5 on the outline; one screen pixel of blend either side.
    private const string SdfFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float d = texture(texture0, fragTexCoord).a - 0.5;
            float w = max(length(vec2(dFdx(d), dFdy(d))), 0.0001);
            float a = clamp(d / w + 0.5, 0.0, 1.0);
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb, fragColor.a * colDiffuse.a * a);
        }
        """;

    private static readonly string[] Folders =
    {
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF", "/usr/local/share/fonts",
    };

    private readonly bool ownsFonts;

    // Advances at the font's own size: raylib finds a glyph by a linear search, so each code point is looked up once.
    private readonly Dictionary<int, float> regularAdvances = new();
    private readonly Dictionary<int, float> boldAdvances = new();

    public FontSet(HeavyRoute.Engine.Logger log)
    {
        this.log = log;
        var regular = Find("DejaVuSans.ttf");
        var bold = Find("DejaVuSans-Bold.ttf") ?? regular;
        if (regular is null)
        {
            log.Error("No DejaVu Sans font found; text falls back to raylib's built-in font (install fonts-dejavu-core).");
            Regular = Bold = Raylib.GetFontDefault();
            return;
        }
        var codepoints = Codepoints();
        Regular = Load(regular, codepoints);
        Bold = bold == regular ? Regular : Load(bold!, codepoints);
        ownsFonts = true;
        var shader = Raylib.LoadShaderFromMemory(SdfVertex, SdfFragment);
        if (shader.Id == 0 || !Raylib.IsShaderValid(shader))
        {
            log.Error("Large text falls back to magnified bitmaps: the distance-field shader did not compile.");
            return;
        }
        sdfShader = shader;
        // Working out the distance fields takes seconds of CPU; they are made off the drawing thread, and
        // large text uses the bitmaps until they arrive.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var boldPath = bold == regular ? null : bold;
        // raylib warns once per tall accented capital that it outgrows the atlas row; it packs them all the same.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var stop = stopFields.Token;
        fieldsTask = Task.Run(() => (BuildField(regular, codepoints, stop), boldPath is null ? default : BuildField(boldPath, codepoints, stop), clock));
    }

    public Font Regular { get; }
    public Font Bold { get; }

    private readonly HeavyRoute.Engine.Logger log;
    private readonly Shader? sdfShader;
    private readonly CancellationTokenSource stopFields = new();
    private Task<(FieldData Regular, FieldData Bold, System.Diagnostics.Stopwatch Clock)>? fieldsTask;
    private Font? regularField;
    private Font? boldField;

    /// <summary>The font to draw a size with, and the shader it needs (none for the bitmaps).</summary>
    public (Font Font, Shader? Shader) For(float pixelSize, bool bold)
    {
        if (fieldsTask is { IsCompleted: true }) FinishFields();
        if (sdfShader is { } shader && regularField is { } field && pixelSize > DistanceFieldAbove)
            return (bold ? boldField ?? field : field, shader);
        return (bold ? Bold : Regular, null);
    }

    private unsafe struct FieldData
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Raylib_cs.Image Atlas;
        public int Count;

        public readonly bool Ok => Glyphs != null;
    }

    private const int FieldPadding = 2;

    /// <summary>CPU only (no GPU calls), so it may run on any thread; a stop request ends it between chunks.</summary>
    private static unsafe FieldData BuildField(string path, int[] codepoints, CancellationToken stop)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return default; }
        var count = codepoints.Length;
        // raylib frees a font's glyphs with its own allocator, so they are gathered in memory from it.
        var all = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        int made = 0;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            while (made < count)
            {
                var n = Math.Min(FieldChunk, count - made);
                var part = stop.IsCancellationRequested ? null : Raylib.LoadFontData(data, bytes.Length, FieldSize, cps + made, n, FontType.Sdf);
                if (part == null)
                {
                    Raylib.UnloadFontData(all, made);
                    return default;
                }
                Buffer.MemoryCopy(part, all + made, (long)n * sizeof(GlyphInfo), (long)n * sizeof(GlyphInfo));
                Raylib.MemFree(part);
                made += n;
            }
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(all, &recs, count, FieldSize, FieldPadding, 0);
            return new FieldData { Glyphs = all, Recs = recs, Atlas = atlas, Count = count };
        }
    }

    /// <summary>On the drawing thread: the finished fields go to the GPU.</summary>
    private void FinishFields()
    {
        var task = fieldsTask!;
        fieldsTask = null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!task.IsCompletedSuccessfully)
        {
            log.Error($"Large text falls back to magnified bitmaps: the distance-field fonts failed ({task.Exception?.InnerException?.Message}).");
            return;
        }
        var (r, b, clock) = task.Result;
        regularField = Upload(r);
        boldField = b.Ok ? Upload(b) : regularField;
        if (stopFields.IsCancellationRequested) return;
        if (regularField is null) log.Error("Large text falls back to magnified bitmaps: the distance-field font did not load.");
        else log.Info($"Distance-field fonts ready after {clock.ElapsedMilliseconds} ms.");
    }

    private static unsafe Font? Upload(FieldData d)
    {
        if (!d.Ok) return null;
        var font = new Font
        {
            BaseSize = FieldSize,
            GlyphCount = d.Count,
            GlyphPadding = FieldPadding,
            Glyphs = d.Glyphs,
            Recs = d.Recs,
            Texture = Raylib.LoadTextureFromImage(d.Atlas),
        };
        Raylib.UnloadImage(d.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>Letter spacing grows with the size, so text keeps its look at every window size.</summary>
    public float Spacing(float fontSize) => fontSize / 40f;

    public float Advance(int codePoint, float fontSize, bool bold)
    {
        var font = bold ? Bold : Regular;
        var advances = bold ? boldAdvances : regularAdvances;
        if (!advances.TryGetValue(codePoint, out var advance))
        {
            var glyph = Raylib.GetGlyphInfo(font, codePoint);
            advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Raylib.GetGlyphAtlasRec(font, codePoint).Width + glyph.OffsetX;
            advances[codePoint] = advance;
        }
        return advance * fontSize / font.BaseSize + Spacing(fontSize);
    }

    private static Font Load(string path, int[] codepoints)
    {
        var f = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref f.Texture);
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        return f;
    }

    private static string? Find(string file)
    {
        foreach (var folder in Folders)
        {
            var p = Path.Combine(folder, file);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>Latin with its extensions, Greek, Cyrillic and the common punctuation.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        void Range(int a, int b) { for (int c = a; c <= b; c++) list.Add(c); }
        Range(32, 126);
        Range(160, 591);
        Range(880, 1023);
        Range(1024, 1279);
        Range(7680, 7935);
        Range(8192, 8303);
        list.AddRange(new[] { 8364, 8377, 8470, 8482, 8592, 8593, 8594, 8595, 9654, 9664, 10003, 10007 });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (!ownsFonts) return;
        Raylib.UnloadFont(Regular);
        if (Bold.Texture.Id != Regular.Texture.Id) Raylib.UnloadFont(Bold);
        // A run shorter than the fields' making waits for them, so nothing is left half-built.
        if (fieldsTask is not null)
        {
            stopFields.Cancel();
            ((IAsyncResult)fieldsTask).AsyncWaitHandle.WaitOne();
            FinishFields();
        }
        stopFields.Dispose();
        if (regularField is { } r) Raylib.UnloadFont(r);
        if (boldField is { } b && b.Texture.Id != regularField?.Texture.Id) Raylib.UnloadFont(b);
        if (sdfShader is { } s) Raylib.UnloadShader(s);
    }
}
