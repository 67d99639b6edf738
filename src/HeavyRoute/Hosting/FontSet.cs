using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine.UI;
using Raylib_cs;

namespace HeavyRoute.Hosting;

/// <summary>
/// The window's fonts: DejaVu Sans for Latin, Greek and Cyrillic, and the system's fonts for Arabic,
/// Thai, Japanese, Chinese and Korean, found through fontconfig. Each code point is drawn from the first
/// face that has it, every face scaled to one em and one baseline. A letter is rasterised the first time
/// it is measured or drawn and packed into its face's growing atlas, since a run draws a few hundred of the
/// thousands the languages hold. Each face comes twice: a mip-mapped bitmap for text at or below its size,
/// and a distance field with its shader for larger text (titles, and every label in a big window), which a
/// bitmap could only blur; fields are made on a worker, and large text uses the bitmaps until they arrive.
/// New letters reach the GPU at the start of the next frame (<see cref="BeginFrame"/>), so a letter seen for
/// the first time shows one frame after it is first measured.
/// The faces also measure letters for the engine's text layout exactly as they are drawn.
/// </summary>
public sealed class FontSet : IDisposable, ITextMeasurer
{
    public const int BaseSize = 64;

    /// <summary>Beyond this many pixels the bitmap would be magnified noticeably, so the distance field draws.</summary>
    public const float DistanceFieldAbove = BaseSize * 1.1f;

    // A distance field is only ever magnified, so a smaller one looks the same and is made in half the time.
    private const int FieldSize = 48;

    /// <summary>Room around each bitmap letter in its atlas, as raylib's own font loading leaves.</summary>
    private const int BitmapPadding = 4;

    private const int FieldPadding = 2;

    // An English menu fits one small page; the CJK faces grow theirs as pages ask for more.
    private const int AtlasStart = 512;
    private const int AtlasMax = 4096;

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

    /// <summary>A script the game's languages need, where its letters lie, and what provides a font for it on Debian.</summary>
    private sealed record Script(string Name, string Pattern, string Package, Func<int, bool> Holds, float Boost = 1);

    private static readonly Script[] Scripts =
    {
        new("Latin, Greek and Cyrillic", "DejaVu Sans", "fonts-dejavu-core", _ => true),
        // Arabic and Thai letters are small for their em beside Latin capitals; a little more size reads alike.
        new("Arabic", "sans-serif:lang=ar", "fonts-noto-core", c => c is >= 0x600 and <= 0x6FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF, 1.1f),
        new("Hebrew", "Noto Sans Hebrew", "fonts-noto-core", c => c is >= 0x590 and <= 0x5FF or >= 0xFB1D and <= 0xFB4F),
        new("Thai", "sans-serif:lang=th", "fonts-thai-tlwg", c => c is >= 0xE00 and <= 0xE7F, 1.2f),
        new("Japanese and Chinese", "sans-serif:lang=ja", "fonts-noto-cjk", c => c is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF),
        new("Korean", "sans-serif:lang=ko", "fonts-noto-cjk", c => c is >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xAC00 and <= 0xD7AF),
    };

    /// <summary>
    /// A letter as placed in its atlas, numbered as placed there: page -1 when it has nothing to draw (a space)
    /// or raylib failed to make it.
    /// </summary>
    private readonly record struct Glyph(int Page, Rectangle Rec, int OffsetX, int OffsetY, int AdvanceX, int Serial = 0, bool Failed = false)
    {
        public bool Drawable(GlyphAtlas atlas) => Page >= 0 && Serial < atlas.Uploaded;
    }

    /// <summary>One font face and the letters made from it so far, as bitmaps and as distance fields.</summary>
    private sealed class Face
    {
        public required FontFile File { get; init; }
        public required int[] Codepoints { get; init; }

        /// <summary>Makes this face's em as large as the first face's.</summary>
        public float EmScale = 1;

        public float Boost = 1;
        public readonly GlyphAtlas BitmapAtlas = new(AtlasStart, AtlasMax, mipmaps: true);
        public readonly GlyphAtlas FieldAtlas = new(AtlasStart, AtlasMax, mipmaps: false);
        public readonly Dictionary<int, Glyph> Bitmaps = new();
        public readonly Dictionary<int, Glyph> Fields = new();
        public readonly HashSet<int> FieldsAsked = new();
    }

