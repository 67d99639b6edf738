using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine.UI;
using Raylib_cs;

namespace HeavyRoute.Hosting;

/// <summary>
/// The window's fonts: DejaVu Sans for Latin, Greek and Cyrillic, and the system's fonts for Arabic,
/// Thai, Japanese, Chinese and Korean, found through fontconfig. Each face holds only the letters it is
/// asked for (the CJK fonts hold tens of thousands, the game draws a few hundred), scaled to one em and
/// one baseline; each code point is drawn from the first face that has it. Each face comes twice: a
/// mip-mapped bitmap for text at or below its size, and a distance field with its shader for larger text
/// (titles, and every label in a big window), which a bitmap could only blur. The faces also measure
/// letters for the engine's text layout exactly as they are drawn.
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

    /// <summary>Room around each bitmap letter in its atlas, as raylib's own font loading leaves.</summary>
    private const int BitmapPadding = 4;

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
        new("Thai", "sans-serif:lang=th", "fonts-thai-tlwg", c => c is >= 0xE00 and <= 0xE7F, 1.2f),
        new("Japanese and Chinese", "sans-serif:lang=ja", "fonts-noto-cjk", c => c is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF),
        new("Korean", "sans-serif:lang=ko", "fonts-noto-cjk", c => c is >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xAC00 and <= 0xD7AF),
    };

    /// <summary>One font face with the letters it draws, at the bitmap's size and as a distance field.</summary>
    private sealed class Face
    {
        public required FontFile File { get; init; }
        public required int[] Codepoints { get; init; }
        public Font Bitmap;
        public Font? Field;

        /// <summary>Makes this face's em as large as the first face's.</summary>
        public float EmScale = 1;

        public float Boost = 1;
    }

    /// <summary>One weight: its faces in order and, per code point, the face and glyph that draw it.</summary>
    private sealed class Weight
    {
        public readonly List<Face> Faces = new();
        public readonly Dictionary<int, (Face Face, int Glyph)> Glyphs = new();
        public readonly Dictionary<int, float> Advances = new();
    }

    private readonly HeavyRoute.Engine.Logger log;
    private readonly Weight regular = new();
    private readonly Weight bold = new();
    private readonly bool ownsFonts;
    private readonly Shader? sdfShader;
    private readonly CancellationTokenSource stopFields = new();
    private Task<(List<FieldData> Fields, System.Diagnostics.Stopwatch Clock)>? fieldsTask;
    private readonly float baselineShare = 0.8f;
    private readonly HashSet<int> wantedSet = new();

    /// <param name="wanted">Code points the game's texts hold beyond the Latin, Greek and Cyrillic that are always loaded.</param>
    public FontSet(HeavyRoute.Engine.Logger log, IEnumerable<int>? wanted = null)
    {
        this.log = log;
        var needed = new SortedSet<int>(Codepoints());
        if (wanted is not null) needed.UnionWith(wanted);
        bool fontconfig = SystemFonts.Available;
        if (!fontconfig) log.Error("fontconfig is not installed (install fontconfig); only DejaVu Sans is looked for, so Arabic, Thai, Chinese, Japanese and Korean text will not show.");
        wantedSet = wanted is null ? new HashSet<int>() : new HashSet<int>(wanted);
        if (fontconfig) SystemFonts.Prefetch(Scripts.SelectMany(sc => new[] { sc.Pattern, sc.Pattern + ":weight=bold" }));
        Gather(regular, needed, fontconfig, bold: false);
        Gather(bold, needed, fontconfig, bold: true);
        if (regular.Faces.Count == 0)
        {
            log.Error("No DejaVu Sans font found; text falls back to raylib's built-in font (install fonts-dejavu-core).");
            Regular = Bold = Raylib.GetFontDefault();
            return;
        }
        ownsFonts = true;
        var first = regular.Faces[0].File;
        baselineShare = first.AscentShare;
        // Letters are rasterised for every face at once, each on a worker; only the upload needs the drawing thread.
        var all = regular.Faces.Concat(bold.Faces).ToList();
        var bitmaps = all.AsParallel().AsOrdered().Select(f => Rasterise(f.File, f.Codepoints, BaseSize, FontType.Default, BitmapPadding, f.Codepoints.Length, CancellationToken.None)).ToList();
        for (int i = 0; i < all.Count; i++) all[i].Bitmap = UploadBitmap(bitmaps[i]);
        foreach (var w in new[] { regular, bold })
            foreach (var f in w.Faces)
            {
                f.EmScale = first.EmShare / f.File.EmShare * f.Boost;
                Map(w, f);
            }
        Regular = regular.Faces[0].Bitmap;
        Bold = bold.Faces.Count > 0 ? bold.Faces[0].Bitmap : Regular;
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
        // raylib warns once per tall accented capital that it outgrows the atlas row; it packs them all the same.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var stop = stopFields.Token;
        var jobs = regular.Faces.Concat(bold.Faces).Distinct().Select(f => (f.File, f.Codepoints)).ToList();
        fieldsTask = Task.Run(() => (jobs.Select(j => Rasterise(j.File, j.Codepoints, FieldSize, FontType.Sdf, FieldPadding, FieldChunk, stop)).ToList(), clock));
    }

    public Font Regular { get; }
    public Font Bold { get; }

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

    private static unsafe void Map(Weight w, Face f)
    {
        for (int i = 0; i < f.Bitmap.GlyphCount; i++)
        {
            var cp = f.Bitmap.Glyphs[i].Value;
            if (!w.Glyphs.ContainsKey(cp)) w.Glyphs[cp] = (f, i);
        }
    }

    private bool UsesFields(float pixelSize)
    {
        if (fieldsTask is { IsCompleted: true }) FinishFields();
        return sdfShader is not null && pixelSize > DistanceFieldAbove && regular.Faces.Count > 0 && regular.Faces[0].Field is not null;
    }

    /// <summary>
    /// Draws one line, already in drawing order, with its top-left at <paramref name="at"/>; each letter from
    /// the face that has it, a distance field above the bitmap's size.
    /// </summary>
    public unsafe void DrawLine(string text, Vector2 at, float size, float spacing, Raylib_cs.Color color, bool isBold)
    {
        var w = isBold && bold.Faces.Count > 0 ? bold : regular;
        if (w.Faces.Count == 0)
        {
            Raylib.DrawTextEx(Regular, text, at, size, spacing, color);
            return;
        }
        bool fields = UsesFields(size);
        if (fields) Raylib.BeginShaderMode(sdfShader!.Value);
        var baseline = at.Y + baselineShare * size;
        float x = at.X;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            // A half letter on its own (from a downloaded text) is drawn as a gap, never taken with the next letter.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp == ' ' || !w.Glyphs.TryGetValue(cp, out var g))
            {
                x += Advance(cp, size, isBold);
                continue;
            }
            var face = g.Face;
            bool useField = fields && face.Field is not null;
            var font = useField ? face.Field!.Value : face.Bitmap;
            int index = useField ? FieldIndex(face, g.Glyph) : g.Glyph;
            if (index >= 0)
            {
                var scale = size / font.BaseSize * face.EmScale;
                var top = baseline - face.File.AscentShare * font.BaseSize * scale;
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                float pad = font.GlyphPadding;
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(x + (glyph.OffsetX - pad) * scale, top + (glyph.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
                Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0, color);
            }
            x += Advance(cp, size, isBold);
        }
        if (fields) Raylib.EndShaderMode();
    }

    // The field of a face holds the same code points in the same order as its bitmap.
    private static int FieldIndex(Face face, int bitmapIndex) => bitmapIndex < (face.Field?.GlyphCount ?? 0) ? bitmapIndex : -1;

    private unsafe struct FieldData
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Raylib_cs.Image Atlas;
        public int Count;

        public readonly bool Ok => Glyphs != null;
    }

    private const int FieldPadding = 2;

    /// <summary>
    /// CPU only (no GPU calls), so it may run on any thread: the glyphs in chunks of <paramref name="chunk"/> and their
    /// atlas image. A stop request ends it between chunks.
    /// </summary>
    private static unsafe FieldData Rasterise(FontFile file, int[] codepoints, int size, FontType type, int padding, int chunk, CancellationToken stop)
    {
        var count = codepoints.Length;
        // raylib frees a font's glyphs with its own allocator, so they are gathered in memory from it.
        var all = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        int made = 0;
        var data = file.Data;
        fixed (int* cps = codepoints)
        {
            while (made < count)
            {
                var n = Math.Min(Math.Max(chunk, 1), count - made);
                var part = stop.IsCancellationRequested ? null : Raylib.LoadFontData(data, file.Length, size, cps + made, n, type);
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
            var atlas = Raylib.GenImageFontAtlas(all, &recs, count, size, padding, 0);
            // Drawing reads the atlas only; each letter's own image would stay in memory for nothing.
            for (int i = 0; i < count; i++)
            {
                Raylib.UnloadImage(all[i].Image);
                all[i].Image = default;
            }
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
        var (fields, clock) = task.Result;
        var faces = regular.Faces.Concat(bold.Faces).Distinct().ToList();
        for (int i = 0; i < faces.Count && i < fields.Count; i++) faces[i].Field = Upload(fields[i]);
        ReleaseFiles();
        if (stopFields.IsCancellationRequested) return;
        if (regular.Faces[0].Field is null) log.Error("Large text falls back to magnified bitmaps: the distance-field font did not load.");
        else log.Info($"Distance-field fonts ready after {clock.ElapsedMilliseconds} ms.");
    }

    private static Font? Upload(FieldData d)
    {
        if (ToFont(d, FieldSize, FieldPadding) is not { } font) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>A face's bitmap letters on the GPU, mipmapped for small text; raylib's own font when they failed.</summary>
    private static Font UploadBitmap(FieldData d)
    {
        if (ToFont(d, BaseSize, BitmapPadding) is not { } font) return Raylib.GetFontDefault();
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static unsafe Font? ToFont(FieldData d, int size, int padding)
    {
        if (!d.Ok) return null;
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = d.Count,
            GlyphPadding = padding,
            Glyphs = d.Glyphs,
            Recs = d.Recs,
            Texture = Raylib.LoadTextureFromImage(d.Atlas),
        };
        Raylib.UnloadImage(d.Atlas);
        return font;
    }

    /// <summary>Letter spacing grows with the size, so text keeps its look at every window size.</summary>
    public float Spacing(float fontSize) => fontSize / 40f;

    public unsafe float Advance(int codePoint, float fontSize, bool isBold)
    {
        var w = isBold && bold.Faces.Count > 0 ? bold : regular;
        if (w.Faces.Count == 0)
        {
            var g0 = Raylib.GetGlyphInfo(Regular, codePoint);
            return (g0.AdvanceX != 0 ? g0.AdvanceX : Raylib.GetGlyphAtlasRec(Regular, codePoint).Width) * fontSize / Regular.BaseSize + Spacing(fontSize);
        }
        // Marks that sit on the letter before them (Thai vowels and tones, Arabic vowel signs) take no room.
        bool mark = codePoint < 0x10000 && CharUnicodeInfo.GetUnicodeCategory((char)codePoint) == UnicodeCategory.NonSpacingMark;
        if (!w.Advances.TryGetValue(codePoint, out var advance))
        {
            if (w.Glyphs.TryGetValue(codePoint, out var g))
            {
                var glyph = g.Face.Bitmap.Glyphs[g.Glyph];
                advance = glyph.AdvanceX != 0 || mark ? glyph.AdvanceX : g.Face.Bitmap.Recs[g.Glyph].Width + glyph.OffsetX;
                advance *= g.Face.EmScale;
            }
            else advance = mark ? 0 : BaseSize * 0.5f;
            w.Advances[codePoint] = advance;
        }
        return advance * fontSize / BaseSize + (mark ? 0 : Spacing(fontSize));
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
        if (ownsFonts)
        {
            // A run shorter than the fields' making waits for them, so nothing is left half-built.
            if (fieldsTask is not null)
            {
                stopFields.Cancel();
                ((IAsyncResult)fieldsTask).AsyncWaitHandle.WaitOne();
                FinishFields();
            }
            foreach (var f in regular.Faces.Concat(bold.Faces).Distinct())
            {
                Raylib.UnloadFont(f.Bitmap);
                if (f.Field is { } field) Raylib.UnloadFont(field);
            }
            if (sdfShader is { } s) Raylib.UnloadShader(s);
        }
        stopFields.Dispose();
        ReleaseFiles();
    }

    /// <summary>Once every letter is made, the mapped font files are no longer read.</summary>
    private void ReleaseFiles()
    {
        foreach (var f in regular.Faces.Concat(bold.Faces)) f.File.Dispose();
    }
}
