using HeavyRoute.Engine.UI;
using Raylib_cs;

namespace HeavyRoute.Hosting;

/// <summary>
/// The regular and bold fonts, loaded from the system's DejaVu fonts when present, else raylib's own; they
/// measure letters for the engine's text layout the way raylib adds up a line's width.
/// </summary>
public sealed class FontSet : IDisposable, ITextMeasurer
{
    public const int BaseSize = 64;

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
    }

    public Font Regular { get; }
    public Font Bold { get; }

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
    }
}