    /// <summary>One weight: its faces in order and, per code point, the face that draws it.</summary>
    private sealed class Weight
    {
        public readonly List<Face> Faces = new();
        public readonly Dictionary<int, Face> Glyphs = new();
        public readonly Dictionary<int, float> Advances = new();
    }

    private readonly HeavyRoute.Engine.Logging.Logger log;
    private readonly Weight regular = new();
    private readonly Weight bold = new();
    private readonly Shader? sdfShader;
    private readonly float baselineShare = 0.8f;
    private readonly HashSet<int> wantedSet = new();

    // Measuring may come from any thread; the caches and atlases are changed under this lock only.
    private readonly object gate = new();

    private readonly ConcurrentQueue<(Face Face, int Codepoint)> fieldAsks = new();
    private readonly ConcurrentQueue<(Face Face, int Codepoint, Made Made)> fieldsMade = new();
    private readonly CancellationTokenSource stopFields = new();
    private Task? fieldWorker;
    private int fieldWorking;
    private bool fieldFailureLogged;
    private Font? regularFont;

    private static Task? lookUp;

    /// <summary>
    /// Starts asking fontconfig for every script's faces on a worker, so the answers come while the window
    /// opens; the font set waits for them (or asks itself when nobody started it).
    /// </summary>
    public static Task LookUp() => lookUp ??= Task.Run(() =>
    {
        if (SystemFonts.Available) SystemFonts.Prefetch(Scripts.SelectMany(sc => new[] { sc.Pattern, sc.Pattern + ":weight=bold" }));
    });

    /// <param name="wanted">Code points the game's texts hold beyond the Latin, Greek and Cyrillic that are always drawable.</param>
    /// <param name="typable">Code points a player may type: found a face where one holds them, never reported missing.</param>
    public FontSet(HeavyRoute.Engine.Logging.Logger log, IEnumerable<int>? wanted = null, IEnumerable<int>? typable = null)
    {
        this.log = log;
        var needed = new SortedSet<int>(Codepoints());
        if (wanted is not null) needed.UnionWith(wanted);
        if (typable is not null) needed.UnionWith(typable);
        bool fontconfig = SystemFonts.Available;
        if (!fontconfig) log.Error("fontconfig is not installed (install fontconfig); only DejaVu Sans is looked for, so Arabic, Thai, Chinese, Japanese and Korean text will not show.");
        wantedSet = wanted is null ? new HashSet<int>() : new HashSet<int>(wanted);
        if (fontconfig) LookUp().Wait();
        Gather(regular, needed, fontconfig, bold: false);
        Gather(bold, needed, fontconfig, bold: true);
        if (regular.Faces.Count == 0)
        {
            log.Error("No DejaVu Sans font found; text falls back to raylib's built-in font (install fonts-dejavu-core).");
            regularFont = Raylib.GetFontDefault();
            return;
        }
        var first = regular.Faces[0].File;
        baselineShare = first.AscentShare;
        foreach (var w in new[] { regular, bold })
            foreach (var f in w.Faces)
            {
                f.EmScale = first.EmShare / f.File.EmShare * f.Boost;
                foreach (var cp in f.Codepoints) w.Glyphs.TryAdd(cp, f);
            }
        var shader = Raylib.LoadShaderFromMemory(SdfVertex, SdfFragment);
        if (shader.Id == 0 || !Raylib.IsShaderValid(shader))
        {
            log.Error("Large text falls back to magnified bitmaps: the distance-field shader did not compile.");
            return;
        }
        sdfShader = shader;
    }

    /// <summary>The Latin face's ASCII letters as a raylib font, for the frame-rate overlay; made when first asked for.</summary>
    public Font Regular => regularFont ??= AsciiFont();

    /// <summary>Finds a face per script for the letters of that script the game needs, and says which package a missing one comes in.</summary>
    private void Gather(Weight weight, SortedSet<int> needed, bool fontconfig, bool bold)
    {
        var left = new SortedSet<int>(needed);
        var primary = Scripts[0];
        bool OthersHold(int c) => Scripts.Skip(1).Any(s => s.Holds(c));
        // Each script's own font first, so Arabic comes from an Arabic font even where DejaVu has it too;
        // the Latin font last, with everything still left that it holds.
        var files = new List<((string Path, int Index) Where, FontFile File, List<int> Take, float Boost)>();
        int primaryAt = -1;
        foreach (var script in Scripts.Skip(1).Append(primary))
        {
            var mine = left.Where(script.Holds).ToList();
            if (mine.Count == 0) continue;
            (string Path, int Index)? where = fontconfig ? SystemFonts.Match(script.Pattern + (bold ? ":weight=bold" : "")) : null;
            if (where is null && script == primary && Find(bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf") is { } found) where = (found, 0);
            if (where is not { } w) continue;
            var has = fontconfig ? SystemFonts.Charset(w.Path, w.Index) : new HashSet<int>();
            // Without a character map to go by, the Latin font keeps to its own scripts rather than draw boxes.
            var take = has.Count > 0 ? mine.Where(has.Contains).ToList() : script == primary ? mine.Where(c => !OthersHold(c)).ToList() : new List<int>();
            if (take.Count == 0) continue;
            int at = files.FindIndex(f => f.Where == w);
            if (at < 0)
            {
                if (FontFile.Read(w.Path, w.Index) is not { } file) continue;
                files.Add((w, file, new List<int>(), script.Boost));
                at = files.Count - 1;
            }
            files[at].Take.AddRange(take);
            if (script == primary) primaryAt = at;
            left.ExceptWith(take);
        }
        if (primaryAt < 0) return;
        foreach (var (i, f) in files.Select((f, i) => (i, f)).OrderBy(x => x.i == primaryAt ? 0 : 1))
            weight.Faces.Add(new Face { File = f.File, Codepoints = f.Take.Distinct().Order().ToArray(), Boost = f.Boost });
        if (bold) return;
        foreach (var script in Scripts)
        {
            // Only the game's own texts count: the always-loaded ranges hold code points no font has.
            var lacking = left.Count(c => wantedSet.Contains(c) && (script == primary ? !OthersHold(c) : script.Holds(c)));
            if (lacking > 0)
                log.Error($"No font for {script.Name} text was found for {lacking} letters; they are left out (install {script.Package}).");
        }
    }

    /// <summary>
    /// Draws one line, already in drawing order, with its top-left at <paramref name="at"/>; each letter from
    /// the face that has it, a distance field above the bitmap's size once the line's fields are made.
    /// </summary>
    public void DrawLine(string text, Vector2 at, float size, float spacing, Raylib_cs.Color color, bool isBold)
    {
        var w = isBold && bold.Faces.Count > 0 ? bold : regular;
        if (w.Faces.Count == 0)
        {
            Raylib.DrawTextEx(Regular, text, at, size, spacing, color);
            return;
        }
        lock (gate)
        {
            bool fields = sdfShader is not null && size > DistanceFieldAbove && FieldsReady(text, w);
            if (fields) Raylib.BeginShaderMode(sdfShader!.Value);
            var baseline = at.Y + baselineShare * size;
            float x = at.X;
            for (int i = 0; i < text.Length; i++)
            {
                int cp = Next(text, ref i);
                if (cp != ' ' && w.Glyphs.TryGetValue(cp, out var face))
                {
                    var glyph = fields ? face.Fields[cp] : BitmapOf(face, cp);
                    // A letter first seen this frame is drawn from the next one, when it is on the GPU.
                    if (glyph.Drawable(fields ? face.FieldAtlas : face.BitmapAtlas)) DrawGlyph(face, glyph, fields, x, baseline, size, color);
                }
                x += Advance(cp, size, isBold);
            }
            if (fields) Raylib.EndShaderMode();
        }
    }

    // A half letter on its own (from a downloaded text) is drawn as a gap, never taken with the next letter.
    private static int Next(string text, ref int i)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(text[i - 1], text[i]);
        }
        return text[i];
    }

    private static void DrawGlyph(Face face, Glyph glyph, bool field, float x, float baseline, float size, Raylib_cs.Color color)
    {
        int baseSize = field ? FieldSize : BaseSize;
        float pad = field ? FieldPadding : BitmapPadding;
        var atlas = field ? face.FieldAtlas : face.BitmapAtlas;
        var scale = size / baseSize * face.EmScale;
        var top = baseline - face.File.AscentShare * baseSize * scale;
        var rec = glyph.Rec;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(x + (glyph.OffsetX - pad) * scale, top + (glyph.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
        Raylib.DrawTexturePro(atlas.Texture(glyph.Page), src, dst, Vector2.Zero, 0, color);
    }

    /// <summary>
    /// On the drawing thread, before the frame's text: the fields the worker has made go into their atlases,
    /// and every letter placed since the last frame goes to the GPU.
    /// </summary>
    public void BeginFrame()
    {
        lock (gate)
        {
            while (fieldsMade.TryDequeue(out var made)) made.Face.Fields[made.Codepoint] = Store(made.Face.FieldAtlas, made.Made, FieldPadding, made.Codepoint);
            Upload(regular);
            Upload(bold);
        }
    }

    private static void Upload(Weight w)
    {
        foreach (var f in w.Faces)
        {
            f.BitmapAtlas.Upload();
            f.FieldAtlas.Upload();
        }
    }

    /// <summary>
    /// Whether every letter of the line has its field on the GPU; asks for the missing ones. A line waiting
    /// for any is drawn from bitmaps meanwhile, so it never mixes the two looks.
    /// </summary>
    private bool FieldsReady(string text, Weight w)
    {
        bool ready = true;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = Next(text, ref i);
            if (cp == ' ' || !w.Glyphs.TryGetValue(cp, out var face)) continue;
            if (!face.Fields.TryGetValue(cp, out var g))
            {
                ready = false;
                if (face.FieldsAsked.Add(cp)) fieldAsks.Enqueue((face, cp));
            }
            else if (g.Failed)
            {
                if (!fieldFailureLogged)
                {
                    fieldFailureLogged = true;
                    log.Error($"Large text falls back to magnified bitmaps: the distance field of U+{cp:X4} did not load.");
                }
                return false;
            }
            // Made but not yet on the GPU: it goes up with the next frame.
            else if (g.Page >= 0 && !g.Drawable(face.FieldAtlas)) ready = false;
        }
        if (!fieldAsks.IsEmpty) StartFieldWorker();
        return ready;
    }

    private void StartFieldWorker()
    {
        if (stopFields.IsCancellationRequested || Interlocked.CompareExchange(ref fieldWorking, 1, 0) != 0) return;
        fieldWorker = Task.Run(() =>
        {
            while (true)
            {
                while (!stopFields.IsCancellationRequested && fieldAsks.TryDequeue(out var ask))
                    fieldsMade.Enqueue((ask.Face, ask.Codepoint, Rasterise(ask.Face.File, ask.Codepoint, FieldSize, FontType.Sdf)));
                Volatile.Write(ref fieldWorking, 0);
                // An ask that came in after the queue ran dry is taken by this worker or by the one it starts.
                if (stopFields.IsCancellationRequested || fieldAsks.IsEmpty || Interlocked.CompareExchange(ref fieldWorking, 1, 0) != 0) return;
            }
        });
    }

    /// <summary>A letter as raylib rasterises it: its metrics and its own coverage image, or nothing when the font failed.</summary>
    private readonly record struct Made(bool Ok, GlyphInfo Info);

    private static int quietCalls;
    private static readonly object QuietGate = new();

    /// <summary>
    /// CPU only (no GPU calls), so it may run on any thread. One code point a call: raylib's cost is per
    /// letter, and its set-up reads only the font's directory.
    /// </summary>
    private static unsafe Made Rasterise(FontFile file, int codepoint, int size, FontType type)
    {
        // raylib warns about each tall accented capital that it is taller than the size asked for; that is expected.
        lock (QuietGate)
            if (quietCalls++ == 0) Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            var glyphs = Raylib.LoadFontData(file.Data, file.Length, size, &codepoint, 1, type);
            if (glyphs == null) return default;
            var info = glyphs[0];
            Raylib.MemFree(glyphs);
            return new Made(true, info);
        }
        finally
        {
            lock (QuietGate)
                if (--quietCalls == 0) Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>Copies a made letter into the atlas and frees raylib's image of it.</summary>
    private static unsafe Glyph Store(GlyphAtlas atlas, Made made, int padding, int codepoint)
    {
        if (!made.Ok) return new Glyph(-1, default, 0, 0, 0, Failed: true);
        int serial = 0;
        var info = made.Info;
        var image = info.Image;
        int page = -1;
        var rec = new Rectangle(0, 0, image.Width, image.Height);
        // A space has an image only so raylib's own packing leaves room; it is never drawn.
        if (codepoint != ' ' && image.Data != null && image.Width > 0 && image.Height > 0 && image.Format == PixelFormat.UncompressedGrayscale)
        {
            var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
            if (!atlas.Place(coverage, image.Width, image.Height, padding, out page, out rec, out serial)) page = -1;
        }
        if (image.Data != null) Raylib.UnloadImage(image);
        return new Glyph(page, rec, info.OffsetX, info.OffsetY, info.AdvanceX, serial);
    }

    private Glyph BitmapOf(Face face, int cp)
    {
        lock (gate)
        {
            if (!face.Bitmaps.TryGetValue(cp, out var g))
            {
                g = Store(face.BitmapAtlas, Rasterise(face.File, cp, BaseSize, FontType.Default), BitmapPadding, cp);
                face.Bitmaps[cp] = g;
            }
            return g;
        }
    }

    /// <summary>Letter spacing grows with the size, so text keeps its look at every window size.</summary>
    public float Spacing(float fontSize) => fontSize / 40f;

    public float Advance(int codePoint, float fontSize, bool isBold)
    {
        var w = isBold && bold.Faces.Count > 0 ? bold : regular;
        if (w.Faces.Count == 0)
        {
            var g0 = Raylib.GetGlyphInfo(Regular, codePoint);
            return (g0.AdvanceX != 0 ? g0.AdvanceX : Raylib.GetGlyphAtlasRec(Regular, codePoint).Width) * fontSize / Regular.BaseSize + Spacing(fontSize);
        }
        // Marks that sit on the letter before them (Thai vowels and tones, Arabic vowel signs) take no room.
        bool mark = codePoint < 0x10000 && CharUnicodeInfo.GetUnicodeCategory((char)codePoint) == UnicodeCategory.NonSpacingMark;
        float advance;
        lock (gate)
        {
            if (!w.Advances.TryGetValue(codePoint, out advance))
            {
                if (w.Glyphs.TryGetValue(codePoint, out var face))
                {
                    // The bitmap is made here: a measured letter is about to be drawn.
                    var glyph = BitmapOf(face, codePoint);
                    advance = glyph.AdvanceX != 0 || mark ? glyph.AdvanceX : glyph.Rec.Width + glyph.OffsetX;
                    advance *= face.EmScale;
                }
                else advance = mark ? 0 : BaseSize * 0.5f;
                w.Advances[codePoint] = advance;
            }
        }
        return advance * fontSize / BaseSize + (mark ? 0 : Spacing(fontSize));
    }

    /// <summary>ASCII from the Latin face in one atlas, as raylib draws its own fonts.</summary>
    private unsafe Font AsciiFont()
    {
        var file = regular.Faces[0].File;
        var codepoints = Enumerable.Range(32, 95).ToArray();
        GlyphInfo* glyphs;
        fixed (int* cps = codepoints) glyphs = Raylib.LoadFontData(file.Data, file.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return Raylib.GetFontDefault();
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, BitmapPadding, 0);
        // Drawing reads the atlas only.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var font = new Font { BaseSize = BaseSize, GlyphCount = codepoints.Length, GlyphPadding = BitmapPadding, Glyphs = glyphs, Recs = recs, Texture = Raylib.LoadTextureFromImage(atlas) };
        Raylib.UnloadImage(atlas);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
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
        // The minus sign is the score's: "Red light −100".
        list.AddRange(new[] { 8364, 8377, 8470, 8482, 8592, 8593, 8594, 8595, 8722, 9654, 9664, 10003, 10007 });
        return list.ToArray();
    }

    public void Dispose()
    {
        // A worker still making fields finishes its letter first: the font files must outlive it.
        stopFields.Cancel();
        if (fieldWorker is { } worker) ((IAsyncResult)worker).AsyncWaitHandle.WaitOne();
        while (fieldsMade.TryDequeue(out var made))
            if (made.Made.Ok) Raylib.UnloadImage(made.Made.Info.Image);
        var faces = regular.Faces.Concat(bold.Faces).ToList();
        if (faces.Count > 0 && regularFont is { } font) Raylib.UnloadFont(font);
        foreach (var f in faces)
        {
            f.BitmapAtlas.Dispose();
            f.FieldAtlas.Dispose();
            f.File.Dispose();
        }
        if (sdfShader is { } s) Raylib.UnloadShader(s);
        stopFields.Dispose();
    }
}
